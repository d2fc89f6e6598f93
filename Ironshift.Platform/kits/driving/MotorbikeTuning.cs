
namespace Ironshift.Platform.Kits.Driving;

/// <summary>How the bike rides: pull, top speed, brakes, turning and how far it leans.</summary>
public sealed record MotorbikeTuning
{
    public float Mass { get; init; } = 260f;

    /// <summary>Metres per second² from a standstill; it fades to nothing at <see cref="TopSpeed"/>.</summary>
    public float Acceleration { get; init; } = 9f;
    public float TopSpeed { get; init; } = 34f;
    public float ReverseSpeed { get; init; } = 4f;
    public float Braking { get; init; } = 14f;

    /// <summary>Slowing with nothing pressed, metres per second².</summary>
    public float Coasting { get; init; } = 1.6f;

    /// <summary>Turn rate at walking pace and at top speed, degrees per second.</summary>
    public float TurnRate { get; init; } = 95f;
    public float TurnAtTopSpeed { get; init; } = 38f;

    /// <summary>Largest lean into a turn, degrees, and how quickly the lean follows, per second.</summary>
    public float MaxLean { get; init; } = 32f;
    public float LeanRate { get; init; } = 6f;

    /// <summary>Spring under the bike: bounce (hertz), damping, length at ride height and the wheel radius, metres.</summary>
    public float SpringFrequency { get; init; } = 2f;
    public float SpringDamping { get; init; } = 0.6f;
    public float SuspensionTravel { get; init; } = 0.2f;
    public float WheelRadius { get; init; } = 0.34f;
}
