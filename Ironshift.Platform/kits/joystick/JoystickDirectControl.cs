using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Joystick;

/// <summary>
/// A stick's direct control of one scene object: the horizontal axis turns it about the world's up axis,
/// the vertical axis moves it as <see cref="VerticalMode"/> says. Speeds are at a full axis, in scaled time.
/// </summary>
public sealed class JoystickDirectControl
{
    /// <summary>Name of the object moved (the first active object with that name).</summary>
    public string TargetName { get; set; } = "";

    /// <summary>The object moved, when set (and active); it takes the place of <see cref="TargetName"/>.</summary>
    public Entity? Target { get; set; }

    /// <summary>Degrees per second at a full horizontal axis.</summary>
    public float TurnSpeed { get; set; } = 90f;

    /// <summary>World units per second at a full vertical axis (before <see cref="SpeedFactor"/>).</summary>
    public float MoveSpeed { get; set; } = 6f;

    public JoystickVerticalMode VerticalMode { get; set; } = JoystickVerticalMode.Forward;

    /// <summary>
    /// World units per second at a full vertical axis in the climbing and own-forward settings (flight);
    /// 0 uses <see cref="MoveSpeed"/>. The ground setting always uses <see cref="MoveSpeed"/>.
    /// </summary>
    public float FlightSpeed { get; set; }

    /// <summary>Scales the vertical movement (fly modes change it).</summary>
    public float SpeedFactor { get; set; } = 1f;

    public bool Enabled { get; set; } = true;

    public JoystickDirectControl Clone() => (JoystickDirectControl)MemberwiseClone();
}
