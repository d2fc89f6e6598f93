using System.Numerics;
using Ironshift.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Keeps the physics engine's bodies in line with our components. Colliders and rigid bodies that go
/// live are queued and built at the next step or query (so a scene or a copy is complete, scaled and
/// placed before its shapes are made); anything that stops being live leaves the engine at once.
/// Around each step it pushes script moves into the engine and writes the dynamic bodies' motion back.
/// </summary>
internal sealed class BodyTable
{
    /// <summary>Contacts a new body has room for before its lists grow (see <see cref="BodyRoom"/>); a wall or the ground is touched by more at once.</summary>
    private const int DynamicContacts = 8, StaticContacts = 16;

    /// <summary>A kinematic body asked to move further than this in one step jumps instead of sweeping.</summary>
    private const float TeleportDistance = 10f;

    private readonly JWorld jitter;
    // Room for a busy scene's bodies and geometry from the start: a list that doubles in play is garbage.
    private readonly List<RigidBody> bodies = new(1024);
    private readonly List<Collider> statics = new(4096);
    private readonly List<Collider> triggers = new();
    private readonly List<RigidBody> pendingBodies = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<RigidBody> massDirty = new();
    private readonly List<JBody> reused = new();
    private readonly Dictionary<ulong, Collider> byShape = new();
    private ContactTracker contacts = null!;
    private ZoneTracker zones = null!;

    public BodyTable(JWorld jitter) { this.jitter = jitter; }

    public void Connect(ContactTracker contacts, ZoneTracker zones)
    {
        this.contacts = contacts;
        this.zones = zones;
    }

    public IReadOnlyList<Collider> Triggers => triggers;

    public int BodyCount => bodies.Count;

    public int StaticCount => statics.Count;

    /// <summary>Pairs of colliders told to ignore each other (filters skip the lookups while there are none).</summary>
    public int IgnoreRelations { get; private set; }

    public Collider? ColliderOf(ulong shapeId) => byShape.TryGetValue(shapeId, out var c) ? c : null;

    public Collider? ColliderOf(object? proxy) => proxy is Shape s && byShape.TryGetValue(s.ShapeId, out var c) ? c : null;

    public void Enlist(Collider c)
    {
        if (c.pending) return;
        c.pending = true;
        pendingColliders.Add(c);
    }

    public void Enlist(RigidBody rb)
    {
        if (rb.pending) return;
        rb.pending = true;
        pendingBodies.Add(rb);
    }

    public void MarkMass(RigidBody rb)
    {
        if (rb.massDirty) return;
        rb.massDirty = true;
        massDirty.Add(rb);
    }

    public void AddIgnore() => IgnoreRelations++;

    public void ForgetIgnores(int count) => IgnoreRelations = Math.Max(0, IgnoreRelations - count);

