/*
 * Poses an animal's parts for one frame from its animator's speed and clock. Apply first eases
 * Walk, which scales the gait, and advances phase, which times it, then follows either the
 * crocodile branch or the trot. Both values live on the animator and carry over from frame to
 * frame.
 */
using System.Numerics;

namespace Ironshift.Scenes.Models;

/// <summary>
/// Four-legged animals: a trot (diagonal legs together) that follows the measured speed, a nodding head,
/// a swaying tail. The crocodile splays its legs into a paddle, swings its body and tail from side to
/// side and snaps its jaw now and then.
/// </summary>
internal static class BeastMotion
{
    /// <summary>
    /// These indices point into Slots, so the two lists must keep the same order.
    /// </summary>
    private const int LegFL = 0, LegFR = 1, LegBL = 2, LegBR = 3, Head = 4, Tail = 5, TailTip = 6, Jaw = 7, Torso = 8;

    public static readonly string[] Slots =
    [
        PartNames.LegFrontLeft, PartNames.LegFrontRight, PartNames.LegBackLeft, PartNames.LegBackRight,
        PartNames.Head, PartNames.Tail, PartNames.TailTip, PartNames.Jaw, PartNames.Torso,
    ];

    public static void Apply(ProceduralAnimator a, float dt, bool crocodile)
    {
        float speed = MathF.Abs(a.Speed);
        a.Walk = ProceduralAnimator.Approach(a.Walk, Math.Clamp(speed / a.FullStrideSpeed, 0f, 1f), dt * 5f);
        float walk = a.Walk;
        // One turn of phase per StrideLength travelled: at speed 3 and stride 1.5 the legs make
        // two cycles a second. The signed speed runs the cycle backwards in reverse.
        a.phase = (a.phase + dt * MathF.Tau * a.Speed / MathF.Max(0.1f, a.StrideLength)) % MathF.Tau;
        float s = MathF.Sin(a.phase), co = MathF.Cos(a.phase);
        float idle = MathF.Sin(a.clock * 1.3f);
        if (crocodile)
        {
            float paddle = 35f * walk;
            // Splayed legs point sideways, so equal yaw sweeps left and right legs opposite ways;
            // the roll moves one diagonal pair while co is positive and the other while it is
            // negative.
            a.Turn(LegFL, ProceduralAnimator.Yaw(-paddle * s) * ProceduralAnimator.Roll(-12f * walk * MathF.Max(0f, co)));
            a.Turn(LegBR, ProceduralAnimator.Yaw(paddle * s) * ProceduralAnimator.Roll(12f * walk * MathF.Max(0f, co)));
            a.Turn(LegFR, ProceduralAnimator.Yaw(-paddle * s) * ProceduralAnimator.Roll(12f * walk * MathF.Max(0f, -co)));
            a.Turn(LegBL, ProceduralAnimator.Yaw(paddle * s) * ProceduralAnimator.Roll(-12f * walk * MathF.Max(0f, -co)));
            a.Turn(Torso, ProceduralAnimator.Yaw(7f * walk * s));
            float sway = 14f * walk * MathF.Sin(a.phase - 0.8f) + 8f * MathF.Sin(a.clock * 0.8f);
            a.Turn(Tail, ProceduralAnimator.Yaw(sway));
            a.Turn(TailTip, ProceduralAnimator.Yaw(sway * 1.4f));
            // Snaps: the jaw stays shut most of the time, opens wide and slams shut.
            float snap = MathF.Max(0f, MathF.Sin(a.clock * 1.1f));
            // Cubing flattens small values: a snap of 0.5 opens the jaw only 24 * 0.125 = 3
            // degrees, a full 1 opens it 24.
            a.Turn(Jaw, ProceduralAnimator.Pitch(24f * snap * snap * snap));
            a.Turn(Head, ProceduralAnimator.Pitch(-12f * snap * snap * snap) * ProceduralAnimator.Yaw(-4f * walk * s));
            return;
        }
        float swing = 30f * walk * s;
        a.Turn(LegFL, ProceduralAnimator.Pitch(-swing));
        a.Turn(LegBR, ProceduralAnimator.Pitch(-swing));
        a.Turn(LegFR, ProceduralAnimator.Pitch(swing));
        a.Turn(LegBL, ProceduralAnimator.Pitch(swing));
        a.Shift(Torso, new Vector3(0f, 0.05f * walk * MathF.Abs(co) + 0.01f * idle, 0f));
        a.Turn(Head, ProceduralAnimator.Pitch(5f * walk * MathF.Sin(a.phase * 2f) + 3f * idle * (1f - walk)));
        // Standing, the tail wags 18 degrees by the clock; at full walk that halves and a 10
        // degree sway tied to the stride joins in.
        float wag = 18f * MathF.Sin(a.clock * 2.6f) * (1f - 0.5f * walk) + 10f * walk * co;
        a.Turn(Tail, ProceduralAnimator.Yaw(wag) * ProceduralAnimator.Pitch(-10f * walk));
        a.Turn(TailTip, ProceduralAnimator.Yaw(wag * 0.8f));
        a.Turn(Jaw, ProceduralAnimator.Pitch(6f * walk * MathF.Max(0f, MathF.Sin(a.clock * 5f))));
    }
}
