using System.Numerics;
using Ironshift.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Makes its entity a moving body: the colliders on it and below it (down to another rigid body) move
/// with it. A dynamic body is moved by the physics (gravity, forces, contacts) and writes its placement
/// back to the entity after each step; a script that sets the entity's placement teleports it. A
/// kinematic body follows its entity (or <see cref="MovePosition"/>) and pushes dynamic bodies aside
/// without being pushed. Velocities are in metres and radians per second.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private bool isKinematic;
    private bool freezeRotation;
    private bool continuous;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsWorld? world;
    internal JBody? body;
    [OwnState] internal List<Collider> colliders = new(2);
    /// <summary>The engine's body while parked (its entity switched off, or its copy back in the pool), asleep far away.</summary>
    [OwnState] internal JBody? keptBody;
    internal int index = -1;
    internal bool pending;
    internal bool massDirty;
    internal Vector3 pendingForce;
    internal Vector3 pendingTorque;
    internal bool hasMove;
    internal Vector3 movePosition;
    // The placement last written to (or read from) the entity, to tell a script's teleport from the body's own motion.
    internal Vector3 lastPosition;
    internal Quaternion lastRotation;
    internal Vector3 lastLocalScale;

    /// <summary>Kilograms; values at or below zero count as a tiny mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float m = value > 1e-6f && float.IsFinite(value) ? value : 1e-6f;
            if (m == mass) return;
            mass = m;
            if (body != null) world!.Table.MarkMass(this);
        }
    }

    public Vector3 Velocity
    {
        get => body != null ? body.Velocity : velocity;
        set
        {
            velocity = value;
            if (body != null && !isKinematic) body.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => body != null ? body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body != null && !isKinematic && !freezeRotation) body.AngularVelocity = value;
        }
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body != null) world!.Table.KinematicChanged(this);
        }
    }

    /// <summary>Linear drag per second: each step the velocity is multiplied by 1 − Drag × step (not below 0).</summary>
    public float Drag
    {
        get => drag;
        set => drag = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The body never turns (contacts and forces only move it).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            if (body != null) world!.Table.MarkMass(this);
        }
    }

    /// <summary>Sweeps the body between steps so a small fast one (a projectile) cannot pass through thin geometry.</summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set
        {
            continuous = value;
            if (body != null) body.EnableCcd = value;
        }
    }

    internal bool IsLive => liveEnabled && !removed;

    /// <summary>Kinematic: moves there during the next step, pushing what is in the way. Dynamic: teleports there at the next step.</summary>
    public void MovePosition(Vector3 worldPosition)
    {
        hasMove = true;
        movePosition = worldPosition;
    }

    /// <summary>A continuous force (newtons) acting during the next step: the velocity gains force × step ÷ mass.</summary>
    public void AddForce(Vector3 force)
    {
        if (!isKinematic) pendingForce += force;
    }

    /// <summary>
    /// A continuous force (newtons) acting at a world point during the next step: it pushes the body and
    /// turns it about its centre (the entity's origin) as a lever would.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (isKinematic) return;
        pendingForce += force;
        if (!freezeRotation) pendingTorque += Vector3.Cross(worldPoint - Entity.Place.Position, force);
    }

    /// <summary>A continuous torque (newton-metres, world axes) acting during the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!isKinematic && !freezeRotation) pendingTorque += torque;
    }

    /// <summary>How fast a world point fixed to the body moves now (linear plus turning), metres per second.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Entity.Place.Position);

    /// <summary>An instant change of momentum: the velocity gains impulse ÷ mass at once.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (isKinematic) return;
        Velocity += impulse / mass;
    }

    /// <summary>
    /// A push away from <paramref name="position"/> as a continuous force for the next step: full
    /// <paramref name="force"/> at the centre, falling linearly to nothing at <paramref name="radius"/> (no
    /// falloff when the radius is 0). The push points from a spot <paramref name="upwardsModifier"/> metres
    /// below the centre, so a positive modifier throws things upwards.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier)
    {
        if (isKinematic) return;
        var at = Entity.Place.Position;
        float distance = Vector3.Distance(at, position);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance >= radius) return;
            falloff = 1f - distance / radius;
        }
        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var dir = at - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (force * falloff));
    }

    protected internal override void OnEnabled()
    {
        world ??= PhysicsWorld.Install(Engine);
        world.Table.Enlist(this);
    }

    protected internal override void OnDisabled()
    {
        // Switched off with its entity (a body the player changes out of, a copy put back in its pool), it keeps
        // its engine body and shapes for when it comes back: building them again allocates in play.
        if (Entity.parking || !Entity.activeInHierarchy && !Entity.destroyed) world?.Table.Park(this);
        else world?.Table.Withdraw(this);
    }

    protected internal override void OnRemoved()
    {
        // Removed while switched off: the body it kept goes too (a pooled copy keeps its own for the next one).
        if (Entity.parking || keptBody == null) return;
        world?.Table.Release(keptBody);
        keptBody = null;
    }

    // A stocked copy's first flight would otherwise build its engine body and shapes mid-fight.
    protected internal override void OnStocked()
    {
        // Not for a rehearsal's thrown-away world, built on a worker.
        if (!Enabled || Entity.World != Engine.World) return;
        world ??= PhysicsWorld.Install(Engine);
        world.Table.Stock(this);
    }

    internal override void OnDropped()
    {
        if (keptBody != null) world?.Table.Release(keptBody);
        keptBody = null;
    }

    internal override void ResetCopiedState()
    {
        colliders = new List<Collider>(2);
        keptBody = null;
        ResetRecycledState();
    }

    internal override void ResetRecycledState()
    {
        colliders.Clear();
        world = null;
        body = null;
        index = -1;
        pending = massDirty = hasMove = false;
        pendingForce = pendingTorque = Vector3.Zero;
        velocity = angularVelocity = Vector3.Zero;
    }

    /// <summary>The velocities kept while no body exists (set before the first step, or while disabled).</summary>
    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    /// <summary>Forgets the motion of a body that left the world: it starts at rest when it comes back.</summary>
    internal void ClearMotion()
    {
        velocity = angularVelocity = pendingForce = pendingTorque = Vector3.Zero;
        hasMove = false;
    }
}
