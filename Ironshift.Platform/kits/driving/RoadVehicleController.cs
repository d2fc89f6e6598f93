using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;

namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// The road vehicle's controller (car or truck) on a dynamic <see cref="RigidBody"/>: each physics step
/// every wheel casts a ray down from its mount; where it meets the road a spring and damper hold the body
/// up at that point, the tyre pushes against sideways slip (up to its grip, so it can slide), and the
/// engine and brakes act along the wheel's heading. The front wheels steer, less at speed; the handbrake
/// lets the tail go; an anti-roll bar evens each axle; a vehicle left on its side or roof is set back on
/// its wheels. The transformation scripts switch it with <see cref="Component.Enabled"/> and hand it the
/// controls with <see cref="CanControl"/>. A kinematic body is frozen: the controller leaves it alone.
/// </summary>
public class RoadVehicleController : Component
{
    private const float LateralStiffness = 0.6f; // share of the sideways slip a tyre takes out per step
    private const float ReverseBelow = 1f;       // m/s: under this, the brake pedal backs up
    private const float UpsideDown = 0.35f;      // body's up·world up below this counts as tipped over

    private readonly StepBlend blend = new();
    private RigidBody? body;
    private PhysicsWorld? physics;
    private float steer;
    private float tipped;
    private bool paired;

    /// <summary>Whether the player's input drives the vehicle; off, it brakes to a stop.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Signed forward speed in units per second.</summary>
    public float CurrentSpeed { get; protected set; }

    public RoadVehicleTuning Tuning { get; set; } = new();

    public VehicleWheel[] Wheels { get; set; } = [];

    /// <summary>The visible body (a child at the vehicle's origin holding the model): drawn between physics steps.</summary>
    public Entity? Chassis { get; set; }

    /// <summary>The on-screen control panel read with the keys.</summary>
    public DrivingPanel? Panel { get; set; }

    /// <summary>What the driver asked for in the last step.</summary>
    public DriveInput LastInput { get; private set; }

    /// <summary>Wheels on the road after the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>Times the vehicle was set back on its wheels.</summary>
    public int Rightings { get; private set; }

    protected internal override void OnEnabled()
    {
        blend.Reset();
        steer = 0f;
        tipped = 0f;
    }

    protected internal override void OnDisabled()
    {
        if (Chassis != null) StepBlend.Clear(Chassis.Place);
        for (int i = 0; i < Wheels.Length; i++) Wheels[i].Grounded = false;
        GroundedWheels = 0;
    }

    protected internal override void OnBegin()
    {
        for (int i = 0; i < Wheels.Length; i++)
        {
            Wheels[i].Length = Tuning.SuspensionTravel;
            if (Wheels[i].Visual is Entity v) Wheels[i].restRotation = v.Place.LocalRotation;
        }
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
        if (!paired) PairAxles();
        var t = Tuning;
        if (body.Mass != t.Mass) body.Mass = t.Mass;
        float dt = Engine.Time.StepLength;
        var place = Entity.Place;
        blend.StepStarts(place);

        var rotation = place.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var velocity = body.Velocity;
        CurrentSpeed = Vector3.Dot(velocity, forward);

        var input = CanControl ? DrivingControls.Read(Engine.Input, Panel) : new DriveInput(0f, 0f, 0f, false);
        LastInput = input;
        Pedals(input, out float drive, out float brake);

        float pace = Math.Clamp(MathF.Abs(CurrentSpeed) / t.TopSpeed, 0f, 1f);
        float maxSteer = t.MaxSteer + (t.SteerAtTopSpeed - t.MaxSteer) * pace;
        steer = DrivingControls.Approach(steer, input.Steer * maxSteer, t.SteerRate * dt);

        int grounded = CastWheels(place, up);
        GroundedWheels = grounded;
        if (grounded > 0) DriveWheels(up, forward, right, drive, brake, input.Handbrake, grounded, dt);
        else SpinFreely(drive, dt);

        float speed = velocity.Length();
        if (speed > 0.01f) body.AddForce(-velocity * (speed * t.AirDrag));
        Recover(place, up, forward, speed, dt);
    }

