using System.Numerics;
namespace Ironshift.Platform.Core;

/// <summary>
/// Every live entity of the engine: those of the current scene and those kept across loads. Finds look
/// only at live, active entities, in creation order. While a scene is being built for an asynchronous
/// load, new entities are staged: they exist but run no hooks and are not found until the scene is activated.
/// </summary>
public sealed class World
{
    private readonly List<Entity> entities = new();
    private readonly List<Entity> destroyQueue = new();
    private readonly List<Component> removalQueue = new();
    private readonly List<(Entity entity, int generation, double at)> timedDestroys = new();
    private readonly CopyPool pool = new(Drop);
    private List<Entity>? staged;
    private SceneInstance? stagingScene;
    private int nextOrder;
    private bool anyDestroyed;
    // One copy's bookkeeping, kept between copies (shots and impacts are copied every few frames); a copy
    // made from inside another's hooks gets its own.
    private readonly CopyMap copyMap = new();
    private readonly List<Entity> copyList = new();
    private readonly List<(Component src, Component dst)> copyPairs = new();
    private int copyDepth;
    private bool stocking;

    internal World(Engine engine)
    {
        Engine = engine;
        Lifecycle = new Lifecycle(engine);
    }

    public Engine Engine { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>The scene new entities belong to (the staged one while a scene is being built).</summary>
    internal SceneInstance? CurrentScene { get; set; }

    /// <summary>Destroyed copies waiting to be recycled (see <see cref="Entity.RecyclesCopies"/>).</summary>
    public int ParkedCount => pool.Count;

    /// <summary>Live entities in creation order (a copy is not made: do not keep it across frames).</summary>
    public IReadOnlyList<Entity> Entities => entities;

    /// <summary>Makes a new, active, empty entity (under <paramref name="parent"/> if given, at its local origin).</summary>
    public Entity Spawn(string name, Entity? parent = null)
    {
        var e = new Entity(this, name) { order = nextOrder++ };
        e.Scene = staged != null ? stagingScene : CurrentScene;
        if (parent != null) e.SetParent(parent, keepWorldPlacement: false);
        if (staged != null) staged.Add(e);
        else
        {
            entities.Add(e);
            e.inWorld = true; // no components yet, so nothing to run
        }
        return e;
    }

    public Entity Spawn(string name, Vector3 position, Entity? parent = null)
    {
        var e = Spawn(name, parent);
        e.Place.LocalPosition = position;
        return e;
    }

    /// <summary>The first live, active entity with this name.</summary>
    public Entity? Find(string name)
    {
        foreach (var e in entities)
            if (e.activeInHierarchy && !e.destroyed && e.Name == name) return e;
        return null;
    }

    /// <summary>The first live entity with this name, active or not.</summary>
    public Entity? FindIncludingInactive(string name)
    {
        foreach (var e in entities)
            if (!e.destroyed && e.Name == name) return e;
        return null;
    }

    public Entity? FindWithTag(string tag)
    {
        foreach (var e in entities)
            if (e.activeInHierarchy && !e.destroyed && e.Tag == tag) return e;
        return null;
    }

    public List<Entity> FindAllWithTag(string tag)
    {
        var list = new List<Entity>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) without allocating.</summary>
    public void FindAllWithTag(string tag, List<Entity> into)
    {
        into.Clear();
        foreach (var e in entities)
            if (e.activeInHierarchy && !e.destroyed && e.Tag == tag) into.Add(e);
    }

    public int CountWithTag(string tag)
    {
        int n = 0;
        foreach (var e in entities)
            if (e.activeInHierarchy && !e.destroyed && e.Tag == tag) n++;
        return n;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on a live, active entity.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var e in entities)
        {
            if (!e.activeInHierarchy || e.destroyed) continue;
            var c = e.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindAllComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var e in entities)
        {
            if (!e.activeInHierarchy || e.destroyed) continue;
            foreach (var c in e.components)
                if (c is T t && !c.removed) list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> with all its components and children, at the given world
    /// placement (the template's own when not given), under <paramref name="parent"/> or at the root.
    /// Component fields that point into the template's hierarchy point into the copy's.
    /// </summary>
    public Entity Copy(Entity template, Vector3? position = null, Quaternion? rotation = null, Entity? parent = null)
    {
        bool outer = copyDepth == 0;
        copyDepth++;
        var map = outer ? copyMap : new CopyMap();
        var copies = outer ? copyList : new List<Entity>();
        var pairs = outer ? copyPairs : new List<(Component src, Component dst)>();
        try { return Copy(template, position, rotation, parent, map, copies, pairs); }
        finally
        {
            copyDepth--;
            if (outer)
            {
                // Nothing of this copy is kept alive by the scratch, nor the room a whole scene's copy took.
                bool large = copies.Count > 256;
                map.Pairs.Clear();
                map.Recycling = false;
                copies.Clear();
                pairs.Clear();
                if (large)
                {
                    map.Pairs.TrimExcess();
                    copies.TrimExcess();
                    pairs.TrimExcess();
                }
            }
        }
    }

    private Entity Copy(Entity template, Vector3? position, Quaternion? rotation, Entity? parent,
        CopyMap map, List<Entity> copies, List<(Component src, Component dst)> pairs)
    {
        var recycled = staged == null && !stocking && template.RecyclesCopies ? pool.Take(template) : null;
        Entity root;
        if (recycled != null)
        {
            recycled.inWorld = false; // no hooks while it is put back together
            if (parent != null) recycled.SetParent(parent, keepWorldPlacement: false);
            root = ResetTree(template, recycled, parent, map, copies);
        }
        else root = CopyTree(template, parent, map, copies);
        root.copiedFrom = template.RecyclesCopies ? template : null;
        if (parent == null && template.Parent == null && position == null && rotation == null)
        {
            root.Place.LocalPosition = template.Place.LocalPosition;
            root.Place.LocalRotation = template.Place.LocalRotation;
        }
        else
        {
            root.Place.Position = position ?? template.Place.Position;
            root.Place.Rotation = rotation ?? template.Place.Rotation;
        }
        root.Place.LocalScale = template.Place.LocalScale;

        foreach (var kv in map.Pairs)
            if (kv.Key is Component src) pairs.Add((src, (Component)kv.Value));
        map.Recycling = recycled != null;
        if (recycled != null)
            foreach (var (src, dst) in pairs) FieldCopier.RedirectInto(src, dst, map);
        else
            foreach (var (src, dst) in pairs) FieldCopier.Redirect(dst, map);
        foreach (var (src, dst) in pairs)
        {
            try { dst.OnCopied(src, map); }
            catch (Exception ex) { Engine.Report(ex, dst, "OnCopied"); }
        }

        if (staged == null && !stocking)
            foreach (var e in copies) Lifecycle.Admit(e);
        return root;
    }

    /// <summary>
    /// Parks <paramref name="count"/> copies of a template that recycles its copies, made now (while a
    /// scene is built) rather than at the first shots of a fight; none of their hooks runs until one is taken.
    /// </summary>
    public void StockCopies(Entity template, int count)
    {
        if (!template.RecyclesCopies) throw new InvalidOperationException($"'{template.Name}' does not recycle its copies.");
        for (int i = 0; i < count; i++)
        {
            Entity copy;
            stocking = true;
            try { copy = Copy(template); }
            finally { stocking = false; }
            Stocked(copy);
            MarkParked(copy);
            anyDestroyed = true;
            if (!pool.Park(copy)) break;
        }
    }

    private static void Stocked(Entity e)
    {
        for (int i = 0; i < e.components.Count; i++) e.components[i].OnStocked();
        for (int i = 0; i < e.children.Count; i++) Stocked(e.children[i]);
    }

    private static void MarkParked(Entity e)
    {
        e.destroyed = true;
        e.activeInHierarchy = e.inWorld = false;
        for (int i = 0; i < e.components.Count; i++) e.components[i].removed = true;
        for (int i = 0; i < e.children.Count; i++) MarkParked(e.children[i]);
    }

    private Entity CopyTree(Entity src, Entity? parent, CopyMap map, List<Entity> copies)
    {
        var e = new Entity(this, src.Name) { order = nextOrder++, Tag = src.Tag };
        e.Scene = staged != null ? stagingScene : CurrentScene;
        e.activeSelf = src.activeSelf;
        e.activeInHierarchy = src.activeSelf && (parent?.activeInHierarchy ?? true);
        if (parent != null) e.SetParent(parent, keepWorldPlacement: false);
        e.Place.LocalPosition = src.Place.LocalPosition;
        e.Place.LocalRotation = src.Place.LocalRotation;
        e.Place.LocalScale = src.Place.LocalScale;
        map.Pairs[src] = e;
        foreach (var c in src.components)
        {
            if (c.removed) continue;
            var dup = c.ShallowCopy();
            dup.Entity = e;
            e.components.Add(dup);
            map.Pairs[c] = dup;
        }
        if (staged != null) staged.Add(e);
        else entities.Add(e);
        copies.Add(e);
        foreach (var child in src.children)
            CopyTree(child, e, map, copies);
        return e;
    }

    /// <summary>A parked copy back in the template's state, as <see cref="CopyTree"/> would have made it.</summary>
    private Entity ResetTree(Entity src, Entity e, Entity? parent, CopyMap map, List<Entity> copies)
    {
        e.order = nextOrder++;
        e.Generation++;
        e.Name = src.Name;
        e.Tag = src.Tag;
        e.Scene = CurrentScene;
        e.destroyed = e.destroyQueued = e.inWorld = e.parking = false;
        e.copiedFrom = null;
        e.activeSelf = src.activeSelf;
        e.activeInHierarchy = src.activeSelf && (parent?.activeInHierarchy ?? true);
        e.Place.LocalPosition = src.Place.LocalPosition;
        e.Place.LocalRotation = src.Place.LocalRotation;
        e.Place.LocalScale = src.Place.LocalScale;
        map.Pairs[src] = e;
        int j = 0;
        foreach (var c in src.components)
        {
            if (c.removed) continue;
            var dup = e.components[j++];
            dup.ResetFrom(c, e);
            map.Pairs[c] = dup;
        }
        entities.Add(e);
        copies.Add(e);
        for (int i = 0; i < src.children.Count; i++)
            ResetTree(src.children[i], e.children[i], e, map, copies);
        return e;
    }

    internal void QueueDestroy(Entity e, float delay)
    {
        if (e.destroyed) return;
        if (delay > 0f)
        {
            // The generation tells a recycled copy from the one this destruction was asked for.
            timedDestroys.Add((e, e.Generation, Engine.Time.GameTime + Timing.Exact(delay)));
            return;
        }
        if (e.destroyQueued) return;
        e.destroyQueued = true;
        destroyQueue.Add(e);
    }

    internal void QueueRemoval(Component c)
    {
        if (!c.removed && !removalQueue.Contains(c)) removalQueue.Add(c);
    }

    /// <summary>End of frame: carries out the destructions and removals asked for during the frame.</summary>
    internal void Flush()
    {
        if (timedDestroys.Count > 0)
        {
            double now = Engine.Time.GameTime;
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].at > now + 1e-9) continue;
                var (e, generation, _) = timedDestroys[i];
                timedDestroys.RemoveAt(i);
                if (e.Generation == generation) QueueDestroy(e, 0f);
            }
        }
        for (int i = 0; i < removalQueue.Count; i++)
        {
            var c = removalQueue[i];
            Lifecycle.Remove(c);
            c.Entity.components.Remove(c);
        }
        removalQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (anyDestroyed)
        {
            anyDestroyed = false;
            entities.RemoveAll(static e => e.destroyed);
        }
        Lifecycle.Compact();
        pool.Settle();
    }

    /// <summary>Destroys at once: components told first (parent before children), then the entity leaves the tree.</summary>
    internal void DestroyNow(Entity e)
    {
        if (e.destroyed) return;
        bool park = e.copiedFrom != null && pool.CanPark(e);
        if (park) SetParking(e, true);
        MarkDestroyed(e);
        e.Parent?.children.Remove(e);
        if (park && pool.Park(e)) CancelCalls(e);
    }

    private static void SetParking(Entity e, bool value)
    {
        e.parking = value;
        for (int i = 0; i < e.children.Count; i++) SetParking(e.children[i], value);
    }

    /// <summary>A parked copy let go of for good: its components release what they kept for it.</summary>
    private static void Drop(Entity e)
    {
        for (int i = 0; i < e.components.Count; i++) e.components[i].OnDropped();
        for (int i = 0; i < e.children.Count; i++) Drop(e.children[i]);
    }

    /// <summary>A parked copy's delayed calls must not reach the object it becomes next.</summary>
    private void CancelCalls(Entity e)
    {
        for (int i = 0; i < e.components.Count; i++)
            if (e.components[i] is Script s && Engine.Delayed.Count > 0) Engine.Delayed.Cancel(s, null);
        for (int i = 0; i < e.children.Count; i++) CancelCalls(e.children[i]);
    }

    private void MarkDestroyed(Entity e)
    {
        for (int i = 0; i < e.components.Count; i++) Lifecycle.Remove(e.components[i]);
        e.destroyed = true;
        e.activeInHierarchy = false;
        anyDestroyed = true;
        for (int i = 0; i < e.children.Count; i++) MarkDestroyed(e.children[i]);
    }

    /// <summary>Destroys every root entity that belongs to <paramref name="scene"/>.</summary>
    internal void Unload(SceneInstance scene)
    {
        var roots = new List<Entity>();
        foreach (var e in entities)
            if (e.Parent == null && e.Scene == scene && !e.destroyed) roots.Add(e);
        foreach (var r in roots) DestroyNow(r);
        entities.RemoveAll(static e => e.destroyed);
        timedDestroys.RemoveAll(t => t.entity.destroyed);
        Lifecycle.Compact();
        pool.Forget(scene);
    }

    /// <summary>New entities go into <paramref name="into"/> (a new list if not given) until <see cref="EndStaging"/>.</summary>
    internal void BeginStaging(SceneInstance scene, List<Entity>? into = null)
    {
        staged = into ?? new List<Entity>();
        stagingScene = scene;
    }

    internal List<Entity> EndStaging()
    {
        var list = staged ?? new List<Entity>();
        staged = null;
        stagingScene = null;
        return list;
    }

    /// <summary>Staged entities enter the live world in creation order and their hooks run.</summary>
    internal void AdmitStaged(List<Entity> list)
    {
        foreach (var e in list)
            if (!e.destroyed) entities.Add(e);
        foreach (var e in list)
            if (!e.destroyed) Lifecycle.Admit(e);
        foreach (var e in list)
            if (!e.destroyed && !e.activeInHierarchy && !e.RecyclesCopies) ReadySwitchedOff(e);
        MakeRoom();
    }

    /// <summary>
    /// An object of the scene that starts switched off (a body the player changes into, a panel's model)
    /// makes now, behind the loading screen, what its first use would make, as a stocked copy does.
    /// </summary>
    private static void ReadySwitchedOff(Entity e)
    {
        for (int i = 0; i < e.components.Count; i++)
        {
            var c = e.components[i];
            if (!c.created && !c.removed) c.OnStocked();
        }
    }

    /// <summary>
    /// Room, made as a scene goes live (behind its loading screen), for half as many entities again and
    /// for every hook its objects have: a pool's fresh copies and a fight's busiest moment then join
    /// lists that do not grow (a list of thousands copied mid-fight is tens of kilobytes).
    /// </summary>
    private void MakeRoom()
    {
        entities.EnsureCapacity(entities.Count + entities.Count / 2 + 256);
        timedDestroys.EnsureCapacity(256);
        // A frame's destroyed shots and removed parts: a volley landing at once would otherwise grow them.
        destroyQueue.EnsureCapacity(256);
        removalQueue.EnsureCapacity(64);
        Lifecycle.MakeRoom(entities);
    }

    /// <summary>Discards staged entities of a load that was abandoned.</summary>
    internal static void Discard(List<Entity> list)
    {
        foreach (var e in list) e.destroyed = true;
    }
}
