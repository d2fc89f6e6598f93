using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Joystick;

/// <summary>
/// Movement of every on-screen stick: <see cref="Move"/> each frame a stick is off centre,
/// <see cref="MoveEnd"/> once when it comes back. Handlers filter by the stick's name. A failing handler
/// is logged and the others still hear the event.
/// </summary>
public static class JoystickEvents
{
    public static event Action<MovingJoystick>? Move;
    public static event Action<MovingJoystick>? MoveEnd;

    // The handler list is split once per change of subscribers, not on every frame's event.
    private sealed record Split(Delegate Source, Delegate[] Handlers);
    private static Split? moveSplit, endSplit;

    internal static void RaiseMove(MovingJoystick move, Engine engine) =>
        Raise(Move, ref moveSplit, move, engine, "Joystick move handler");

    internal static void RaiseMoveEnd(MovingJoystick move, Engine engine) =>
        Raise(MoveEnd, ref endSplit, move, engine, "Joystick move-end handler");

    private static void Raise(Action<MovingJoystick>? handlers, ref Split? cache, MovingJoystick move, Engine engine, string what)
    {
        if (handlers == null) return;
        var split = cache;
        if (split == null || !ReferenceEquals(split.Source, handlers))
        {
            split = new Split(handlers, handlers.GetInvocationList());
            cache = split;
        }
        foreach (var d in split.Handlers)
        {
            try { ((Action<MovingJoystick>)d)(move); }
            catch (Exception ex) { engine.ReportFailure(ex, what); }
        }
    }
}
