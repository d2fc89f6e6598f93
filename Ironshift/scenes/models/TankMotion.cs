using System.Numerics;

namespace Ironshift.Scenes;

/// <summary>
/// The turret sweeps slowly about <see cref="ProceduralAnimator.TurretYaw"/> and the muzzle marker (a
/// direct child of the hull, so the game finds it) turns with it; road wheels roll with the speed.
/// </summary>
internal static class TankMotion
{
    private const int Turret = 0, Barrel = 1, Nozzle = 2, FirstWheel = 3;

    public static readonly string[] Slots =
    [
        PartNames.Turret, PartNames.Barrel, PartNames.Nozzle,
        PartNames.WheelFrontLeft, PartNames.WheelFrontRight, PartNames.WheelMiddleLeft, PartNames.WheelMiddleRight,
        PartNames.WheelBackLeft, PartNames.WheelBackRight,
    ];

    public static void Apply(ProceduralAnimator a, float dt)
    {
        float yaw = a.TurretYaw + a.SweepDegrees * MathF.Sin(a.clock * 0.45f);
        var q = ProceduralAnimator.Yaw(yaw);
        a.Turn(Turret, q);
        a.Turn(Barrel, ProceduralAnimator.Pitch(-3f - 3f * MathF.Sin(a.clock * 0.3f)));
        var turret = a.Part(Turret);
        var nozzle = a.Part(Nozzle);
        if (turret != null && nozzle != null)
        {
            // The turn of the turret in the hull's axes, applied to the muzzle about the turret's pivot.
            var rest = a.restRotation[Turret];
            var turn = Quaternion.Normalize(rest * q * Quaternion.Inverse(rest));
            var pivot = a.restPosition[Turret];
            nozzle.Place.LocalPosition = pivot + Vector3.Transform(a.restPosition[Nozzle] - pivot, turn);
            nozzle.Place.LocalRotation = turn * a.restRotation[Nozzle];
        }
        a.spin = (a.spin + a.Speed * dt / MathF.Max(0.05f, a.WheelRadius)) % MathF.Tau;
        var roll = ProceduralAnimator.Pitch(a.spin * Ironshift.Platform.Angles.RadToDeg);
        for (int i = FirstWheel; i < Slots.Length; i++) a.Turn(i, roll);
    }
}
