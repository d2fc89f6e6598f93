namespace Ironshift.Platform.Core;

/// <summary>
/// Destroyed copies of templates that recycle their copies (<see cref="Entity.RecyclesCopies"/>), parked
/// whole (children and components) until the next copy of the same template takes one back. A copy
/// parked during a frame's destructions is offered from the end of that frame on, once the engine's
/// lists have let go of it.
/// </summary>
internal sealed class CopyPool
{
    /// <summary>Parked copies kept per template: enough for a fight's shots in flight, not a scene's worth.</summary>
    public const int PerTemplate = 128;

    private readonly Dictionary<Entity, Stack<Entity>> parked = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entity> landing = new();
    private readonly Action<Entity> dropped;

    public CopyPool(Action<Entity> dropped) { this.dropped = dropped; }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var stack in parked.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>Whether a root copy being destroyed will be kept.</summary>
    public bool CanPark(Entity e)
    {
        var template = e.copiedFrom;
        if (template == null || template.destroyed || e.Parent != null) return false;
        return !parked.TryGetValue(template, out var stack) || stack.Count < PerTemplate;
    }

    /// <summary>Takes a destroyed root copy; false when it is not one to keep.</summary>
    public bool Park(Entity e)
    {
        if (!CanPark(e)) return false;
        landing.Add(e);
        return true;
    }

    /// <summary>End of frame: what was parked during it can be taken from now on.</summary>
    public void Settle()
    {
        for (int i = 0; i < landing.Count; i++)
        {
            var e = landing[i];
            var template = e.copiedFrom!;
            if (!parked.TryGetValue(template, out var stack)) parked[template] = stack = new Stack<Entity>();
            if (stack.Count < PerTemplate) stack.Push(e);
            else dropped(e);
        }
        landing.Clear();
    }

    /// <summary>A parked copy of <paramref name="template"/> still shaped like it (same children, same component types), or null.</summary>
    public Entity? Take(Entity template)
    {
        if (!parked.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var e = stack.Pop();
            if (e.Parent == null && Matches(template, e)) return e;
            dropped(e);
        }
        return null;
    }

    /// <summary>Lets go of the copies of a scene being unloaded and of templates that are gone.</summary>
    public void Forget(SceneInstance scene)
    {
        foreach (var e in landing)
            if (e.Scene == scene || e.copiedFrom!.destroyed) dropped(e);
        landing.RemoveAll(e => e.Scene == scene || e.copiedFrom!.destroyed);
        foreach (var template in parked.Keys.ToList())
        {
            var stack = parked[template];
            if (template.destroyed || template.Scene == scene)
            {
                foreach (var e in stack) dropped(e);
                parked.Remove(template);
                continue;
            }
            foreach (var e in stack)
                if (e.Scene == scene) dropped(e);
            var keep = stack.Where(e => e.Scene != scene).Reverse().ToList();
            if (keep.Count == stack.Count) continue;
            stack.Clear();
            foreach (var e in keep) stack.Push(e);
        }
    }

    private static bool Matches(Entity template, Entity copy)
    {
        if (template.children.Count != copy.children.Count) return false;
        var a = template.components;
        var b = copy.components;
        int live = 0;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i].removed) continue;
            if (live >= b.Count || a[i].GetType() != b[live].GetType() || b[live].queuedForBegin) return false;
            live++;
        }
        if (live != b.Count) return false;
        for (int i = 0; i < template.children.Count; i++)
            if (!Matches(template.children[i], copy.children[i])) return false;
        return true;
    }
}
