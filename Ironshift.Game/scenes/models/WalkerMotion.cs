/*
 * Poses a two-legged body for one frame from the animator's Speed and clock. Apply first moves
 * Walk toward the current share of full stride and advances phase, then derives the joint poses
 * from them, so those updates must come first. Walk also blends: stride terms scale with it, idle
 * terms with 1 - Walk.
 */
using System.Numerics;

namespace Ironshift.Scenes.Models;

/// <summary>Two-legged enemies (droids, monsters): a stride that follows how fast the body actually moves, and an idle sway.</summary>
internal static class WalkerMotion
{
    /// <summary>
    /// Each value is that part's index in Slots, so both lists must change together.
    /// </summary>
    private const int HipL = 0, HipR = 1, KneeL = 2, KneeR = 3, ShoulderL = 4, ShoulderR = 5, Torso = 6, Head = 7;

    public static readonly string[] Slots =
    [
        PartNames.HipLeft, PartNames.HipRight, PartNames.KneeLeft, PartNames.KneeRight,
        PartNames.ShoulderLeft, PartNames.ShoulderRight, PartNames.Torso, PartNames.Head,
    ];

    public static void Apply(ProceduralAnimator a, float dt)
    {
        float speed = MathF.Abs(a.Speed);
        a.Walk = ProceduralAnimator.Approach(a.Walk, Math.Clamp(speed / a.FullStrideSpeed, 0f, 1f), dt * 5f);
        float walk = a.Walk;
        // One StrideLength of travel is one full cycle; a negative Speed runs it backwards, and
        // the 0.1 floor prevents division by zero.
        a.phase = (a.phase + dt * MathF.Tau * a.Speed / MathF.Max(0.1f, a.StrideLength)) % MathF.Tau;
        float s = MathF.Sin(a.phase), co = MathF.Cos(a.phase);
        float swing = 28f * walk * s;
        a.Turn(HipL, ProceduralAnimator.Pitch(-swing));
        a.Turn(HipR, ProceduralAnimator.Pitch(swing));
        // Each knee bends in its own half of the cycle, so they take turns.
        a.Turn(KneeL, ProceduralAnimator.Pitch(walk * 40f * MathF.Max(0f, co)));
        a.Turn(KneeR, ProceduralAnimator.Pitch(walk * 40f * MathF.Max(0f, -co)));
        float idle = MathF.Sin(a.clock * 1.7f) * (1f - walk);
        a.Turn(ShoulderL, ProceduralAnimator.Pitch(swing * 0.8f + 4f * idle));
        a.Turn(ShoulderR, ProceduralAnimator.Pitch(-swing * 0.8f - 4f * idle));
        a.Shift(Torso, new Vector3(0f, 0.03f * idle - 0.08f * walk * MathF.Abs(s), 0f));
        a.Turn(Torso, ProceduralAnimator.Roll(4f * walk * s) * ProceduralAnimator.Yaw(6f * idle));
        a.Turn(Head, ProceduralAnimator.Yaw(12f * MathF.Sin(a.clock * 0.9f) * (1f - walk)));
    }
}
