namespace Ironshift.Platform.Core;

/// <summary>
/// Resumes routines once per frame, after the frame's per-object work. A routine runs its first step at
/// once when started. Routines of an entity that becomes inactive or is destroyed are stopped.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> running = new(64);
    // Routines whose handle no one holds (see Script.RunRoutine), kept for the next such start once they end.
    private readonly Stack<Routine> spare = new(16);

    public RoutineScheduler(Engine engine) { this.engine = engine; }

    public int Count => running.Count;

    public Routine Start(Script owner, IEnumerator<Wait> body, bool reuse = false)
    {
        var r = reuse && spare.Count > 0 ? spare.Pop() : new Routine();
        r.Body = body;
        r.Owner = owner;
        r.Reused = reuse;
        owner.TrackRoutine(r);
        if (Advance(r)) running.Add(r);
        else if (reuse) spare.Push(r);
        return r;
    }

    /// <summary>Runs the routine to its next wait; false when it has ended (or failed).</summary>
    private bool Advance(Routine r)
    {
        bool more;
        try { more = r.Body!.MoveNext(); }
        catch (Exception ex)
        {
            engine.Report(ex, r.Owner, "routine");
            r.Finish();
            return false;
        }
        if (!more || r.Body == null) { r.Finish(); return false; }
        var w = r.Body.Current;
        r.Kind = w.Kind;
        r.Condition = w.Condition;
        var t = engine.Time;
        switch (w.Kind)
        {
            case WaitKind.Scaled: r.ResumeAt = t.GameTime + w.Seconds; break;
            case WaitKind.Real: r.ResumeAt = t.RealTime + w.Seconds; break;
            default: r.ResumeFrame = t.FrameCount + 1; break;
        }
        return true;
    }

    public void ResumeDue()
    {
        var t = engine.Time;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.Body == null) continue;
            bool due = r.Kind switch
            {
                WaitKind.Scaled => t.GameTime >= r.ResumeAt - 1e-9,
                WaitKind.Real => t.RealTime >= r.ResumeAt - 1e-9,
                WaitKind.Frame => t.FrameCount >= r.ResumeFrame,
                _ => t.FrameCount >= r.ResumeFrame && Check(r),
            };
            if (due) Advance(r);
        }
        // The ended ones go, in order; those no one holds a handle to are kept for reuse.
        int keep = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Body != null) running[keep++] = r;
            else if (r.Reused) spare.Push(r);
        }
        running.RemoveRange(keep, running.Count - keep);
    }

    private bool Check(Routine r)
    {
        try { return r.Condition!(); }
        catch (Exception ex)
        {
            engine.Report(ex, r.Owner, "routine wait");
            r.Finish();
            return false;
        }
    }
}
