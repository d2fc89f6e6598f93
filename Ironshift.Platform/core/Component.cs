namespace Ironshift.Platform.Core;

/// <summary>
/// A piece of behaviour or data attached to an <see cref="Entity"/>. The engine calls the lifecycle
/// hooks below; see <see cref="Engine"/> for the order within a frame and the rules for inactive
/// entities and disabled components. Only hooks that a type overrides cost anything per frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal bool created;
    internal bool begun;
    internal bool removed;
    internal bool liveEnabled; // OnEnabled has run and OnDisabled has not
    internal bool queuedForBegin;
    /// <summary>Begun, enabled, on an active entity and not removed: gets per-frame and per-step calls.</summary>
    internal bool runnable;

    public Entity Entity { get; internal set; } = null!;

    /// <summary>A disabled component gets no frame, step, after-frame or contact calls; its delayed calls still run.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Entity?.World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Removed from its entity (or its entity destroyed).</summary>
    public bool IsRemoved => removed;

    public string Name => Entity.Name;
    public Placement Place => Entity.Place;

    /// <summary>The engine this component lives in.</summary>
    public Engine Engine => Entity.World.Engine;

    /// <summary>Once, when the entity is first active in the scene (even if this component is disabled).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Each time the component becomes enabled on an active entity.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Each time it stops being enabled on an active entity (disabled, entity deactivated, destroyed).</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Once, at the start of the first frame in which it is enabled on an active entity.</summary>
    protected internal virtual void OnBegin() { }

    /// <summary>Every frame while runnable.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every physics step while runnable (fixed step length of scaled time).</summary>
    protected internal virtual void OnStep() { }

    /// <summary>Every frame after all frame work, routines and delayed calls (cameras follow here).</summary>
    protected internal virtual void OnAfterFrame() { }

    protected internal virtual void OnContactEnter(Contact contact) { }
    protected internal virtual void OnContactStay(Contact contact) { }
    protected internal virtual void OnContactExit(Contact contact) { }
    protected internal virtual void OnZoneEnter(Entity other) { }
    protected internal virtual void OnZoneStay(Entity other) { }
    protected internal virtual void OnZoneExit(Entity other) { }

    /// <summary>Once, when removed or when its entity is destroyed (only if <see cref="OnCreated"/> ran).</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>
    /// Called on a fresh copy after its fields were copied from <paramref name="source"/> and references
    /// into the copied hierarchy were redirected. Components that own mutable collections copy them here.
    /// </summary>
    protected internal virtual void OnCopied(Component source, CopyMap map) { }

    /// <summary>
    /// On a copy stocked for a pool while its scene is built (after <see cref="OnCopied"/>; no other hook has
    /// run, none will until the copy is taken), and on an object of a scene that goes live switched off: what
    /// its first use would make (lists, bindings, engine bodies) is made now, so its first use costs the frame nothing.
    /// </summary>
    protected internal virtual void OnStocked() { }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Remove() => Entity.World.QueueRemoval(this);

    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.Entity = null!;
        c.created = c.begun = c.removed = c.liveEnabled = c.queuedForBegin = c.runnable = false;
        c.ResetCopiedState();
        return c;
    }

    /// <summary>A parked copy put back into the state of <paramref name="template"/>, as <see cref="ShallowCopy"/> would make it.</summary>
    internal void ResetFrom(Component template, Entity on)
    {
        FieldReset.Copy(template, this);
        enabled = template.enabled;
        Entity = on;
        created = begun = removed = liveEnabled = queuedForBegin = runnable = false;
        ResetRecycledState();
    }

    /// <summary>A parked copy is let go of for good (its pool is full or gone): engine-side things kept for it are released.</summary>
    internal virtual void OnDropped() { }

    /// <summary>Right after the component is put on its entity (before any lifecycle hook).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine-side state of subclasses (routines, caches) that a copy must not share.</summary>
    internal virtual void ResetCopiedState() { }

    /// <summary>As <see cref="ResetCopiedState"/> for a recycled copy, which keeps (cleared) the collections it owns.</summary>
    internal virtual void ResetRecycledState() => ResetCopiedState();

    public override string ToString() => $"{GetType().Name} on '{Entity?.Name}'";
}
