using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Joystick;

/// <summary>
/// Movement of the on-screen sticks: <see cref="Move"/> each frame a stick is off centre,
/// <see cref="MoveEnd"/> once when it comes back. Handlers filter by the stick's name. Subscribing joins
/// the engine running on this thread, and a stick's event reaches only its own engine's handlers. A
/// failing handler is logged and the others still hear the event.
/// </summary>
public static class JoystickEvents
{
    public static event Action<MovingJoystick>? Move
    {
        add => Engine.Current.State<JoystickListeners>().Move += value;
        remove => Engine.Current.State<JoystickListeners>().Move -= value;
    }

    public static event Action<MovingJoystick>? MoveEnd
    {
        add => Engine.Current.State<JoystickListeners>().MoveEnd += value;
        remove => Engine.Current.State<JoystickListeners>().MoveEnd -= value;
    }

    internal static void RaiseMove(MovingJoystick move, Engine engine) =>
        engine.State<JoystickListeners>().RaiseMove(move, engine);

    internal static void RaiseMoveEnd(MovingJoystick move, Engine engine) =>
        engine.State<JoystickListeners>().RaiseMoveEnd(move, engine);
}
