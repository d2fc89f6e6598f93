using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;

namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// A chase camera for a vehicle: it sits <see cref="Distance"/> behind and <see cref="Height"/> above
/// <see cref="Target"/>, swings round after it with a little lag, and looks ahead of it, further at speed
/// and towards the side it is turning to. It never drops below the vehicle's roof line and pulls in
/// rather than end up inside a wall. Runs after the frame's updates; it jumps into place when switched on.
/// </summary>
public class ChaseCamera : Component
{
    private float heading;     // degrees, the yaw the camera sits behind
    private float turnRate;    // degrees per second, smoothed
    private float lastYaw;
    private Vector3 position;
    private Vector3 look;
    private bool placed;
    private PhysicsWorld? physics;

    /// <summary>What it follows (a vehicle's drawn body).</summary>
    public Entity? Target { get; set; }

    /// <summary>The body whose colliders the view may pass through (the vehicle's own).</summary>
    public RigidBody? Ignore { get; set; }

    public float Distance { get; set; } = 7.5f;
    public float Height { get; set; } = 2.9f;

    /// <summary>Height above the target's origin the camera aims at.</summary>
    public float LookHeight { get; set; } = 1.1f;

    /// <summary>How far ahead it looks at <see cref="FullSpeed"/>, metres, and the seconds of turning it leads by.</summary>
    public float LookAhead { get; set; } = 7f;
    public float TurnLead { get; set; } = 0.45f;
    public float FullSpeed { get; set; } = 28f;

    /// <summary>How quickly it swings round behind the target and how quickly its aim settles, per second.</summary>
    public float SwingRate { get; set; } = 3.2f;
    public float AimRate { get; set; } = 7f;
    public float HeightRate { get; set; } = 6f;

    /// <summary>
    /// Metres the camera's height and its aim may trail the target's: the springs' bounce is eased, but a
    /// drop (a body arriving in the air) or a climb is followed, so it is never framed from far above or below.
    /// </summary>
    public float MaxHeightLag { get; set; } = 0.6f;

    /// <summary>Degrees the view widens by at <see cref="FullSpeed"/>, for a sense of speed (the camera on the same object).</summary>
    public float SpeedWidening { get; set; } = 7f;

    private ViewCamera? lens;
    private float baseView;
    private float pace;

    protected internal override void OnEnabled()
    {
        placed = placedClear = false;
        lens = Entity.Get<ViewCamera>();
        if (lens != null) baseView = lens.FieldOfView;
        pace = 0f;
    }

    /// <summary>The camera's own field of view comes back when the chase ends (another view may use the camera next).</summary>
    protected internal override void OnDisabled()
    {
        if (lens != null) lens.FieldOfView = baseView;
    }

    protected internal override void OnAfterFrame()
    {
        if (Target == null) return;
        float dt = Engine.Time.FrameDelta;
        var tp = Target.Place;
        var at = tp.Position;
        var forward = DrivingControls.Flat(tp.Forward);
        float yaw = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) * Angles.RadToDeg : lastYaw;
        if (!placed)
        {
            heading = lastYaw = yaw;
            turnRate = 0f;
            lastTarget = at;
        }
        float speed = 0f;
        if (dt > 0f)
        {
            float rate = Angles.Wrap180(yaw - lastYaw) / dt;
            turnRate += (rate - turnRate) * Ease(4f, dt);
            // Along the ground: a fall is no speed to look ahead for.
            speed = Vector3.Distance(at with { Y = 0f }, lastTarget with { Y = 0f }) / dt;
        }
        lastYaw = yaw;
        lastTarget = at;
        heading += Angles.Wrap180(yaw - heading) * Ease(SwingRate, dt);

        pace += (Math.Clamp(speed / FullSpeed, 0f, 1f) - pace) * Ease(2f, dt);
        if (lens != null) lens.FieldOfView = baseView + SpeedWidening * pace;
        var back = Direction(heading);
        var wanted = at - back * Distance + new Vector3(0f, Height, 0f);
        var aimDir = Direction(yaw + turnRate * TurnLead);
        var wantedLook = at + new Vector3(0f, LookHeight, 0f) + aimDir * (LookAhead * (0.3f + 0.7f * pace));
        if (!placed)
        {
            position = wanted;
            look = wantedLook;
            placed = true;
        }
        else
        {
            // The swing is already eased; easing the place along the road too would let the car run away
            // from it. Only the height settles, so the springs' bounce does not shake the view.
            position = wanted with { Y = Trail(position.Y + (wanted.Y - position.Y) * Ease(HeightRate, dt), wanted.Y) };
            look = Vector3.Lerp(look, wantedLook, Ease(AimRate, dt));
            look.Y = Trail(look.Y, wantedLook.Y);
        }
        var view = KeepClear(at + new Vector3(0f, LookHeight, 0f), position, dt);
        Place.Position = view;
        Place.LookAt(look);
    }

    private Vector3 lastTarget;

    /// <summary>
    /// Pulls the camera in front of a wall between it and the target: at once when a wall comes between,
    /// easing back out when it has gone. Two rays a metre apart must both be blocked, so a lamp post or
    /// a tree trunk sweeping past does not make the view jump.
    /// </summary>
    private Vector3 KeepClear(Vector3 from, Vector3 to, float dt)
    {
        physics ??= Engine.GetKit<PhysicsWorld>();
        var d = to - from;
        float length = d.Length();
        if (physics == null || length < 1e-3f) return to;
        var dir = d / length;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir) + new Vector3(1e-4f, 0f, 0f)) * 0.5f;
        float clear = length;
        if (physics.Raycast(from + side, d, length, out var a, Ignore) && physics.Raycast(from - side, d, length, out var b, Ignore))
            clear = MathF.Max(0.8f, MathF.Max(a.Distance, b.Distance) - 0.4f);
        reach = clear < reach || !placedClear ? clear : MathF.Min(clear, reach + (clear - reach) * Ease(2.5f, dt));
        placedClear = true;
        return from + dir * reach;
    }

    private float reach;
    private bool placedClear;

    private float Trail(float y, float wanted) => Math.Clamp(y, wanted - MaxHeightLag, wanted + MaxHeightLag);

    private static Vector3 Direction(float yawDegrees)
    {
        float r = yawDegrees * Angles.DegToRad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>Share of the way to close in <paramref name="dt"/> at <paramref name="rate"/> per second, the same at any frame rate.</summary>
    private static float Ease(float rate, float dt) => dt <= 0f ? 0f : 1f - MathF.Exp(-rate * dt);
}
