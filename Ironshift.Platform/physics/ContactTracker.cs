using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Turns the engine's begin and end of contact into Enter, Stay and Exit events per pair of colliders.
/// The engine reports a pair on both of its bodies; the first report counts. Pairs that end because a
/// collider left the world (which the engine does not report) end here with an Exit.
/// </summary>
internal sealed class ContactTracker
{
    private readonly JWorld jitter;
    private readonly BodyTable table;
    private readonly EventDispatcher events;
    private readonly Dictionary<(ulong, ulong), ContactPair> byKey = new(PairList<ContactPair>.Room);
    private readonly PairList<ContactPair> pairs = new();
    private readonly Action<Arbiter> onBegin;
    private readonly Action<Arbiter> onEnd;

    public ContactTracker(JWorld jitter, BodyTable table, EventDispatcher events)
    {
        this.jitter = jitter;
        this.table = table;
        this.events = events;
        onBegin = Begin;
        onEnd = End;
    }

    public int Count => pairs.Count;

    public void Watch(JBody jb)
    {
        jb.BeginCollide += onBegin;
        jb.EndCollide += onEnd;
    }

    public void Unwatch(JBody jb)
    {
        jb.BeginCollide -= onBegin;
        jb.EndCollide -= onEnd;
    }

    /// <summary>After the step: a Stay for every pair that was already touching, where someone listens.</summary>
    public void QueueStays()
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.Fresh)
            {
                p.Fresh = false;
                continue;
            }
            if (((p.A.ListenerHooks() | p.B.ListenerHooks()) & PhysicsHooks.ContactStay) == 0) continue;
            Capture(p);
            Queue(PhysicsEventKind.ContactStay, p);
        }
    }

    /// <summary>Ends every pair of a collider that is leaving the world.</summary>
    public void EndCollider(Collider c)
    {
        if (c.contactCount == 0) return;
        for (int i = pairs.Count - 1; i >= 0 && c.contactCount > 0; i--)
        {
            var p = pairs[i];
            if (p.Involves(c)) Finish(p);
        }
    }

    /// <summary>Ends the pair of two colliders told to ignore each other, dropping the engine's contact too.</summary>
    public void EndPair(Collider a, Collider b)
    {
        if (a.contactCount == 0 || b.contactCount == 0) return;
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (!(p.A == a && p.B == b) && !(p.A == b && p.B == a)) continue;
            if (jitter.GetArbiter(p.Key1, p.Key2, out var arbiter) && arbiter == p.Arbiter) jitter.Remove(arbiter);
            Finish(p);
        }
    }

    private void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        if (byKey.ContainsKey(key)) return;
        var a = table.ColliderOf(key.Item1);
        var b = table.ColliderOf(key.Item2);
        if (a == null || b == null) return;
        var p = pairs.Add(a, b);
        p.Arbiter = arbiter;
        p.Key1 = key.Item1;
        p.Key2 = key.Item2;
        p.Fresh = true;
        byKey[key] = p;
        a.contactCount++;
        b.contactCount++;
        Capture(p);
        Queue(PhysicsEventKind.ContactEnter, p);
    }

    private void End(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!byKey.TryGetValue((data.Key.Key1, data.Key.Key2), out var p) || p.Arbiter != arbiter) return;
        Finish(p);
    }

    private void Finish(ContactPair p)
    {
        Queue(PhysicsEventKind.ContactExit, p);
        byKey.Remove((p.Key1, p.Key2));
        p.A.contactCount--;
        p.B.contactCount--;
        p.Arbiter = null!;
        pairs.Remove(p);
    }

    private void Queue(PhysicsEventKind kind, ContactPair p)
    {
        Vector3 va = p.A.attachedTo?.body?.Velocity ?? default;
        Vector3 vb = p.B.attachedTo?.body?.Velocity ?? default;
        events.Queue(new PhysicsEvent(kind, new PhysicsSide(p.A), new PhysicsSide(p.B), p.Point, p.Normal, va - vb));
    }

    /// <summary>Reads the first live contact point of the pair's arbiter (the engine's normal points from body 1 toward body 2).</summary>
    private static void Capture(ContactPair p)
    {
        ref var data = ref p.Arbiter.Handle.Data;
        uint mask = data.UsageMask;
        ref var c = ref data.Contact0;
        if ((mask & ContactData.MaskContact0) != 0) c = ref data.Contact0;
        else if ((mask & ContactData.MaskContact1) != 0) c = ref data.Contact1;
        else if ((mask & ContactData.MaskContact2) != 0) c = ref data.Contact2;
        else if ((mask & ContactData.MaskContact3) != 0) c = ref data.Contact3;
        else return;
        var body1 = p.Arbiter.Body1;
        // Halfway between the two bodies' surfaces: the engine keeps one point on each.
        p.Point = ((Vector3)body1.Position + (Vector3)c.RelativePosition1 + (Vector3)p.Arbiter.Body2.Position + (Vector3)c.RelativePosition2) * 0.5f;
        Vector3 n = c.Normal;
        p.Normal = p.A.shape?.RigidBody == body1 ? -n : n;
    }
}
