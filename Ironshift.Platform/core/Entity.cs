using System.Numerics;
namespace Ironshift.Platform.Core;

/// <summary>
/// A scene object: a name, a tag, an active flag, a place in a parent-child tree, a placement in space
/// and a list of components. Entities are made by <see cref="World.Spawn"/> (or copied from a template by
/// <see cref="World.Copy"/>) and destroyed at the end of the frame by <see cref="Destroy"/>.
/// </summary>
public sealed class Entity
{
    internal readonly List<Component> components = new(2);
    internal readonly List<Entity> children = new();
    internal bool activeSelf = true;
    internal bool activeInHierarchy = true;
    internal bool inWorld;       // admitted: hooks run, finds see it
    internal bool destroyed;
    internal bool destroyQueued;
    internal int order;          // creation order in the world, for finds and hook order
    internal Entity? copiedFrom; // the template of a copy that goes back to its pool when destroyed
    internal bool parking;       // being destroyed into its pool: its physics keeps its bodies, put aside

    internal Entity(World world, string name)
    {
        World = world;
        Name = name;
        Place = new Placement(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Placement Place { get; }
    public Entity? Parent { get; private set; }
    public IReadOnlyList<Entity> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this entity belongs to; null for one kept across scene loads.</summary>
    public SceneInstance? Scene { get; internal set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool KeptAcrossLoads => Scene == null;

    /// <summary>Its own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and through every parent.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed => destroyed;

    /// <summary>
    /// Copies of this template are recycled: a destroyed copy (made at the root) is parked, and a later
    /// copy of this template takes it back, reset to the template's state. Meant for short-lived copies
    /// such as shots and impacts; whoever keeps such a copy across its destruction compares <see cref="Generation"/>.
    /// </summary>
    public bool RecyclesCopies
    {
        get => recyclesCopies;
        set
        {
            recyclesCopies = value;
            if (value) PrepareResets(this);
        }
    }

    private bool recyclesCopies;

    // The resets of the components there already, built with the template rather than at the first recycle in play.
    private static void PrepareResets(Entity e)
    {
        foreach (var c in e.components)
        {
            FieldReset.Prepare(c);
            FieldCopier.Prepare(c.GetType());
        }
        foreach (var child in e.children) PrepareResets(child);
    }

    /// <summary>How many times this object came back from its pool: a recycled copy is another object than the one destroyed before.</summary>
    public int Generation { get; internal set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World.Lifecycle.RefreshActive(this);
    }

    /// <summary>Moves this entity under <paramref name="parent"/> (null: to the root), keeping its world placement or its local one.</summary>
    public void SetParent(Entity? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var pos = Place.Position;
        var rot = Place.Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPlacement)
        {
            Place.Position = pos;
            Place.Rotation = rot;
        }
        if (parent != null && Scene == null && parent.Scene != null) Scene = parent.Scene;
        World.Lifecycle.RefreshActive(this);
    }

    /// <summary>Sets the parent and the local position and rotation in one go.</summary>
    public void SetParent(Entity? parent, Vector3 localPosition, Quaternion localRotation)
    {
        SetParent(parent, keepWorldPlacement: false);
        Place.LocalPosition = localPosition;
        Place.LocalRotation = localRotation;
    }

    public Entity GetChild(int index) => children[index];

    /// <summary>The first direct child with this name, or a path of names separated by '/'.</summary>
    public Entity? FindChild(string nameOrPath)
    {
        if (!nameOrPath.Contains('/'))
        {
            // The common case, asked every frame by some scripts: no path to split, nothing to allocate.
            foreach (var c in children)
                if (c.Name == nameOrPath) return c;
            return null;
        }
        Entity? at = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Entity? next = null;
            foreach (var c in at!.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            at = next;
        }
        return at;
    }

    /// <summary>The first entity with this name below this one (depth first), active or not.</summary>
    public Entity? FindDescendant(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component; its lifecycle starts at once if the entity is active in the scene.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Entity != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Entity.Name}'.");
        component.Entity = this;
        components.Add(component);
        for (var e = this; e != null; e = e.Parent)
        {
            if (!e.recyclesCopies) continue;
            FieldReset.Prepare(component); // built with the template, not at the first recycle in play
            FieldCopier.Prepare(component.GetType());
            break;
        }
        component.OnAttached();
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.removed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    public List<T> GetAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.removed) list.Add(t);
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this entity or below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) without allocating.</summary>
    public void GetAllInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.removed) into.Add(t);
        foreach (var ch in children) ch.CollectInChildren(into, includeInactive);
    }

    public T? GetInParents<T>() where T : class
    {
        for (var e = this; e != null; e = e.Parent)
        {
            var c = e.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys this entity and its children at the end of the frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public void Destroy(float delay = 0f) => World.QueueDestroy(this, delay);

    /// <summary>Keeps this root entity (and its children) when another scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent != null) SetParent(null);
        SetSceneRecursive(null);
    }

    internal void SetSceneRecursive(SceneInstance? scene)
    {
        Scene = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;
}
