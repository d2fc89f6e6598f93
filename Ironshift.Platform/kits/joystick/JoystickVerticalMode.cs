namespace Ironshift.Platform.Kits.Joystick;

/// <summary>What a stick's vertical axis does to the object it drives directly.</summary>
public enum JoystickVerticalMode
{
    /// <summary>Walks along the object's forward axis flattened onto the ground (tilting never lifts it).</summary>
    Forward,
    /// <summary>Climbs and sinks along the world's up axis (altitude).</summary>
    WorldUp,
    /// <summary>Moves along the object's own forward axis, pitch included.</summary>
    LocalForward,
}
