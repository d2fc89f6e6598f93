using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Joystick;

/// <summary>One engine's handlers of the stick events (see <see cref="JoystickEvents"/>).</summary>
internal sealed class JoystickListeners
{
    // The handler list is split once per change of subscribers, not on every frame's event.
    private sealed record Split(Delegate Source, Delegate[] Handlers);
    private Split? moveSplit, endSplit;

    public Action<MovingJoystick>? Move;
    public Action<MovingJoystick>? MoveEnd;

    public void RaiseMove(MovingJoystick move, Engine engine) =>
        Raise(Move, ref moveSplit, move, engine, "Joystick move handler");

    public void RaiseMoveEnd(MovingJoystick move, Engine engine) =>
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
