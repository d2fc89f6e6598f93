using System.Numerics;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The transformation rig: while "start" is true the progress runs up to 1 over
/// <see cref="ProceduralAnimator.UnfoldSeconds"/>, and back down to 0 while it is false; each part moves
/// between its two poses in its own window of that progress, so the parts move one after another.
/// With "reverse" set the two are swapped: "start" folds the car back into the robot.
/// </summary>
internal static class FoldMotion
{
    public const string Start = "start";
    public const string Reverse = "reverse";

    public static readonly string[] Slots = SlotNames();

    public static void Apply(ProceduralAnimator a, AnimationController? c, float dt)
    {
        bool started = c?.GetBool(Start) ?? false;
        bool reverse = c?.GetBool(Reverse) ?? false;
        a.Unfold = ProceduralAnimator.Approach(a.Unfold, started != reverse ? 1f : 0f, dt / MathF.Max(0.01f, a.UnfoldSeconds));
        var poses = TransformationModel.Poses;
        for (int i = 0; i < poses.Length; i++)
        {
            var e = a.Part(i);
            if (e == null) continue;
            var p = poses[i];
            float t = ProceduralAnimator.SmoothStep((a.Unfold - p.From) / (p.To - p.From));
            e.Place.LocalPosition = Vector3.Lerp(p.RestPosition, p.StartPosition, t);
            e.Place.LocalRotation = Quaternion.Slerp(p.RestRotation, p.StartRotation, t);
        }
    }

    private static string[] SlotNames()
    {
        var poses = TransformationModel.Poses;
        var names = new string[poses.Length];
        for (int i = 0; i < names.Length; i++) names[i] = poses[i].Part;
        return names;
    }
}
