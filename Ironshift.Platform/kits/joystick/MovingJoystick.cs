using System.Numerics;

namespace Ironshift.Platform.Kits.Joystick;

/// <summary>What a joystick event carries: the stick's name and its axes (x right, y forward; each -1..1).</summary>
public readonly record struct MovingJoystick(string JoystickName, Vector2 Axis);
