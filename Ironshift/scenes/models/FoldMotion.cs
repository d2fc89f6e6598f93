/*
 * Names no slots, and Apply returns without touching the animator or the controller.
 */
using Ironshift.Platform;

namespace Ironshift.Scenes;

internal static class FoldMotion
{
    public const string Start = "start";
    public static readonly string[] Slots = [];

    public static void Apply(ProceduralAnimator a, AnimationController? c, float dt)
    {
    }
}