    /// <summary>Throttle and brake from the pedals: the brake pedal backs up once stopped, the throttle brakes a reversing vehicle first; nobody at the wheel brakes it to a stop.</summary>
    private void Pedals(DriveInput input, out float drive, out float brake)
    {
        drive = 0f;
        brake = 0f;
        if (!CanControl)
        {
            brake = 0.6f;
            return;
        }
        if (input.Throttle > 0f)
        {
            if (CurrentSpeed < -ReverseBelow) brake = input.Throttle;
            else drive = input.Throttle;
        }
        if (input.Brake > 0f)
        {
            if (CurrentSpeed > ReverseBelow) brake = MathF.Max(brake, input.Brake);
            else if (input.Throttle <= 0f) drive = -input.Brake;
        }
    }

    /// <summary>Rays down from every mount: which wheels touch the road and how long their springs are.</summary>
    private int CastWheels(Placement place, Vector3 up)
    {
        var t = Tuning;
        float longest = t.SuspensionTravel + t.SuspensionDroop;
        int grounded = 0;
        for (int i = 0; i < Wheels.Length; i++)
        {
            var w = Wheels[i];
            var mount = place.TransformPoint(w.Hub + new Vector3(0f, t.SuspensionTravel, 0f));
            w.mount = mount;
            if (physics!.Raycast(mount, -up, longest + t.WheelRadius, out var hit, body))
            {
                w.Grounded = true;
                w.Length = MathF.Max(0f, hit.Distance - t.WheelRadius);
                w.contact = hit.Point;
                w.normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : up;
                grounded++;
            }
            else
            {
                w.Grounded = false;
                w.Length = longest;
                w.Load = 0f;
                w.SlipSpeed = 0f;
            }
        }
        return grounded;
    }

    private void DriveWheels(Vector3 up, Vector3 forward, Vector3 right, float drive, float brake, bool handbrake, int grounded, float dt)
    {
        var t = Tuning;
        var rb = body!;
        int count = Math.Max(1, Wheels.Length);
        float share = t.Mass / count;
        float omega = MathF.Tau * t.SpringFrequency;
        float stiffness = share * omega * omega;
        float damping = 2f * t.SpringDamping * MathF.Sqrt(stiffness * share);
        float gravity = physics!.Gravity.Length();
        // Free length that leaves the spring at ride height under the vehicle's weight.
        float free = t.SuspensionTravel + gravity / (omega * omega);
        float longest = t.SuspensionTravel + t.SuspensionDroop;
        float tyreShare = t.Mass / grounded;
        int driven = 0;
        for (int i = 0; i < Wheels.Length; i++)
            if (Wheels[i].Grounded && Wheels[i].Driven) driven++;
        float steerRad = steer * Angles.DegToRad;
        var steered = forward * MathF.Cos(steerRad) + right * MathF.Sin(steerRad);
        var lever = up * (t.CentreHeight * t.RollInfluence);

        for (int i = 0; i < Wheels.Length; i++)
        {
            var w = Wheels[i];
            w.SteerAngle = w.Steers ? steer : 0f;
            if (!w.Grounded) continue;

            float closing = -Vector3.Dot(rb.GetPointVelocity(w.mount), up);
            float push = stiffness * MathF.Max(0f, free - w.Length) + damping * closing;
            // Bump stop: the last quarter of the travel stiffens fast, so a hard landing never grounds the body.
            float bump = t.SuspensionTravel * 0.25f - w.Length;
            if (bump > 0f) push += stiffness * 12f * bump + damping * MathF.Max(0f, closing);
            if (w.partner >= 0)
            {
                var other = Wheels[w.partner];
                push += t.AntiRoll * ((other.Grounded ? other.Length : longest) - w.Length);
            }
            push = MathF.Max(0f, push);
            w.Load = push;
            rb.AddForceAtPosition(up * push, w.contact);

            var n = w.normal;
            var heading = w.Steers ? steered : forward;
            heading -= n * Vector3.Dot(heading, n);
            if (heading.LengthSquared() < 1e-8f) continue;
            heading = Vector3.Normalize(heading);
            var side = Vector3.Cross(n, heading);
            var v = rb.GetPointVelocity(w.contact);
            float along = Vector3.Dot(v, heading);
            float slip = Vector3.Dot(v, side);
            w.SlipSpeed = slip;

            float lateral = -slip * tyreShare / dt * LateralStiffness;
            float longitudinal = 0f;
            if (w.Driven && drive != 0f && driven > 0)
            {
                float limit = drive > 0f ? t.TopSpeed : t.ReverseSpeed;
                float pace = MathF.Max(0f, along * MathF.Sign(drive)) / limit;
                float fade = MathF.Max(0f, 1f - pace * pace);
                longitudinal += drive * (drive > 0f ? 1f : 0.6f) * t.EngineForce / driven * fade;
            }
            float stopping = brake * t.BrakeForce / count;
            if (handbrake && w.Handbrake) stopping += 0.5f * t.BrakeForce / count;
            stopping += t.RollingDrag / count * MathF.Abs(along);
            if (drive == 0f && MathF.Abs(along) < 0.4f) stopping += t.BrakeForce * 0.2f / count; // parked: hold still
            longitudinal -= MathF.Sign(along) * MathF.Min(stopping, MathF.Abs(along) * tyreShare / dt);

            float grip = t.Grip * push * (handbrake && w.Handbrake ? t.HandbrakeGrip : 1f);
            float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
            if (total > grip && total > 1e-6f)
            {
                float k = grip / total;
                lateral *= k;
                longitudinal *= k;
            }
            rb.AddForceAtPosition(heading * longitudinal + side * lateral, w.contact - lever);
            w.Spin = (w.Spin + along / MathF.Max(0.05f, t.WheelRadius) * dt) % MathF.Tau;
        }
    }

