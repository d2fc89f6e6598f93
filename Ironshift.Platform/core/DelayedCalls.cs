namespace Ironshift.Platform.Core;

/// <summary>
/// Calls of a script's operation by name after a number of seconds of scaled game time. Due calls run
/// once per frame after routines, in the order they fall due; they run even if the script has been
/// disabled or its entity deactivated, but not once the script is removed.
/// </summary>
internal sealed class DelayedCalls
{
    private struct Pending
    {
        public Script Target;
        public Action Call;
        public string Name;
        public double At;
        public long Serial;
    }

    private readonly Engine engine;
    private Pending[] items = new Pending[64];
    private int count;
    private long serial;

    public DelayedCalls(Engine engine) { this.engine = engine; }

    public int Count => count;

    public void Schedule(Script target, Action call, string name, double delay)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = new Pending { Target = target, Call = call, Name = name, At = engine.Time.GameTime + Math.Max(0, delay), Serial = serial++ };
    }

    public bool IsPending(Script target, string? name)
    {
        for (int i = 0; i < count; i++)
            if (items[i].Target == target && (name == null || items[i].Name == name)) return true;
        return false;
    }

    public void Cancel(Script target, string? name)
    {
        int keep = 0;
        for (int i = 0; i < count; i++)
        {
            if (items[i].Target == target && (name == null || items[i].Name == name)) continue;
            items[keep++] = items[i];
        }
        Array.Clear(items, keep, count - keep);
        count = keep;
    }

    /// <summary>Drops calls whose script has been removed (after a scene change).</summary>
    public void PurgeRemoved()
    {
        int keep = 0;
        for (int i = 0; i < count; i++)
            if (!items[i].Target.removed) items[keep++] = items[i];
        Array.Clear(items, keep, count - keep);
        count = keep;
    }

    public void RunDue()
    {
        double now = engine.Time.GameTime + 1e-9;
        long before = serial;
        while (true)
        {
            // Earliest due call first; ties in scheduling order. Calls scheduled by a call wait for the next frame if due now.
            int best = -1;
            for (int i = 0; i < count; i++)
            {
                ref var p = ref items[i];
                if (p.At > now || p.Serial >= before) continue;
                if (best < 0 || p.At < items[best].At || (p.At == items[best].At && p.Serial < items[best].Serial)) best = i;
            }
            if (best < 0) return;
            var due = items[best];
            items[best] = items[--count];
            items[count] = default;
            if (due.Target.removed) continue;
            try { due.Call(); }
            catch (Exception ex) { engine.Report(ex, due.Target, $"delayed call '{due.Name}'"); }
        }
    }
}
