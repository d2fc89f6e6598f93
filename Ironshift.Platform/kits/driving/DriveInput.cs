
namespace Ironshift.Platform.Kits.Driving;

/// <summary>What the driver asks for in one step: throttle and brake 0..1, steering -1 (left) to 1 (right), handbrake.</summary>
public readonly record struct DriveInput(float Throttle, float Brake, float Steer, bool Handbrake)
{
    public static readonly DriveInput None = default;
}
