using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// The road vehicle's controller (car or truck). The transformation scripts switch it on and off with
/// <see cref="Component.Enabled"/> and hand it the controls with <see cref="CanControl"/>.
/// </summary>
public class RoadVehicleController : Component
{
    /// <summary>Whether the player's input drives the vehicle; off, it rolls to a stop.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Signed forward speed in units per second.</summary>
    public float CurrentSpeed { get; protected set; }
}
