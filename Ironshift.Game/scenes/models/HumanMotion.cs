/*
 * Poses a person's ten joints from three bools. Apply picks one gait, eases the walk and sprint
 * weights, advances a phase at a rate mixed from them, and takes the joint angles from that
 * phase's sine and cosine. Weights and phase persist on the ProceduralAnimator between calls; this
 * class keeps no state.
 */
using System.Numerics;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// A person's gait from the bools "walk", "run" and "walkback": a walk cycle, a faster run with a forward
/// lean and pumping arms, a slower step backwards, and an idle sway when all three are false. The gaits
/// blend over a fifth of a second so a change never snaps.
/// </summary>
internal static class HumanMotion
{
    public const string WalkParam = "walk", RunParam = "run", WalkBackParam = "walkback";

    private const int HipL = 0, HipR = 1, KneeL = 2, KneeR = 3, ShoulderL = 4, ShoulderR = 5, ElbowL = 6, ElbowR = 7, Torso = 8, Head = 9;

    /// <summary>
    /// The order must match the index constants above: KneeL is 2, so Slots[2] is the left knee.
    /// </summary>
    public static readonly string[] Slots =
    [
        PartNames.HipLeft, PartNames.HipRight, PartNames.KneeLeft, PartNames.KneeRight,
        PartNames.ShoulderLeft, PartNames.ShoulderRight, PartNames.ElbowLeft, PartNames.ElbowRight,
        PartNames.Torso, PartNames.Head,
    ];

    public static void Apply(ProceduralAnimator a, AnimationController? c, float dt)
    {
        bool run = c?.GetBool(RunParam) ?? false;
        // Run outranks walkback, which outranks walk, so at most one gait is active; a null
        // controller gives idle.
        bool back = !run && (c?.GetBool(WalkBackParam) ?? false);
        bool walk = !run && !back && (c?.GetBool(WalkParam) ?? false);
        a.Walk = ProceduralAnimator.Approach(a.Walk, walk || back ? 1f : 0f, dt * 5f);
        a.sprint = ProceduralAnimator.Approach(a.sprint, run ? 1f : 0f, dt * 5f);
        float stride = a.Walk, sprint = a.sprint;
        float cycles = back ? -1.2f : 1.7f * stride + 2.6f * sprint;
        // The % operator keeps the sign, so a full turn is added first: from 0.1, a backward step
        // of 0.15 gives 6.23 and not -0.05.
        a.phase = (a.phase + dt * MathF.Tau * cycles + MathF.Tau) % MathF.Tau;
        float s = MathF.Sin(a.phase), co = MathF.Cos(a.phase);
        float swing = (30f * stride + 48f * sprint) * s;
        float knee = 40f * stride + 85f * sprint;

        a.Turn(HipL, ProceduralAnimator.Pitch(-swing - 12f * sprint));
        a.Turn(HipR, ProceduralAnimator.Pitch(swing - 12f * sprint));
        // A knee bends while its own leg swings forward; walking back reverses the phase, so the
        // lifted leg then travels backwards.
        a.Turn(KneeL, ProceduralAnimator.Pitch(knee * MathF.Max(0f, co) + 8f * sprint));
        a.Turn(KneeR, ProceduralAnimator.Pitch(knee * MathF.Max(0f, -co) + 8f * sprint));
        float idle = MathF.Sin(a.clock * 1.6f) * (1f - stride) * (1f - sprint);
        a.Turn(ShoulderL, ProceduralAnimator.Pitch(swing * 0.9f) * ProceduralAnimator.Roll(-4f - 3f * idle));
        a.Turn(ShoulderR, ProceduralAnimator.Pitch(-swing * 0.9f) * ProceduralAnimator.Roll(4f + 3f * idle));
        a.Turn(ElbowL, ProceduralAnimator.Pitch(-15f * stride - 80f * sprint));
        a.Turn(ElbowR, ProceduralAnimator.Pitch(-15f * stride - 80f * sprint));
        float bob = (0.03f * stride + 0.07f * sprint) * MathF.Abs(s);
        a.Shift(Torso, new Vector3(0f, 0.012f * idle - bob, 0f));
        a.Turn(Torso, ProceduralAnimator.Pitch(16f * sprint + 3f * stride) * ProceduralAnimator.Yaw(swing * 0.15f));
        // The pilot's head rides on the torso, so -12 offsets most of the 16 sprint lean.
        a.Turn(Head, ProceduralAnimator.Pitch(-12f * sprint) * ProceduralAnimator.Yaw(10f * MathF.Sin(a.clock * 0.7f) * (1f - stride) * (1f - sprint)));
    }
}
