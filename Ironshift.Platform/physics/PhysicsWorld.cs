using System.Numerics;
using Ironshift.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Ironshift.Platform.Physics;

/// <summary>
/// The engine's physics world (a kit: <c>engine.GetKit&lt;PhysicsWorld&gt;()</c>), stepped in the physics
/// step after the components' step hooks; at time scale 0 there are no steps, so nothing moves. Each step:
/// script moves of static geometry and bodies are pushed in, new colliders and bodies are built, forces
/// and gravity act, the engine solves (single-threaded, so the results repeat), dynamic bodies write their
/// placement back, triggers are checked, and then the contact and zone events of the step are delivered.
/// Units are metres and seconds.
/// </summary>
public sealed class PhysicsWorld : IStepSystem, IDisposable
{
    private readonly JWorld jitter;
    private readonly EventDispatcher events;
    private readonly ContactTracker contacts;
    private readonly ZoneTracker zones;
    private readonly List<IDynamicTreeProxy> hits = new(64);
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private RigidBody? rayIgnore;

    private PhysicsWorld(Engine engine)
    {
        jitter = new JWorld { SubstepCount = 1, AllowDeactivation = true };
        jitter.Gravity = JVector.Zero; // gravity is applied per body (UseGravity) before each step
        Table = new BodyTable(jitter);
        events = new EventDispatcher(engine);
        contacts = new ContactTracker(jitter, Table, events);
        zones = new ZoneTracker(jitter, Table, events);
        Table.Connect(contacts, zones);
        var filter = new CollisionFilter(Table);
        jitter.BroadPhaseFilter = filter;
        jitter.NarrowPhaseFilter = filter;
        rayPre = RayCandidate;
        rayPost = RayResult;
    }

    /// <summary>Makes the physics world of <paramref name="engine"/> (once; later calls return the same world).</summary>
    public static PhysicsWorld Install(Engine engine)
    {
        var existing = engine.GetKit<PhysicsWorld>();
        if (existing != null) return existing;
        var world = new PhysicsWorld(engine);
        engine.SetKit(world);
        engine.AddStepSystem(world);
        return world;
    }

    /// <summary>Compiles and runs the physics engine's code once on this thread (a worker behind a loading screen), so a scene's first frames do not.</summary>
    public static void WarmUp() => PhysicsWarmUp.Run();

    /// <summary>
    /// Readies the world for a fight, once, on the thread that steps it (behind a loading screen, not at
    /// start-up): the contact solver's scratch space, and spare contacts and islands (see <see cref="PhysicsPools"/>).
    /// </summary>
    public void PrepareForPlay()
    {
        if (prepared) return;
        prepared = true;
        PhysicsWarmUp.ThisThread();
        PhysicsPools.Fill(jitter, bodies: 128, contacts: 512);
    }

    /// <summary>
    /// After <see cref="PrepareForPlay"/>, in a frame of its own behind the loading bar: room in the engine's
    /// tables (see <see cref="ContactRoom"/>).
    /// </summary>
    public void MakeRoomForPlay()
    {
        if (roomMade) return;
        roomMade = true;
        ContactRoom.Make(jitter, perShard: 128);
    }

    private bool roomMade;

    private bool prepared, toppedUp;

    internal BodyTable Table { get; }

    /// <summary>The Jitter2 world underneath (the benchmark copies its bodies into a bare one).</summary>
    internal JWorld Jitter => jitter;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Rigid bodies and static colliders in the world now (colliders that went live since the last step count once built).</summary>
    public int BodyCount => Table.BodyCount + Table.StaticCount;

    /// <summary>Pairs of colliders touching, and trigger overlaps, after the last step.</summary>
    public int ContactCount => contacts.Count;
    public int ZoneCount => zones.Count;

    public void Step(float stepLength)
    {
        Table.PollPlacements();
        Table.Flush();
        if (prepared && !toppedUp)
        {
            // The scene's first step, with its level geometry just made: every body it made after it was
            // readied took an island from the spares.
            toppedUp = true;
            PhysicsPools.SpareIslands(jitter, 128);
            ContactRoom.IslandRoom(jitter, bodies: 32);
        }
        Table.BeforeStep(stepLength, Gravity);
        jitter.Step(stepLength, multiThread: false);
        Table.AfterStep();
        zones.Detect();
        contacts.QueueStays();
        events.Deliver();
    }

    /// <summary>Fills <paramref name="results"/> with every collider (triggers too unless told otherwise) that overlaps the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        Table.Flush();
        float r = MathF.Max(radius, ShapeLimits.MinExtent);
        var box = new JBoundingBox(center - new Vector3(r), center + new Vector3(r));
        hits.Clear();
        jitter.DynamicTree.Query(hits, box);
        var sphere = SupportPrimitives.CreateSphere(r);
        JQuaternion identity = JQuaternion.Identity;
        JVector at = center;
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i] is not RigidBodyShape shape) continue;
            var c = Table.ColliderOf(shape.ShapeId);
            if (c == null || (!includeTriggers && c.IsTrigger)) continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in at, in position)) results.Add(c);
        }
        hits.Clear();
        return results.Count;
    }

    /// <summary>Colliders <paramref name="a"/> and <paramref name="b"/> stop (or start again) colliding and meeting as zones; a contact between them ends now.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        if (ignore)
        {
            if (a.Ignores(b)) return;
            // Room for a shot's owner's few shapes, and for the owner's shots in flight, without growing in a fight.
            (a.ignored ??= new List<Collider>(Collider.IgnoreRoom)).Add(b);
            (b.ignored ??= new List<Collider>(Collider.IgnoreRoom)).Add(a);
            Table.AddIgnore();
            contacts.EndPair(a, b);
            zones.EndPair(a, b);
        }
        else if (a.Ignores(b))
        {
            a.ignored!.Remove(b);
            b.ignored!.Remove(a);
            Table.ForgetIgnores(1);
        }
    }

    /// <summary>
    /// The nearest non-trigger collider along the ray within <paramref name="maxDistance"/> metres. Colliders
    /// the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit) =>
        Raycast(origin, direction, maxDistance, out hit, null);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, float, out RayHit)"/>, passing through the colliders of <paramref name="ignore"/> (a vehicle's own body).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, RigidBody? ignore)
    {
        rayIgnore = ignore;
        try { return Cast(origin, direction, maxDistance, out hit); }
        finally { rayIgnore = null; }
    }

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        Table.Flush();
        JVector dir = direction / length;
        if (!jitter.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out var proxy, out var normal, out var lambda)) return false;
        var c = Table.ColliderOf(proxy);
        if (c == null) return false;
        hit = new RayHit(c, origin + (Vector3)dir * lambda, normal, lambda);
        return true;
    }

    private bool RayCandidate(IDynamicTreeProxy proxy)
    {
        var c = Table.ColliderOf(proxy);
        return c != null && !c.IsTrigger && (rayIgnore == null || c.attachedTo != rayIgnore);
    }

    private static bool RayResult(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    public void Dispose() => jitter.Dispose();
}
