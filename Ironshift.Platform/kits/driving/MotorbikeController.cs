using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;

namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// The bike's controller on a dynamic <see cref="RigidBody"/> that never turns by itself: two springs
/// (one ray under each wheel) carry it over the road, the rider's throttle, brake and steering set its
/// speed and heading, and the tyres take out any sideways slide. So it cannot tip over or lift its front
/// wheel; the lean into a turn is shown on <see cref="Frame"/> only. Walls stop it (the physics does).
/// The transformation scripts switch it with <see cref="Component.Enabled"/>; the wheel-spin script
/// reads <see cref="CurrentSpeed"/>.
/// </summary>
public class MotorbikeController : Component
{
    private readonly StepBlend blend = new();
    private RigidBody? body;
    private PhysicsWorld? physics;
    private float steer;
    private float leanTarget;
    private float turnSpeed; // degrees per second, last step
    private Quaternion forkRest = Quaternion.Identity;

    /// <summary>Whether the player's input rides the bike.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Forward speed in units per second.</summary>
    public float CurrentSpeed { get; protected set; }

    public MotorbikeTuning Tuning { get; set; } = new();

    /// <summary>Hubs of the front and back wheel at ride height, in the bike's own space.</summary>
    public Vector3 FrontHub { get; set; } = new(0f, 0.34f, 0.78f);
    public Vector3 BackHub { get; set; } = new(0f, 0.34f, -0.74f);

    /// <summary>The visible bike (a child at its origin holding the model): leans, and is drawn between physics steps.</summary>
    public Entity? Frame { get; set; }

    /// <summary>The front fork the handlebars turn (the front wheel hangs under it).</summary>
    public Entity? Fork { get; set; }

    public DrivingPanel? Panel { get; set; }

    /// <summary>What the rider asked for in the last step.</summary>
    public DriveInput LastInput { get; private set; }

    /// <summary>How far the bike leans now, degrees (positive to the right).</summary>
    public float Lean { get; private set; }

    /// <summary>Wheels on the road after the last step.</summary>
    public int GroundedWheels { get; private set; }

    protected internal override void OnEnabled()
    {
        blend.Reset();
        steer = leanTarget = Lean = turnSpeed = 0f;
    }

    protected internal override void OnDisabled()
    {
        if (Frame != null) StepBlend.Clear(Frame.Place);
        GroundedWheels = 0;
    }

    protected internal override void OnBegin()
    {
        if (Fork != null) forkRest = Fork.Place.LocalRotation;
    }

    protected internal override void OnStep()
    {
        body ??= Entity.Get<RigidBody>();
        if (body == null || body.IsKinematic || !body.Enabled)
        {
            blend.Reset();
            return;
        }
        physics ??= PhysicsWorld.Install(Engine);
        var t = Tuning;
        if (body.Mass != t.Mass) body.Mass = t.Mass;
        if (!body.FreezeRotation) body.FreezeRotation = true;
        float dt = Engine.Time.StepLength;
        var place = Entity.Place;
        blend.StepStarts(place);

        var flat = DrivingControls.Flat(place.Forward);
        float yaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) : 0f;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var velocity = body.Velocity;
        float speed = Vector3.Dot(velocity, forward);

        var input = CanControl ? DrivingControls.Read(Engine.Input, Panel) : default;
        LastInput = input;
        steer = DrivingControls.Approach(steer, input.Steer, 4f * dt);
        GroundedWheels = Support(place, velocity, dt);
        bool grounded = GroundedWheels > 0;

