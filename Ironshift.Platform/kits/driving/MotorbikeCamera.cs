
namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// The bike's camera, on the main camera object beside the follow camera: a closer, lower chase. The
/// transformation scripts enable it while the bike is ridden (and disable the follow camera).
/// </summary>
public sealed class MotorbikeCamera : ChaseCamera
{
    public MotorbikeCamera()
    {
        Distance = 5.2f;
        Height = 2.1f;
        LookHeight = 1.0f;
        LookAhead = 6f;
        FullSpeed = 30f;
    }
}
