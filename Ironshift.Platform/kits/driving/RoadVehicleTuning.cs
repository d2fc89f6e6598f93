
namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// How a road vehicle drives: its mass, engine, brakes, tyres, steering and springs. A car and a truck
/// are two of these; the controller reads it every step, so a change acts at once.
/// </summary>
public sealed record RoadVehicleTuning
{
    /// <summary>Kilograms.</summary>
    public float Mass { get; init; } = 1200f;

    /// <summary>Pull of all driven wheels together at standstill, newtons; it fades to nothing at <see cref="TopSpeed"/>.</summary>
    public float EngineForce { get; init; } = 9000f;

    /// <summary>Metres per second forwards, and backwards in reverse.</summary>
    public float TopSpeed { get; init; } = 30f;
    public float ReverseSpeed { get; init; } = 9f;

    /// <summary>Stopping force of all wheels together, newtons.</summary>
    public float BrakeForce { get; init; } = 14000f;

    /// <summary>Friction of a tyre on the road: the largest sideways and braking force is this × the wheel's load.</summary>
    public float Grip { get; init; } = 1.25f;

    /// <summary>Share of the rear tyres' grip left with the handbrake on (the tail slides out).</summary>
    public float HandbrakeGrip { get; init; } = 0.6f;

    /// <summary>Front wheel angle at a standstill and at top speed, degrees: steering eases as the vehicle goes faster.</summary>
    public float MaxSteer { get; init; } = 34f;
    public float SteerAtTopSpeed { get; init; } = 9f;

    /// <summary>How fast the wheels turn towards the wanted angle, degrees per second.</summary>
    public float SteerRate { get; init; } = 160f;

    /// <summary>Bounce of the springs with the vehicle's weight on them, hertz, and their damping (1 stops without overshoot).</summary>
    public float SpringFrequency { get; init; } = 1.7f;
    public float SpringDamping { get; init; } = 0.45f;

    /// <summary>How far a wheel may rise above its ride height and drop below it, metres.</summary>
    public float SuspensionTravel { get; init; } = 0.2f;
    public float SuspensionDroop { get; init; } = 0.15f;

    public float WheelRadius { get; init; } = 0.36f;

    /// <summary>Newtons per metre of difference in the two springs of an axle: keeps the body flat in corners.</summary>
    public float AntiRoll { get; init; } = 9000f;

    /// <summary>
    /// Height of the centre of mass the body should behave as having, metres above the wheels' contact,
    /// and how much of its lean shows (0 none, 1 all): it gives the body its dive and roll.
    /// </summary>
    public float CentreHeight { get; init; } = 0.55f;
    public float RollInfluence { get; init; } = 0.35f;

    /// <summary>Air drag (newtons per (m/s)²) and rolling drag (newtons per m/s) acting on the whole vehicle.</summary>
    public float AirDrag { get; init; } = 0.6f;
    public float RollingDrag { get; init; } = 40f;

    /// <summary>Seconds on its side or roof before the vehicle is set back on its wheels.</summary>
    public float RightingDelay { get; init; } = 2f;
}