    /// <summary>Wheels in the air: driven ones spin up with the throttle, the rest slow down.</summary>
    private void SpinFreely(float drive, float dt)
    {
        for (int i = 0; i < Wheels.Length; i++)
        {
            var w = Wheels[i];
            w.SteerAngle = w.Steers ? steer : 0f;
            float rate = w.Driven ? drive * 40f : 0f;
            w.Spin = (w.Spin + rate * dt) % MathF.Tau;
        }
    }

    /// <summary>On its side or roof and nearly still for a while: back on its wheels, facing the way it faced.</summary>
    private void Recover(Placement place, Vector3 up, Vector3 forward, float speed, float dt)
    {
        if (up.Y >= UpsideDown || speed > 4f)
        {
            tipped = 0f;
            return;
        }
        tipped += dt;
        if (tipped < Tuning.RightingDelay) return;
        tipped = 0f;
        var flat = DrivingControls.Flat(forward);
        if (flat.LengthSquared() < 1e-4f) flat = DrivingControls.Flat(Vector3.Cross(place.Right, Vector3.UnitY));
        float yaw = MathF.Atan2(flat.X, flat.Z);
        // Set down just above the road under it, so it lands on its springs instead of dropping onto them.
        var at = place.Position;
        if (physics!.Raycast(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 8f, out var ground, body)) at.Y = ground.Point.Y + 0.05f;
        else at.Y += 1.2f;
        place.Position = at;
        place.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        body!.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        blend.Reset();
        Rightings++;
    }

    /// <summary>Wheels of one axle (same height and length along the body, opposite sides) share an anti-roll bar.</summary>
    private void PairAxles()
    {
        paired = true;
        for (int i = 0; i < Wheels.Length; i++)
            for (int j = 0; j < Wheels.Length; j++)
            {
                if (i == j) continue;
                var a = Wheels[i].Hub;
                var b = Wheels[j].Hub;
                if (MathF.Abs(a.Z - b.Z) < 0.05f && a.X * b.X < 0f) Wheels[i].partner = j;
            }
    }

    /// <summary>Draws the body between its last two steps and the wheels on their springs, turned and rolled.</summary>
    protected internal override void OnFrame()
    {
        if (body == null || body.IsKinematic)
        {
            if (Chassis != null) StepBlend.Clear(Chassis.Place);
            return;
        }
        if (Chassis != null) blend.Draw(Entity.Place, Chassis.Place, Engine.Time.StepFraction);
        var t = Tuning;
        for (int i = 0; i < Wheels.Length; i++)
        {
            var w = Wheels[i];
            if (w.Visual == null) continue;
            var wp = w.Visual.Place;
            wp.LocalPosition = w.Hub + new Vector3(0f, t.SuspensionTravel - w.Length, 0f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * Angles.DegToRad);
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.Spin);
            wp.LocalRotation = w.restRotation * turn * roll;
        }
    }
}
