using System.Numerics;
using Ironshift.Platform.Core;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Ironshift.Platform.Physics;

/// <summary>
/// A shape in the physics world. It joins the nearest enabled <see cref="RigidBody"/> on its entity or a
/// parent; without one it is static level geometry. A trigger (<see cref="IsTrigger"/>) does not collide:
/// it reports OnZoneEnter/Stay/Exit to the components of both entities instead. The shape follows the
/// entity's world scale; it is built when the collider goes live, and again when its settings change.
/// </summary>
public abstract class Collider : Component
{
    private static int lastId;

    private bool isTrigger;
    private Vector3 center;

    internal int id = Interlocked.Increment(ref lastId);
    internal PhysicsWorld? world;
    internal RigidBodyShape? shape;
    internal RigidBody? attachedTo;
    internal JBody? staticBody;
    internal int staticIndex = -1;
    internal bool pending;
    internal bool shapeDirty;
    internal bool inTriggers;
    internal int contactCount;
    internal int zoneCount;
    [OwnState] internal List<Collider>? ignored;
    /// <summary>The shape left on a parked body, for the copy that takes this one back.</summary>
    [OwnState] internal RigidBodyShape? keptShape;

    // Last placement pushed to a static body, to notice scripts moving level geometry.
    internal Vector3 lastPosition;
    internal Quaternion lastRotation;
    internal Vector3 lastLocalScale;
    internal Matrix4x4 lastWorld;
    /// <summary>The world scale the shape was built at.</summary>
    internal Vector3 shapeScale;

    // Hooks of the components that hear this collider's events, cached against the entities' component counts.
    private PhysicsHooks hooks;
    private int hooksOwnCount = -1, hooksBodyCount = -1;
    private RigidBody? hooksBody;

    /// <summary>A zone that reports who is inside instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Reshape(); } }
    }

    /// <summary>Offset of the shape in the entity's own axes (scaled with it).</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; Reshape(); } }
    }

    /// <summary>The rigid body this collider moves with (on its entity or a parent); null for static geometry.</summary>
    public RigidBody? Body => attachedTo ?? BodyTable.OwnerOf(this);

    internal bool IsLive => liveEnabled && !removed;

    /// <summary>The shape at the entity's scale, centred on the entity.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Rebuilds the shape at the next physics step (or query) after a setting changed.</summary>
    protected void Reshape()
    {
        if (shape == null || world == null) return;
        shapeDirty = true;
        world.Table.Enlist(this);
    }

    protected internal override void OnEnabled()
    {
        world ??= PhysicsWorld.Install(Engine);
        world.Table.Enlist(this);
    }

    protected internal override void OnDisabled()
    {
        // Parked with its body (switched off with it, or put back in its pool with it): the body puts its shape aside with it.
        if (attachedTo is { } rb && (Entity.parking && rb.Entity.parking || !Entity.activeInHierarchy && !Entity.destroyed && !rb.Entity.activeInHierarchy)) return;
        world?.Table.Withdraw(this);
    }

    internal override void OnDropped() => keptShape = null;

    // A stocked shot is told to ignore its shooter's shapes on every flight: its list is made now, not then.
    protected internal override void OnStocked() => ReadyIgnores();

    internal void ReadyIgnores() => ignored ??= new List<Collider>(IgnoreRoom);

    internal const int IgnoreRoom = 16;

    /// <summary>Whether <paramref name="shape"/> is what this collider would build at <paramref name="scale"/> (a parked shape can then serve again).</summary>
    internal virtual bool Fits(RigidBodyShape shape, Vector3 scale) => false;

    /// <summary>Gives a kept shape of this collider's kind the size at <paramref name="scale"/>; false when it is of another kind.</summary>
    internal virtual bool Resize(RigidBodyShape shape, Vector3 scale) => false;

    protected internal override void OnRemoved()
    {
        if (ignored == null) return;
        foreach (var other in ignored) other.ignored?.Remove(this);
        world?.Table.ForgetIgnores(ignored.Count);
        ignored.Clear(); // kept for a recycled copy
    }

    internal override void ResetCopiedState()
    {
        ResetRecycledState();
        ignored = null;
        keptShape = null;
    }

    internal override void ResetRecycledState()
    {
        id = Interlocked.Increment(ref lastId);
        world = null;
        shape = null;
        attachedTo = null;
        staticBody = null;
        staticIndex = -1;
        pending = shapeDirty = inTriggers = false;
        contactCount = zoneCount = 0;
        ignored?.Clear();
        hooksOwnCount = hooksBodyCount = -1;
        hooksBody = null;
    }

    /// <summary>The hooks overridden by the components on this collider's entity and its body's entity.</summary>
    internal PhysicsHooks ListenerHooks()
    {
        var own = Entity;
        var bodyEntity = attachedTo?.Entity;
        int ownCount = own.components.Count;
        int bodyCount = bodyEntity == null || bodyEntity == own ? 0 : bodyEntity.components.Count;
        if (ownCount != hooksOwnCount || bodyCount != hooksBodyCount || hooksBody != attachedTo)
        {
            hooks = PhysicsHookTable.AnyOf(own) | (bodyCount == 0 ? PhysicsHooks.None : PhysicsHookTable.AnyOf(bodyEntity));
            hooksOwnCount = ownCount;
            hooksBodyCount = bodyCount;
            hooksBody = attachedTo;
        }
        return hooks;
    }

    internal bool Ignores(Collider other)
    {
        var list = ignored;
        if (list == null) return false;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == other) return true;
        return false;
    }

    /// <summary>Stores the placement pushed to the static body.</summary>
    internal void SnapshotPlacement()
    {
        var p = Entity.Place;
        lastPosition = p.LocalPosition;
        lastRotation = p.LocalRotation;
        lastLocalScale = p.LocalScale;
        lastWorld = Entity.Parent == null ? default : p.WorldMatrix;
    }

    /// <summary>Whether a script moved this static collider since the last snapshot (cheap for root entities).</summary>
    internal bool PlacementChanged()
    {
        var p = Entity.Place;
        if (Entity.Parent == null)
            return p.LocalPosition != lastPosition || p.LocalRotation != lastRotation || p.LocalScale != lastLocalScale;
        return p.WorldMatrix != lastWorld;
    }
}