    /// <summary>The nearest live rigid body on the collider's entity or a parent.</summary>
    public static RigidBody? OwnerOf(Collider c)
    {
        for (var e = c.Entity; e != null; e = e.Parent)
        {
            var list = e.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody rb && rb.IsLive) return rb;
        }
        return null;
    }

    public void Withdraw(Collider c) => Detach(c);

    public void Withdraw(RigidBody rb)
    {
        var jb = rb.body;
        if (jb == null) return;
        for (int i = rb.colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.colliders[i];
            Detach(c);
            if (c.IsLive) Enlist(c); // it becomes static, or joins a body further up
        }
        contacts.Unwatch(jb);
        jitter.Remove(jb);
        rb.body = null;
        SwapRemove(bodies, rb.index, static (x, i) => x.index = i);
        rb.index = -1;
        rb.ClearMotion();
    }

    /// <summary>
    /// Where parked bodies sleep: far below everything, out of every query's way, each on its own spot
    /// of a 64 x 64 grid 50 m apart. Piled on one point, a pool's worth of sleeping bodies made every pair
    /// of them a broad-phase pair, and the step after stocking took 150 ms.
    /// </summary>
    private JVector NextParkingSpot()
    {
        int n = parked++ & 4095;
        return new JVector((n & 63) * 50f - 1600f, -100_000f, (n >> 6) * 50f - 1600f);
    }

    private int parked;

    /// <summary>
    /// A body whose copy is parked leaves the simulation but keeps its engine body and shapes: its
    /// contacts end, its shapes stop being ours (no filter, ray or overlap sees them), and it sleeps far away.
    /// </summary>
    public void Park(RigidBody rb)
    {
        var jb = rb.body;
        if (jb == null) return;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            var shape = c.shape;
            if (shape == null) continue;
            Unlist(c, shape);
            c.keptShape = shape;
            c.shape = null;
            c.attachedTo = null;
        }
        rb.colliders.Clear();
        contacts.Unwatch(jb);
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.Position = NextParkingSpot();
        jb.SetActivationState(false);
        rb.keptBody = jb;
        rb.body = null;
        SwapRemove(bodies, rb.index, static (x, i) => x.index = i);
        rb.index = -1;
        rb.ClearMotion();
    }

    /// <summary>
    /// Builds the engine body and shapes of a body on a copy being stocked for a pool and parks them at
    /// once, as if the copy had flown and been destroyed: its first flight then finds them kept.
    /// </summary>
    public void Stock(RigidBody rb)
    {
        if (rb.body != null || rb.keptBody != null) return;
        var jb = jitter.CreateRigidBody();
        BodyRoom.Make(jb, DynamicContacts, DynamicContacts);
        jb.Tag = rb;
        var place = rb.Entity.Place;
        jb.Position = place.Position;
        jb.Orientation = place.Rotation;
        rb.body = jb;
        rb.index = bodies.Count;
        bodies.Add(rb);
        StockShapes(rb.Entity, rb);
        UpdateMass(rb);
        Park(rb);
    }

    // Inactive parts of the copy stay without shapes (its root is usually switched on only when it is taken).
    private void StockShapes(Entity e, RigidBody rb)
    {
        if (e != rb.Entity && !e.ActiveSelf) return;
        var list = e.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is RigidBody other && other != rb && other.Enabled) return; // that subtree has its own body
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c && c.Enabled && c.shape == null) Attach(c, rb);
        for (int i = 0; i < e.children.Count; i++) StockShapes(e.children[i], rb);
    }

    /// <summary>A parked body that will not come back.</summary>
    public void Release(JBody jb) => jitter.Remove(jb);

    public void KinematicChanged(RigidBody rb)
    {
        var jb = rb.body!;
        // The engine drops a body's contacts when its kind changes; end ours the same way.
        for (int i = 0; i < rb.colliders.Count; i++) contacts.EndCollider(rb.colliders[i]);
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        var place = rb.Entity.Place;
        rb.lastPosition = place.Position;
        rb.lastRotation = place.Rotation;
        MarkMass(rb);
    }

    /// <summary>Builds what went live or changed since the last call.</summary>
    public void Flush()
    {
        if (pendingBodies.Count > 0)
        {
            for (int i = 0; i < pendingBodies.Count; i++)
            {
                var rb = pendingBodies[i];
                rb.pending = false;
                if (rb.IsLive && rb.body == null) CreateBody(rb);
            }
            pendingBodies.Clear();
        }
        if (pendingColliders.Count > 0)
        {
            for (int i = 0; i < pendingColliders.Count; i++)
            {
                var c = pendingColliders[i];
                c.pending = false;
                if (!c.IsLive) continue;
                var owner = OwnerOf(c);
                if (owner != null && owner.body == null) CreateBody(owner);
                if (c.shape != null && !c.shapeDirty && c.attachedTo == owner) continue;
                Detach(c);
                Attach(c, owner);
            }
            pendingColliders.Clear();
        }
        if (reused.Count > 0)
        {
            // A recycled copy's body keeps only the shapes its colliders took back.
            for (int i = 0; i < reused.Count; i++)
            {
                var jb = reused[i];
                for (int k = jb.Shapes.Count - 1; k >= 0; k--)
                    if (!byShape.ContainsKey(jb.Shapes[k].ShapeId)) jb.RemoveShape(jb.Shapes[k], MassInertiaUpdateMode.Preserve);
                if (jb.Tag is RigidBody owner) MarkMass(owner);
            }
            reused.Clear();
        }
        if (massDirty.Count > 0)
        {
            for (int i = 0; i < massDirty.Count; i++) UpdateMass(massDirty[i]);
            massDirty.Clear();
        }
    }

    /// <summary>Notices scripts moving or rescaling static geometry and bodies (before <see cref="Flush"/>).</summary>
    public void PollPlacements()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            if (!c.PlacementChanged()) continue;
            var place = c.Entity.Place;
            if (PoseMath.LossyScale(place.WorldMatrix) != c.shapeScale)
            {
                c.shapeDirty = true;
                Enlist(c);
            }
            else
            {
                c.staticBody!.Position = place.Position;
                c.staticBody.Orientation = place.Rotation;
            }
            c.SnapshotPlacement();
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var scale = rb.Entity.Place.LocalScale;
            if (scale == rb.lastLocalScale) continue;
            rb.lastLocalScale = scale;
            for (int k = 0; k < rb.colliders.Count; k++)
            {
                rb.colliders[k].shapeDirty = true;
                Enlist(rb.colliders[k]);
            }
        }
    }

    /// <summary>Before the engine steps: script moves, MovePosition, forces, gravity and drag.</summary>
    public void BeforeStep(float dt, Vector3 gravity)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.IsKinematic) SteerKinematic(rb, dt);
            else PrepareDynamic(rb, dt, gravity);
        }
    }

    /// <summary>After the engine steps: dynamic bodies that moved write their placement to their entities.</summary>
    public void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var place = rb.Entity.Place;
            if (rb.IsKinematic)
            {
                if (rb.hasMove)
                {
                    place.Position = rb.movePosition;
                    rb.hasMove = false;
                }
                continue;
            }
            var jb = rb.body!;
            if (!jb.IsActive) continue;
            place.Position = jb.Position;
            place.Rotation = jb.Orientation;
            rb.lastPosition = place.Position;
            rb.lastRotation = place.Rotation;
        }
    }

    private void PrepareDynamic(RigidBody rb, float dt, Vector3 gravity)
    {
        var jb = rb.body!;
        var place = rb.Entity.Place;
        if (rb.hasMove)
        {
            place.Position = rb.movePosition;
            rb.hasMove = false;
        }
        var pos = place.Position;
        var rot = place.Rotation;
        if (pos != rb.lastPosition || rot != rb.lastRotation)
        {
            jb.Position = pos;
            jb.Orientation = rot;
            rb.lastPosition = pos;
            rb.lastRotation = rot;
        }
        bool pushed = rb.pendingForce != Vector3.Zero;
        var push = pushed ? rb.pendingForce * (dt / rb.Mass) : Vector3.Zero;
        rb.pendingForce = Vector3.Zero;
        bool twisted = rb.pendingTorque != Vector3.Zero;
        var spin = Vector3.Zero;
        if (twisted)
        {
            JVector torque = rb.pendingTorque * dt;
            spin = JVector.Transform(torque, jb.Data.InverseInertiaWorld);
            rb.pendingTorque = Vector3.Zero;
        }
        if (!jb.IsActive)
        {
            // Asleep: only a push wakes it (setting the velocity does).
            if (pushed || twisted)
            {
                jb.Velocity = (Vector3)jb.Velocity + push + (rb.UseGravity ? gravity * dt : Vector3.Zero);
                jb.AngularVelocity = (Vector3)jb.AngularVelocity + spin;
            }
            return;
        }
        if (twisted) jb.Data.DeltaAngularVelocity += (JVector)spin;
        var dv = push;
        if (rb.UseGravity) dv += gravity * dt;
        if (rb.Drag > 0f)
        {
            Vector3 v = jb.Velocity;
            dv = (v + dv) * MathF.Max(0f, 1f - rb.Drag * dt) - v;
        }
        // Handed to the engine as this step's velocity change: it acts in this step (not the next, as the
        // engine's own forces do) and leaves the velocity the sleep test sees alone, so resting bodies sleep.
        if (dv != Vector3.Zero) jb.Data.DeltaVelocity += dv;
    }

    private static void SteerKinematic(RigidBody rb, float dt)
    {
        var jb = rb.body!;
        var place = rb.Entity.Place;
        var target = rb.hasMove ? rb.movePosition : place.Position;
        var turn = place.Rotation;
        Vector3 delta = target - (Vector3)jb.Position;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            jb.Position = target;
            jb.Orientation = turn;
            if (jb.Velocity != JVector.Zero) jb.Velocity = JVector.Zero;
            if (jb.AngularVelocity != JVector.Zero) jb.AngularVelocity = JVector.Zero;
            return;
        }
        // Moved by velocity, so the engine sweeps it and pushes dynamic bodies out of the way.
        var v = delta.LengthSquared() > 1e-10f ? delta / dt : Vector3.Zero;
        var w = PoseMath.AngularStep(jb.Orientation, turn, dt);
        if (v != (Vector3)jb.Velocity) jb.Velocity = v;
        if (w != (Vector3)jb.AngularVelocity) jb.AngularVelocity = w;
    }

    private void CreateBody(RigidBody rb)
    {
        var jb = rb.keptBody;
        rb.keptBody = null;
        if (jb != null) reused.Add(jb); // its shapes that find no collider again are dropped after this flush
        else
        {
            jb = jitter.CreateRigidBody();
            BodyRoom.Make(jb, DynamicContacts, DynamicContacts);
        }
        jb.Tag = rb;
        jb.AffectedByGravity = false; // applied in BeforeStep, so it acts in the step it is added
        jb.Damping = (0f, 0.005f);    // drag is ours too
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.EnableCcd = rb.ContinuousCollision;
        var place = rb.Entity.Place;
        jb.Position = place.Position;
        jb.Orientation = place.Rotation;
        rb.lastPosition = place.Position;
        rb.lastRotation = place.Rotation;
        rb.lastLocalScale = place.LocalScale;
        if (!rb.IsKinematic)
        {
            jb.Velocity = rb.StoredVelocity;
            if (!rb.FreezeRotation) jb.AngularVelocity = rb.StoredAngularVelocity;
        }
        if (!jb.IsActive) jb.SetActivationState(true);
        rb.body = jb;
        rb.index = bodies.Count;
        bodies.Add(rb);
        contacts.Watch(jb);
        MarkMass(rb);
        Adopt(rb.Entity, rb);
    }

    /// <summary>Queues the live colliders below <paramref name="e"/> that belong to <paramref name="rb"/>.</summary>
    private void Adopt(Entity e, RigidBody rb)
    {
        if (!e.activeInHierarchy) return;
        var list = e.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is RigidBody other && other != rb && other.IsLive) return; // that subtree has its own body
        }
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c && c.IsLive) Enlist(c);
        var children = e.children;
        for (int i = 0; i < children.Count; i++) Adopt(children[i], rb);
    }

    private void Attach(Collider c, RigidBody? owner)
    {
        var place = c.Entity.Place;
        var scale = PoseMath.LossyScale(place.WorldMatrix);
        RigidBodyShape shape;
        if (owner != null)
        {
            var bodyPlace = owner.Entity.Place;
            var offset = Vector3.Zero;
            var turn = Quaternion.Identity;
            if (owner.Entity != c.Entity)
            {
                var inverse = Quaternion.Inverse(bodyPlace.Rotation);
                offset = Vector3.Transform(place.Position - bodyPlace.Position, inverse);
                turn = Quaternion.Normalize(inverse * place.Rotation);
            }
            var kept = c.keptShape;
            c.keptShape = null;
            bool plain = kept != null && kept.RigidBody == owner.body && offset == Vector3.Zero && PoseMath.IsIdentity(turn) && c.Center == Vector3.Zero;
            if (plain && c.Fits(kept!, scale) || !plain && kept?.RigidBody == owner.body && FitsPlaced(c, kept!, scale, offset, turn))
                shape = kept!; // still on the body it was parked with
            else if (!plain && kept is TransformedShape placed && kept.RigidBody == owner.body && c.Resize(placed.OriginalShape, scale))
            {
                // A placed part of a copy back at another size: the same shapes, resized and placed anew.
                (var center, placed.Transformation) = OnBody(c, scale, offset, turn);
                placed.Translation = center;
                owner.body!.RemoveShape(kept, MassInertiaUpdateMode.Preserve);
                owner.body.AddShape(kept, MassInertiaUpdateMode.Preserve);
                shape = kept;
            }
            else if (plain && c.Resize(kept!, scale))
            {
                // A copy back at another size (a reinforcement's random scale): the same shape, resized and
                // put back into the broad phase at its new size, rather than a new one.
                owner.body!.RemoveShape(kept!, MassInertiaUpdateMode.Preserve);
                owner.body.AddShape(kept!, MassInertiaUpdateMode.Preserve);
                shape = kept!;
            }
            else
            {
                if (kept?.RigidBody is { } holder) holder.RemoveShape(kept, MassInertiaUpdateMode.Preserve);
                shape = Build(c, scale, offset, turn);
                owner.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
            byShape[shape.ShapeId] = c;
            owner.colliders.Add(c);
            c.attachedTo = owner;
            MarkMass(owner);
        }
        else
        {
            shape = Build(c, scale, Vector3.Zero, Quaternion.Identity);
            byShape[shape.ShapeId] = c;
            var jb = jitter.CreateRigidBody();
            BodyRoom.Make(jb, StaticContacts, 0);
            jb.Tag = c;
            jb.MotionType = MotionType.Static;
            jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            jb.Position = place.Position;
            jb.Orientation = place.Rotation;
            c.staticBody = jb;
            c.staticIndex = statics.Count;
            statics.Add(c);
            c.SnapshotPlacement();
        }
        c.shape = shape;
        c.shapeScale = scale;
        c.shapeDirty = false;
        if (c.IsTrigger)
        {
            c.inTriggers = true;
            triggers.Add(c);
        }
    }

    /// <summary>
    /// Whether a kept shape placed on its body (a wheel, a wing) is what <see cref="Build"/> would make now. The
    /// part's place on its body is read back from world placements, so it is compared to within a tenth of a millimetre.
    /// </summary>
    private static bool FitsPlaced(Collider c, RigidBodyShape kept, Vector3 scale, Vector3 offset, Quaternion turn)
    {
        if (kept is not TransformedShape placed || !c.Fits(placed.OriginalShape, scale)) return false;
        const float Near = 1e-4f;
        var (center, m) = OnBody(c, scale, offset, turn);
        if (Vector3.DistanceSquared(placed.Translation, center) > Near * Near) return false;
        var had = placed.Transformation;
        return MathF.Abs(had.M11 - m.M11) <= Near && MathF.Abs(had.M12 - m.M12) <= Near && MathF.Abs(had.M13 - m.M13) <= Near
            && MathF.Abs(had.M21 - m.M21) <= Near && MathF.Abs(had.M22 - m.M22) <= Near && MathF.Abs(had.M23 - m.M23) <= Near
            && MathF.Abs(had.M31 - m.M31) <= Near && MathF.Abs(had.M32 - m.M32) <= Near && MathF.Abs(had.M33 - m.M33) <= Near;
    }

    private static RigidBodyShape Build(Collider c, Vector3 scale, Vector3 offset, Quaternion turn)
    {
        var core = c.CreateShape(scale);
        var (center, m) = OnBody(c, scale, offset, turn);
        if (PoseMath.IsIdentity(turn) && center == Vector3.Zero) return core;
        JVector t = center;
        return new TransformedShape(core, t, m);
    }

    /// <summary>Where a collider's shape sits on its body: the centre and the turn of a placed shape.</summary>
    private static (Vector3 Center, JMatrix Turn) OnBody(Collider c, Vector3 scale, Vector3 offset, Quaternion turn) =>
        (offset + Vector3.Transform(c.Center * scale, turn), PoseMath.IsIdentity(turn) ? JMatrix.Identity : JMatrix.CreateFromQuaternion(turn));

    /// <summary>A collider's shape stops being ours: its contacts and zone overlaps end, and no lookup finds it.</summary>
    private void Unlist(Collider c, RigidBodyShape shape)
    {
        contacts.EndCollider(c);
        zones.EndCollider(c);
        byShape.Remove(shape.ShapeId);
        if (c.inTriggers)
        {
            triggers.Remove(c);
            c.inTriggers = false;
        }
    }

    private void Detach(Collider c)
    {
        var shape = c.shape;
        if (shape == null) return;
        Unlist(c, shape);
        if (c.staticBody != null)
        {
            jitter.Remove(c.staticBody);
            c.staticBody = null;
            SwapRemove(statics, c.staticIndex, static (x, i) => x.staticIndex = i);
            c.staticIndex = -1;
        }
        else if (c.attachedTo != null)
        {
            var rb = c.attachedTo;
            if (rb.body != null)
            {
                rb.body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                MarkMass(rb);
            }
            rb.colliders.Remove(c);
            c.attachedTo = null;
        }
        c.shape = null;
    }

    private static void UpdateMass(RigidBody rb)
    {
        rb.massDirty = false;
        var jb = rb.body;
        if (jb == null) return;
        jb.SetMassInertia(rb.Mass);
        jb.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (rb.FreezeRotation && !rb.IsKinematic && jb.AngularVelocity != JVector.Zero) jb.AngularVelocity = JVector.Zero;
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
