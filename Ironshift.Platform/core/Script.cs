using System.Reflection;
using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;

namespace Ironshift.Platform.Core;

/// <summary>
/// Base of the game's scene scripts: a component with access to the engine's services, timed routines
/// and delayed calls by operation name.
/// </summary>
public abstract class Script : Component
{
    [OwnState] private List<Routine>? routines;
    [OwnState] private Dictionary<string, Action>? calls; // bound to this object, so a recycled copy keeps them

    internal override void ResetCopiedState()
    {
        routines = null;
        calls = null;
    }

    internal override void ResetRecycledState() => routines?.Clear();

    protected Timing Time => Engine.Time;
    protected World World => Entity.World;
    protected Log Log => Engine.Log;
    protected SettingsStore Store => Engine.Store;
    protected SceneDirector Scenes => Engine.Scenes;
    protected InputState Input => Engine.Input;

    /// <summary>Starts a routine; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine that no one will stop by hand (it still stops with this script's object): with no
    /// handle given out, its bookkeeping is reused once it ends, so starting routines in play makes nothing.
    /// </summary>
    public void RunRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine, reuse: true);

    /// <summary>Starts the routine returned by this script's parameterless operation <paramref name="operation"/>; an unknown name is a set-up error and is logged.</summary>
    public Routine? StartRoutine(string operation)
    {
        var m = GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null || !typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"No routine named '{operation}' on {GetType().Name} of object '{Entity.Name}'.");
            return null;
        }
        IEnumerator<Wait> body;
        try { body = (IEnumerator<Wait>)m.Invoke(this, null)!; }
        catch (TargetInvocationException ex) { Engine.Report(ex.InnerException ?? ex, this, $"routine '{operation}'"); return null; }
        return StartRoutine(body);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine?.Owner != this) return;
        routine.Finish();
    }

    /// <summary>Stops every routine this script started.</summary>
    public void StopAllRoutines()
    {
        if (routines == null) return;
        foreach (var r in routines)
            if (r.Owner == this) r.Finish();
        routines.Clear();
    }

    internal void TrackRoutine(Routine r)
    {
        // Room past the sweep below at once: a list grown in play is garbage.
        routines ??= new List<Routine>(32);
        if (routines.Count > 16) routines.RemoveAll(static x => x.Body == null);
        routines.Add(r);
    }

    /// <summary>
    /// Calls this script's parameterless operation named <paramref name="operation"/> after
    /// <paramref name="seconds"/> of scaled game time. A name that matches no operation is a set-up
    /// error: it is logged with the script's object and nothing is scheduled.
    /// </summary>
    public void CallLater(string operation, float seconds)
    {
        var call = ResolveCall(operation);
        if (call == null) return;
        Engine.Delayed.Schedule(this, call, operation, Timing.Exact(seconds));
    }

    /// <summary>
    /// Looks up the operations this script will call later, so the first <see cref="CallLater"/> of each
    /// in play finds it ready; a name that matches no operation is logged now.
    /// </summary>
    protected void PrepareCalls(params string[] operations)
    {
        foreach (var op in operations) ResolveCall(op);
    }

    /// <summary>True while a delayed call of <paramref name="operation"/> (any, when null) is waiting.</summary>
    public bool IsCallPending(string? operation = null) => Engine.Delayed.IsPending(this, operation);

    public void CancelCalls(string? operation = null) => Engine.Delayed.Cancel(this, operation);

    private Action? ResolveCall(string operation)
    {
        calls ??= new Dictionary<string, Action>();
        if (calls.TryGetValue(operation, out var cached)) return cached;
        var m = GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null)
        {
            Log.Error($"Delayed call: no operation named '{operation}' on {GetType().Name} of object '{Entity.Name}'.");
            return null;
        }
        var call = MakeCall(m);
        calls[operation] = call;
        return call;
    }

    // Kept apart from ResolveCall so the cached path allocates nothing (a lambda there would allocate its closure on every call).
    private Action MakeCall(MethodInfo m) => m.ReturnType == typeof(void)
        ? (Action)Delegate.CreateDelegate(typeof(Action), this, m)
        : () => m.Invoke(this, null);
}
