/*
 * Turns a step function into an iterator whose objects are pooled per thread. A run taken from the
 * pool calls the function with 0, 1, 2 and so on until it returns null or the run is disposed,
 * then goes back. Callers must drop their reference at that point, as the same object may serve
 * the next start.
 */
namespace Ironshift.Platform.Core;

/// <summary>One run of a <see cref="StepRoutine"/>; back among the spares (of its thread's engine) once it ends or is stopped.</summary>
internal sealed class StepRun<TOwner, TArg> : IEnumerator<Wait> where TOwner : class
{
    /// <summary>
    /// No initializer, since one would run for a single thread only; each use creates the stack
    /// when null.
    /// </summary>
    [ThreadStatic] private static Stack<StepRun<TOwner, TArg>>? spares;

    private TOwner? owner;
    private TArg arg = default!;
    private Func<TOwner, TArg, int, Wait?>? steps;
    private int next;
    private Wait current;

    public static StepRun<TOwner, TArg> Take(TOwner owner, TArg arg, Func<TOwner, TArg, int, Wait?> steps)
    {
        var pool = spares ??= new Stack<StepRun<TOwner, TArg>>(4);
        var run = pool.Count > 0 ? pool.Pop() : new StepRun<TOwner, TArg>();
        run.owner = owner;
        run.arg = arg;
        run.steps = steps;
        run.next = 0;
        return run;
    }

    public static void Spare(int count)
    {
        // Tops up to the count: with 3 spares, a count of 5 makes 2.
        var pool = spares ??= new Stack<StepRun<TOwner, TArg>>(Math.Max(4, count));
        while (pool.Count < count) pool.Push(new StepRun<TOwner, TArg>());
    }

    public Wait Current => current;

    object System.Collections.IEnumerator.Current => current;

    public bool MoveNext()
    {
        if (steps == null) return false;
        var wait = steps(owner!, arg, next++);
        if (wait is not { } w)
        {
            Release();
            return false;
        }
        current = w;
        return true;
    }

    public void Dispose() => Release();

    public void Reset() => throw new NotSupportedException("A step routine runs once; start it again instead.");

    private void Release()
    {
        // Null steps mark an idle run, so Dispose after a finished MoveNext does not push it twice
        // and hand it to two owners.
        if (steps == null) return;
        steps = null;
        owner = null;
        arg = default!;
        current = default;
        (spares ??= new Stack<StepRun<TOwner, TArg>>(4)).Push(this);
    }
}
