using Ironshift.Platform.Core;

namespace Ironshift.Player;

/// <summary>
/// What a bike wheel reads from the bike's controller: its current speed. The motorbike controller
/// derives from this (or a scene sets the speed), so the wheel never depends on the driving kit itself.
/// </summary>
public class BikeSpeedSource : Component
{
    public virtual float CurrentSpeed { get; set; }
}
