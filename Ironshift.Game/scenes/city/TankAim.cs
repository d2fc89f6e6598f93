/*
 * Turns a tank's turret by at most TurnRate degrees a second: each frame it finds the wanted yaw
 * relative to the hull, zero when idle or without a target, and steps TurretYaw towards it.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Enemies;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>Swings a tank's turret round to its target at <see cref="TurnRate"/> while it fights, and back to the front when it patrols.</summary>
public class TankAim : Script
{
    public EnemyBrain? Brain;
    public ProceduralAnimator? Animator;
    public float TurnRate = 70f;

    protected internal override void OnBegin()
    {
        if (Animator != null) Animator.SweepDegrees = 0f;
    }

    protected internal override void OnFrame()
    {
        if (Brain == null || Animator == null) return;
        float want = 0f;
        var target = Brain.Target;
        if (target != null && Brain.State != EnemyState.Idle)
        {
            var local = Vector3.Transform(target.Place.Position - Place.Position, Quaternion.Inverse(Place.Rotation));
            want = MathF.Atan2(local.X, local.Z) * Angles.RadToDeg;
        }
        float now = Animator.TurretYaw;
        // Wraps the gap to between -180 and 180 so the turret takes the shorter way: want 170 and
        // now -170 give -20, not 340.
        float diff = ((want - now) % 360f + 540f) % 360f - 180f;
        float step = TurnRate * Time.FrameDelta;
        Animator.TurretYaw = MathF.Abs(diff) <= step ? want : now + MathF.Sign(diff) * step;
    }
}
