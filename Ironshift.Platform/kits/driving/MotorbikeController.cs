using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// The bike's controller. The transformation scripts switch it on and off with
/// <see cref="Component.Enabled"/>; the wheel-spin script reads <see cref="CurrentSpeed"/>.
/// </summary>
public class MotorbikeController : Component
{
    /// <summary>Whether the player's input rides the bike.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Forward speed in units per second.</summary>
    public float CurrentSpeed { get; protected set; }
}
