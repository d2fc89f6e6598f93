namespace Ironshift.Platform.Core;

/// <summary>A running timed routine: an iterator that yields <see cref="Wait"/>s, owned by a script.</summary>
public sealed class Routine
{
    internal IEnumerator<Wait>? Body;
    internal Script? Owner;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Func<bool>? Condition;
    // Started without a handle given out: reused once it has ended.
    internal bool Reused;

    /// <summary>Still has steps to run.</summary>
    public bool IsRunning => Body != null;

    internal void Finish()
    {
        var body = Body;
        Body = null;
        Owner = null;
        Condition = null;
        body?.Dispose();
    }
}