        float pace = Math.Clamp(MathF.Abs(speed) / t.TopSpeed, 0f, 1f);
        float turn = 0f;
        if (grounded)
        {
            speed = Throttle(speed, input, dt);
            float rate = t.TurnRate + (t.TurnAtTopSpeed - t.TurnRate) * pace;
            turn = steer * rate * Math.Clamp(MathF.Abs(speed) / 2f, 0f, 1f) * MathF.Sign(speed);
            yaw += turn * Angles.DegToRad * dt;
            forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            // The tyres hold the line: all of the ground speed goes where the bike points.
            body.Velocity = forward * speed + new Vector3(0f, velocity.Y, 0f);
        }
        turnSpeed = turn;
        place.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        CurrentSpeed = speed;
        float g = physics.Gravity.Length();
        float lean = MathF.Atan(speed * turn * Angles.DegToRad / MathF.Max(0.1f, g)) * Angles.RadToDeg;
        leanTarget = Math.Clamp(lean, -t.MaxLean, t.MaxLean);
    }

    private float Throttle(float speed, DriveInput input, float dt)
    {
        var t = Tuning;
        if (!CanControl) return DrivingControls.Approach(speed, 0f, t.Braking * 0.5f * dt);
        if (input.Throttle > 0f && speed > -0.5f)
        {
            float pace = MathF.Max(0f, speed) / t.TopSpeed;
            return speed + input.Throttle * t.Acceleration * MathF.Max(0f, 1f - pace * pace) * dt;
        }
        if (input.Brake > 0f)
            return speed > 0.5f
                ? MathF.Max(0f, speed - t.Braking * input.Brake * dt)
                : MathF.Max(-t.ReverseSpeed, speed - t.Acceleration * 0.4f * dt);
        if (input.Throttle > 0f) return DrivingControls.Approach(speed, 0f, t.Braking * dt); // backing up: throttle brakes first
        float slowing = t.Coasting + (input.Handbrake ? t.Braking : 0f);
        return DrivingControls.Approach(speed, 0f, slowing * dt);
    }

    /// <summary>A spring under each wheel pushes the bike up where the road is; returns how many wheels touch it.</summary>
    private int Support(Placement place, Vector3 velocity, float dt)
    {
        var t = Tuning;
        float share = t.Mass * 0.5f;
        float omega = MathF.Tau * t.SpringFrequency;
        float stiffness = share * omega * omega;
        float damping = 2f * t.SpringDamping * MathF.Sqrt(stiffness * share);
        float free = t.SuspensionTravel + physics!.Gravity.Length() / (omega * omega);
        float longest = t.SuspensionTravel * 1.75f;
        int grounded = 0;
        float push = 0f;
        for (int i = 0; i < 2; i++)
        {
            var hub = i == 0 ? FrontHub : BackHub;
            var mount = place.TransformPoint(hub + new Vector3(0f, t.SuspensionTravel, 0f));
            if (!physics.Raycast(mount, -Vector3.UnitY, longest + t.WheelRadius, out var hit, body)) continue;
            grounded++;
            float length = MathF.Max(0f, hit.Distance - t.WheelRadius);
            float f = stiffness * MathF.Max(0f, free - length) - damping * velocity.Y;
            float bump = t.SuspensionTravel * 0.25f - length;
            if (bump > 0f) f += stiffness * 12f * bump;
            push += MathF.Max(0f, f);
        }
        if (push > 0f) body!.AddForce(new Vector3(0f, push, 0f));
        return grounded;
    }

    /// <summary>Draws the bike between its last two steps, leaning into the turn, its handlebars turned.</summary>
    protected internal override void OnFrame()
    {
        if (body == null || body.IsKinematic)
        {
            if (Frame != null) StepBlend.Clear(Frame.Place);
            return;
        }
        float dt = Engine.Time.FrameDelta;
        Lean += (leanTarget - Lean) * (dt <= 0f ? 0f : 1f - MathF.Exp(-Tuning.LeanRate * dt));
        if (Frame != null)
        {
            var fp = Frame.Place;
            blend.Draw(Entity.Place, fp, Engine.Time.StepFraction);
            // Leaning right turns the bike's top towards its right (+X): a negative turn about its forward axis.
            fp.LocalRotation = Quaternion.Normalize(fp.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Lean * Angles.DegToRad));
        }
        if (Fork != null)
        {
            float pace = Math.Clamp(MathF.Abs(CurrentSpeed) / Tuning.TopSpeed, 0f, 1f);
            float angle = steer * 28f * (1f - 0.7f * pace);
            Fork.Place.LocalRotation = forkRest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Angles.DegToRad);
        }
    }

    /// <summary>The turn rate of the last step, degrees per second (positive to the right).</summary>
    public float TurnSpeed => turnSpeed;
}
