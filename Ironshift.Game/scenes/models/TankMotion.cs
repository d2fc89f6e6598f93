using System.Numerics;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The turret sweeps slowly about <see cref="ProceduralAnimator.TurretYaw"/> and the muzzle marker (a
/// direct child of the hull, so the game finds it) stays at the end of the barrel as it turns and lifts.
/// </summary>
internal static class TankMotion
{
    private const int Turret = 0, Barrel = 1, Nozzle = 2;

    public static readonly string[] Slots = [PartNames.Turret, PartNames.Barrel, PartNames.Nozzle];

    public static void Apply(ProceduralAnimator a)
    {
        float yaw = a.TurretYaw + a.SweepDegrees * MathF.Sin(a.clock * 0.45f);
        var turnQ = ProceduralAnimator.Yaw(yaw);
        var pitchQ = ProceduralAnimator.Pitch(-3f - 3f * MathF.Sin(a.clock * 0.3f));
        a.Turn(Turret, turnQ);
        a.Turn(Barrel, pitchQ);
        var nozzle = a.Part(Nozzle);
        if (a.Part(Turret) == null || a.Part(Barrel) == null || nozzle == null) return;
        // The same two turns expressed in the hull's axes: the turret's about its pivot, then the barrel's
        // about its trunnion, carried round by the turret.
        var turretRest = a.restRotation[Turret];
        var barrelRest = turretRest * a.restRotation[Barrel];
        var turn = Quaternion.Normalize(turretRest * turnQ * Quaternion.Inverse(turretRest));
        var pitch = Quaternion.Normalize(barrelRest * pitchQ * Quaternion.Inverse(barrelRest));
        var pivot = a.restPosition[Turret];
        var trunnion = pivot + Vector3.Transform(a.restPosition[Barrel], turretRest);
        var muzzle = trunnion + Vector3.Transform(a.restPosition[Nozzle] - trunnion, pitch);
        nozzle.Place.LocalPosition = pivot + Vector3.Transform(muzzle - pivot, turn);
        nozzle.Place.LocalRotation = turn * pitch * a.restRotation[Nozzle];
    }
}
