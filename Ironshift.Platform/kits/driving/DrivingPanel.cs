using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;

namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// The on-screen pedals and steering of a vehicle's control panel: hold buttons the controller reads
/// each step. A hidden panel holds nothing, so it only drives while it is shown.
/// </summary>
public sealed class DrivingPanel : Component
{
    public HoldButton? Left { get; set; }
    public HoldButton? Right { get; set; }
    public HoldButton? Accelerate { get; set; }
    public HoldButton? Brake { get; set; }

    internal static bool Held(HoldButton? b) => b != null && b.IsHeld && b.CanHold;
}
