/*
 * Each Detect call queries the engine's tree with every trigger's bounding box, confirms the hits
 * with a narrow-phase overlap test and stamps the surviving pairs with the current step number.
 * Pairs left without that stamp are then ended. The dictionary finds a pair by its collider ids
 * and the list allows walking them; both hold the same pairs and change together with the
 * colliders' zoneCount. EndCollider and EndPair end pairs outside that sweep, through the same
 * Finish.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Finds what overlaps each trigger after every step (the engine never makes contacts for triggers) and
/// turns it into zone Enter, Stay and Exit events. A pair needs at least one side on a rigid body; two
/// colliders of the same body never pair.
/// </summary>
internal sealed class ZoneTracker
{
    private readonly JWorld jitter;
    private readonly BodyTable table;
    private readonly EventDispatcher events;
    private readonly Dictionary<long, ZonePair> byKey = new(PairList<ZonePair>.Room);
    private readonly PairList<ZonePair> pairs = new();
    private readonly List<IDynamicTreeProxy> hits = new(32);
    private int step;

    public ZoneTracker(JWorld jitter, BodyTable table, EventDispatcher events)
    {
        this.jitter = jitter;
        this.table = table;
        this.events = events;
    }

    public int Count => pairs.Count;

    public void Detect()
    {
        step++;
        var triggers = table.Triggers;
        for (int t = 0; t < triggers.Count; t++)
        {
            var zone = triggers[t];
            var shape = zone.shape!;
            var box = shape.WorldBoundingBox;
            hits.Clear();
            jitter.DynamicTree.Query(hits, box);
            for (int i = 0; i < hits.Count; i++)
            {
                if (hits[i] is not RigidBodyShape other || other == shape) continue;
                var c = table.ColliderOf(other.ShapeId);
                if (c == null || !Pairs(zone, c) || !Overlap(shape, other)) continue;
                long key = Key(zone, c);
                if (byKey.TryGetValue(key, out var p))
                {
                    // When both sides are triggers, the second finding meets the stamp of the
                    // first, so a step queues one Enter or one Stay for the pair, not both.
                    if (p.Seen == step) continue; // two triggers find each other twice
                    p.Seen = step;
                    // Stay would repeat every step, so it is queued only if either side listens
                    // for it; Enter and Exit are queued regardless.
                    if (((p.A.ListenerHooks() | p.B.ListenerHooks()) & PhysicsHooks.ZoneStay) != 0) Queue(PhysicsEventKind.ZoneStay, p);
                }
                else
                {
                    p = pairs.Add(zone, c);
                    p.Key = key;
                    p.Seen = step;
                    byKey[key] = p;
                    zone.zoneCount++;
                    c.zoneCount++;
                    Queue(PhysicsEventKind.ZoneEnter, p);
                }
            }
        }
        // Runs backwards because Finish takes the current pair out of the list.
        for (int i = pairs.Count - 1; i >= 0; i--)
            if (pairs[i].Seen != step) Finish(pairs[i]);
    }

    public void EndCollider(Collider c)
    {
        // zoneCount reaches zero with the collider's last pair, which ends the walk early and
        // skips it for a collider in no zone.
        for (int i = pairs.Count - 1; i >= 0 && c.zoneCount > 0; i--)
            if (pairs[i].Involves(c)) Finish(pairs[i]);
    }

    public void EndPair(Collider a, Collider b)
    {
        if (byKey.TryGetValue(Key(a, b), out var p)) Finish(p);
    }

    private static bool Pairs(Collider zone, Collider c)
    {
        if (zone.attachedTo == null && c.attachedTo == null) return false;
        if (zone.attachedTo != null && zone.attachedTo == c.attachedTo) return false;
        return !zone.Ignores(c);
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private static long Key(Collider a, Collider b)
    {
        // Sorting the ids gives one key whichever side is the trigger: 7 and 3, or 3 and 7, both
        // put 3 in the high half and 7 in the low. The uint cast stops a negative id from
        // spreading its sign over the high half.
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    private void Finish(ZonePair p)
    {
        Queue(PhysicsEventKind.ZoneExit, p);
        // A key left behind would make the next overlap look like a continuing one, with no Enter.
        byKey.Remove(p.Key);
        p.A.zoneCount--;
        p.B.zoneCount--;
        pairs.Remove(p);
    }

    private void Queue(PhysicsEventKind kind, ZonePair p) =>
        events.Queue(new PhysicsEvent(kind, new PhysicsSide(p.A), new PhysicsSide(p.B), Vector3.Zero, Vector3.Zero, Vector3.Zero));
}
