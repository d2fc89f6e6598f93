using System.Numerics;
using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>Swings a tank's turret round to its target at <see cref="TurnRate"/> while it fights, and back to the front when it patrols.</summary>
public class TankAim : Script
{
    public EnemyBrain? brain;
    public ProceduralAnimator? animator;
    public float TurnRate = 70f;

    protected internal override void OnBegin()
    {
        if (animator != null) animator.SweepDegrees = 0f;
    }

    protected internal override void OnFrame()
    {
        if (brain == null || animator == null) return;
        float want = 0f;
        var target = brain.Target;
        if (target != null && brain.State != EnemyState.Idle)
        {
            var local = Vector3.Transform(target.Place.Position - Place.Position, Quaternion.Inverse(Place.Rotation));
            want = MathF.Atan2(local.X, local.Z) * Angles.RadToDeg;
        }
        float now = animator.TurretYaw;
        float diff = ((want - now) % 360f + 540f) % 360f - 180f;
        float step = TurnRate * Time.FrameDelta;
        animator.TurretYaw = MathF.Abs(diff) <= step ? want : now + MathF.Sign(diff) * step;
    }
}
