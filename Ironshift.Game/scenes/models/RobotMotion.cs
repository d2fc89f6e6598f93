using System.Numerics;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The robot's motion: a walk cycle blended by |"vertical"| + |"horizontal"| (backwards when "vertical" is
/// negative), idle breathing, the flight pose while "flymode" is set (legs tucked, arms out, thrusters lit)
/// and a short recoil of the gun arm each time "fireplay" is triggered.
/// </summary>
internal static class RobotMotion
{
    public const string Horizontal = "horizontal", Vertical = "vertical", FlyMode = "flymode", FirePlay = "fireplay";

    private const int HipL = 0, HipR = 1, KneeL = 2, KneeR = 3, ShoulderL = 4, ShoulderR = 5, ElbowL = 6, ElbowR = 7,
        Torso = 8, Head = 9, Thrusters = 10;

    public static readonly string[] Slots =
    [
        PartNames.HipLeft, PartNames.HipRight, PartNames.KneeLeft, PartNames.KneeRight,
        PartNames.ShoulderLeft, PartNames.ShoulderRight, PartNames.ElbowLeft, PartNames.ElbowRight,
        PartNames.Torso, PartNames.Head, PartNames.Thrusters,
    ];

    public static void Apply(ProceduralAnimator a, AnimationController? c, float dt)
    {
        float h = c?.GetFloat(Horizontal) ?? 0f, v = c?.GetFloat(Vertical) ?? 0f;
        bool flying = c?.GetBool(FlyMode) ?? false;
        if (c != null && c.TakeTrigger(FirePlay)) a.Recoil = ProceduralAnimator.RecoilSeconds;

        float stick = flying ? 0f : Math.Clamp(MathF.Abs(v) + MathF.Abs(h), 0f, 1f);
        a.Walk = ProceduralAnimator.Approach(a.Walk, stick, dt * 6f);
        a.Fly = ProceduralAnimator.Approach(a.Fly, flying ? 1f : 0f, dt * 4f);
        float walk = a.Walk, fly = a.Fly;
        if (walk > 0.001f)
        {
            float dir = v < -0.05f ? -1f : 1f;
            a.phase += dt * MathF.Tau * a.WalkCycles * (0.45f + 0.55f * walk) * dir;
            if (a.phase > MathF.Tau) a.phase -= MathF.Tau;
            else if (a.phase < 0f) a.phase += MathF.Tau;
        }
        float s = MathF.Sin(a.phase), co = MathF.Cos(a.phase);
        float swing = 30f * walk * s;

        // Negative pitch swings a hanging limb forward; a positive knee bend folds the shin back.
        a.Turn(HipL, ProceduralAnimator.Pitch(-swing - 50f * fly));
        a.Turn(HipR, ProceduralAnimator.Pitch(swing - 35f * fly));
        a.Turn(KneeL, ProceduralAnimator.Pitch(walk * 45f * MathF.Max(0f, co) + 85f * fly));
        a.Turn(KneeR, ProceduralAnimator.Pitch(walk * 45f * MathF.Max(0f, -co) + 75f * fly));

        float recoil = RecoilAmount(a, dt);
        a.Turn(ShoulderL, ProceduralAnimator.Roll(-60f * fly) * ProceduralAnimator.Pitch(swing * 0.7f));
        a.Turn(ShoulderR, ProceduralAnimator.Roll(30f * fly) * ProceduralAnimator.Pitch(-swing * 0.3f - 8f * recoil));
        a.Turn(ElbowL, ProceduralAnimator.Pitch(-20f * walk * MathF.Max(0f, s) - 30f * fly));
        a.Turn(ElbowR, ProceduralAnimator.Pitch(-30f * recoil));
        a.Shift(ShoulderR, new Vector3(0f, 0f, -0.14f * recoil));

        float breathe = MathF.Sin(a.clock * 2.1f) * (1f - walk) * (1f - fly);
        a.Shift(Torso, new Vector3(0f, 0.018f * breathe - 0.06f * walk * MathF.Abs(s), 0f));
        a.Turn(Torso, ProceduralAnimator.Yaw(swing * 0.2f) * ProceduralAnimator.Pitch(14f * fly + 2f * walk));
        a.Turn(Head, ProceduralAnimator.Yaw(-swing * 0.15f) * ProceduralAnimator.Pitch(-10f * fly));

        bool lit = fly > 0.05f;
        var thrusters = a.Part(Thrusters);
        if (thrusters != null && thrusters.ActiveSelf != lit) thrusters.SetActive(lit);
        if (lit)
        {
            float flicker = 0.85f + 0.15f * MathF.Sin(a.clock * 47f) * MathF.Sin(a.clock * 13f);
            a.Scale(Thrusters, new Vector3(1f, fly * flicker, 1f));
        }
    }

    /// <summary>Counts the recoil down and gives its strength: a fast kick, then an eased return to rest.</summary>
    private static float RecoilAmount(ProceduralAnimator a, float dt)
    {
        if (a.Recoil <= 0f) return 0f;
        a.Recoil = MathF.Max(0f, a.Recoil - dt);
        float p = 1f - a.Recoil / ProceduralAnimator.RecoilSeconds;
        return p < 0.2f ? p / 0.2f : 1f - ProceduralAnimator.SmoothStep((p - 0.2f) / 0.8f);
    }
}
