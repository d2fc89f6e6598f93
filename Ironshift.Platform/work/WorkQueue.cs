namespace Ironshift.Platform.Work;

/// <summary>
/// Work that runs beside the frames: file reads, kit start-ups. The window host runs it on the thread
/// pool (<see cref="RunInBackground"/>); otherwise it waits in the queue until the host calls
/// <see cref="CompleteQueued"/> at a frame boundary, so a headless run finishes it at the same frame every
/// time. A completion runs where its work finished: on a worker, or on the engine's thread at the boundary.
/// </summary>
public sealed class WorkQueue
{
    private readonly object gate = new();
    private List<Action> queued = new(), running = new();
    private volatile bool background;

    /// <summary>Hears a completion that failed while the queue carried it out (the engine logs it).</summary>
    public Action<Exception>? Failed { get; set; }

    /// <summary>True once work goes to the thread pool.</summary>
    public bool Background => background;

    /// <summary>Work queued so far that has not run.</summary>
    public int Pending
    {
        get { lock (gate) return queued.Count; }
    }

    /// <summary>From now on work runs on the thread pool; anything already queued is sent there too.</summary>
    public void RunInBackground()
    {
        List<Action> waiting;
        lock (gate)
        {
            background = true;
            waiting = queued;
            queued = new List<Action>();
        }
        foreach (var w in waiting) Task.Run(w);
    }

    /// <summary>Runs <paramref name="work"/> beside the frames; the task ends with its result or its failure.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (background) return Task.Run(work);
        var done = new TaskCompletionSource<T>();
        Enqueue(() => Carry(work, done));
        return done.Task;
    }

    /// <summary>Runs <paramref name="work"/> beside the frames, then <paramref name="completion"/> with its finished task, in the same place.</summary>
    public void Run<T>(Func<T> work, Action<Task<T>> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        if (background)
        {
            Task.Run(work).ContinueWith(completion, TaskScheduler.Default);
            return;
        }
        ArgumentNullException.ThrowIfNull(work);
        var done = new TaskCompletionSource<T>();
        Enqueue(() =>
        {
            Carry(work, done);
            try { completion(done.Task); }
            catch (Exception ex) { Failed?.Invoke(ex); }
        });
    }

    private static void Carry<T>(Func<T> work, TaskCompletionSource<T> done)
    {
        try { done.SetResult(work()); }
        catch (Exception ex) { done.SetException(ex); }
    }

    /// <summary>Carries out the queued work in the order it came, including work queued meanwhile; the number run.</summary>
    public int CompleteQueued()
    {
        int ran = 0;
        while (true)
        {
            lock (gate)
            {
                if (queued.Count == 0) return ran;
                (queued, running) = (running, queued);
            }
            // Each item catches its own failures (they end up in its task).
            for (int i = 0; i < running.Count; i++) running[i]();
            ran += running.Count;
            running.Clear();
        }
    }

    private void Enqueue(Action a)
    {
        lock (gate)
        {
            if (!background)
            {
                queued.Add(a);
                return;
            }
        }
        Task.Run(a);
    }
}
