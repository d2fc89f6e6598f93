namespace Ironshift.Window;

/// <summary>
/// Work started on a thread of its own at start-up. Cheaper to start than the first task of the thread
/// pool, which costs the window's first frame a dozen milliseconds.
/// </summary>
internal sealed class Background<T>
{
    private readonly Thread thread;
    private T? result;
    private Exception? failure;

    public Background(string name, Func<T> work)
    {
        thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Waits for the work; rethrows what it threw.</summary>
    public T Result
    {
        get
        {
            thread.Join();
            if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
            return result!;
        }
    }
}
