using System.Runtime.InteropServices;

namespace Ironshift.Platform.Core;

/// <summary>
/// Runs the component hooks: creation, enabling, the begin queue and the per-frame lists. All hook calls
/// go through here so that one failing script is logged and the rest of the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine engine;
    internal readonly List<Component> frameList = new();
    internal readonly List<Component> stepList = new();
    internal readonly List<Component> afterList = new();
    private readonly List<Component> beginQueue = new();
    private int removedSinceCompact;

    public Lifecycle(Engine engine)
    {
        this.engine = engine;
        _ = Removed; // the type's statics made now, not at the first removal in play
    }

    public void ComponentAdded(Component c)
    {
        var e = c.Entity;
        if (!e.inWorld || !e.activeInHierarchy) return;
        Create(c);
        if (c.Enabled && !c.removed) Enable(c);
    }

    /// <summary>Room in the hook lists for every component of <paramref name="all"/> at once, active or not, and half as many again.</summary>
    public void MakeRoom(List<Entity> all)
    {
        int frame = 0, step = 0, after = 0, count = 0;
        foreach (var e in all)
            foreach (var c in e.components)
            {
                var hooks = HookTable.For(c.GetType());
                if (hooks.Frame) frame++;
                if (hooks.Step) step++;
                if (hooks.AfterFrame) after++;
                count++;
            }
        frameList.EnsureCapacity(frame + frame / 2 + 64);
        stepList.EnsureCapacity(step + step / 2 + 64);
        afterList.EnsureCapacity(after + after / 2 + 64);
        beginQueue.EnsureCapacity(Math.Min(count, 1024));
    }

    /// <summary>Runs creation and enabling for an entity that has just entered the live world.</summary>
    public void Admit(Entity e)
    {
        e.inWorld = true;
        if (!e.activeInHierarchy)
        {
            // Looked up now, while the scene goes live, so a body or panel first shown in play costs no reflection.
            var list = e.components;
            for (int i = 0; i < list.Count; i++) HookTable.For(list[i].GetType());
            return;
        }
        Activate(e, recurse: false);
    }

    public void RefreshActive(Entity e)
    {
        bool now = e.activeSelf && (e.Parent?.activeInHierarchy ?? true);
        if (now == e.activeInHierarchy) return;
        e.activeInHierarchy = now;
        if (e.inWorld)
        {
            if (now) Activate(e, recurse: false);
            else Deactivate(e);
        }
        for (int i = 0; i < e.children.Count; i++) RefreshActive(e.children[i]);
    }

    private void Activate(Entity e, bool recurse)
    {
        var list = e.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.removed) continue;
            if (!c.created) Create(c);
            if (c.Enabled && !c.liveEnabled && !c.removed && e.activeInHierarchy) Enable(c);
        }
    }

    private void Deactivate(Entity e)
    {
        var list = e.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.liveEnabled) Disable(c);
            if (c is Script s) s.StopAllRoutines();
        }
    }

    public void EnabledChanged(Component c)
    {
        var e = c.Entity;
        if (!e.inWorld || !e.activeInHierarchy || !c.created || c.removed) return;
        if (c.Enabled && !c.liveEnabled) Enable(c);
        else if (!c.Enabled && c.liveEnabled) Disable(c);
    }

    private void Create(Component c)
    {
        c.created = true;
        var hooks = HookTable.For(c.GetType());
        if (hooks.Frame) frameList.Add(c);
        if (hooks.Step) stepList.Add(c);
        if (hooks.AfterFrame) afterList.Add(c);
        try { c.OnCreated(); }
        catch (Exception ex) { engine.Report(ex, c, "OnCreated"); }
    }

    private void Enable(Component c)
    {
        c.liveEnabled = true;
        if (!c.begun && !c.queuedForBegin)
        {
            c.queuedForBegin = true;
            beginQueue.Add(c);
        }
        c.runnable = c.begun;
        try { c.OnEnabled(); }
        catch (Exception ex) { engine.Report(ex, c, "OnEnabled"); }
    }

    private void Disable(Component c)
    {
        c.liveEnabled = false;
        c.runnable = false;
        try { c.OnDisabled(); }
        catch (Exception ex) { engine.Report(ex, c, "OnDisabled"); }
    }

    /// <summary>Final removal of a component: disabled, told it is removed, and dropped from the lists.</summary>
    public void Remove(Component c)
    {
        if (c.removed) return;
        if (c.liveEnabled) Disable(c);
        if (c is Script s) s.StopAllRoutines();
        c.removed = true;
        c.runnable = false;
        if (c.created)
        {
            removedSinceCompact++;
            try { c.OnRemoved(); }
            catch (Exception ex) { engine.Report(ex, c, "OnRemoved"); }
        }
        // Never switched on, it may still hold what it was readied with (see World.ReadySwitchedOff).
        else if (!c.Entity.parking)
        {
            try { c.OnDropped(); }
            catch (Exception ex) { engine.Report(ex, c, "OnDropped"); }
        }
    }

    /// <summary>Calls OnBegin for every queued component that is enabled on an active entity; the rest keep waiting.</summary>
    public void RunBegins()
    {
        if (beginQueue.Count == 0) return;
        int n = beginQueue.Count;
        int keep = 0;
        for (int i = 0; i < n; i++)
        {
            var c = beginQueue[i];
            if (c.removed) { c.queuedForBegin = false; continue; }
            if (!c.liveEnabled) { beginQueue[keep++] = c; continue; }
            c.queuedForBegin = false;
            c.begun = true;
            c.runnable = true;
            try { c.OnBegin(); }
            catch (Exception ex) { engine.Report(ex, c, "OnBegin"); }
        }
        // Components queued by OnBegin calls above sit after n.
        int added = beginQueue.Count - n;
        for (int i = 0; i < added; i++) beginQueue[keep + i] = beginQueue[n + i];
        beginQueue.RemoveRange(keep + added, beginQueue.Count - keep - added);
    }

    public void RunFrame() => Run<FrameHook>(frameList);

    public void RunStep() => Run<StepHook>(stepList);

    public void RunAfterFrame() => Run<AfterFrameHook>(afterList);

    /// <summary>Calls one hook on every runnable component of a list; a throwing one is logged and the rest still run.</summary>
    private void Run<THook>(List<Component> hooks) where THook : struct, IHook
    {
        // A span over the backing array: components added meanwhile land after n (or in a new array) and wait for the next frame.
        var list = CollectionsMarshal.AsSpan(hooks);
        int n = list.Length, i = 0;
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    var c = list[i];
                    if (c.runnable) THook.Call(c);
                }
            }
            catch (Exception ex) { engine.Report(ex, list[i], THook.Name); i++; }
        }
    }

    // The hooks as struct type arguments, so each loop is compiled with its call in place.
    private interface IHook
    {
        static abstract string Name { get; }
        static abstract void Call(Component c);
    }

    private readonly struct FrameHook : IHook
    {
        public static string Name => "OnFrame";
        public static void Call(Component c) => c.OnFrame();
    }

    private readonly struct StepHook : IHook
    {
        public static string Name => "OnStep";
        public static void Call(Component c) => c.OnStep();
    }

    private readonly struct AfterFrameHook : IHook
    {
        public static string Name => "OnAfterFrame";
        public static void Call(Component c) => c.OnAfterFrame();
    }

    // Made with the type, not at the first removal in play.
    private static readonly Predicate<Component> Removed = static c => c.removed;

    /// <summary>Drops removed components from the per-frame lists, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (removedSinceCompact == 0) return;
        removedSinceCompact = 0;
        frameList.RemoveAll(Removed);
        stepList.RemoveAll(Removed);
        afterList.RemoveAll(Removed);
    }
}
