/*
 * Trackers append events with Queue while the world steps, and PhysicsWorld.Step calls Deliver
 * last, when bodies have their new placements. Deliver sends each event once per side, Send passes
 * it to the collider's entity and then to a separate body entity, and SendTo calls the components
 * whose type overrides the matching hook.
 */
using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Holds contact and zone events until the physics step has finished, then hands them to the enabled
/// components of both sides in queue order. Handlers may destroy or deactivate anything: each component
/// is checked right before its call, and events that their changes cause join the end of the same queue.
/// </summary>
internal sealed class EventDispatcher
{
    private readonly Engine engine;
    private readonly List<PhysicsEvent> queue = new(256); // a fight's step can queue a hundred
    private bool delivering;

    public EventDispatcher(Engine engine) { this.engine = engine; }

    public int Count => queue.Count;

    public void Queue(in PhysicsEvent e) => queue.Add(e);

    public void Deliver()
    {
        // A handler that gets back here returns at once; the outer loop rereads queue.Count and so
        // reaches whatever was added meanwhile.
        if (delivering) return;
        delivering = true;
        try
        {
            for (int i = 0; i < queue.Count; i++)
            {
                var e = queue[i];
                Send(e.Kind, e.A, e.B.Shown, e.Point, e.Normal, e.RelativeVelocity);
                // B gets the mirrored view: a normal of (0, 1, 0) for A arrives as (0, -1, 0), and
                // the velocity flips too.
                Send(e.Kind, e.B, e.A.Shown, e.Point, -e.Normal, -e.RelativeVelocity);
            }
        }
        finally
        {
            // Runs even when an exception escapes, so old events are not sent again and the next
            // Deliver is not blocked.
            queue.Clear();
            delivering = false;
        }
    }

    private void Send(PhysicsEventKind kind, in PhysicsSide side, Entity other, Vector3 point, Vector3 normal, Vector3 velocity)
    {
        var contact = new Contact(other, point, normal, velocity);
        SendTo(side.Own, kind, other, in contact);
        // Body is null when the body sits on the collider's own entity, which keeps that entity
        // from hearing the event twice.
        if (side.Body != null) SendTo(side.Body, kind, other, in contact);
    }

    private void SendTo(Entity e, PhysicsEventKind kind, Entity other, in Contact contact)
    {
        var list = e.components;
        var need = Flag(kind);
        // The count is taken before any handler runs, so components appended by one miss this
        // event; the second bound covers a list that shrinks.
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.liveEnabled || c.removed) continue;
            if ((PhysicsHookTable.For(c.GetType()) & need) == 0) continue;
            // Caught per component, so one failing handler does not keep the event from the
            // others.
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.ContactEnter: c.OnContactEnter(contact); break;
                    case PhysicsEventKind.ContactStay: c.OnContactStay(contact); break;
                    case PhysicsEventKind.ContactExit: c.OnContactExit(contact); break;
                    case PhysicsEventKind.ZoneEnter: c.OnZoneEnter(other); break;
                    case PhysicsEventKind.ZoneStay: c.OnZoneStay(other); break;
                    case PhysicsEventKind.ZoneExit: c.OnZoneExit(other); break;
                }
            }
            catch (Exception ex) { engine.Report(ex, c, HookName(kind)); }
        }
    }

    /// <summary>
    /// ZoneExit falls to the default arm, as would a new kind without its own arm.
    /// </summary>
    private static PhysicsHooks Flag(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.ContactEnter => PhysicsHooks.ContactEnter,
        PhysicsEventKind.ContactStay => PhysicsHooks.ContactStay,
        PhysicsEventKind.ContactExit => PhysicsHooks.ContactExit,
        PhysicsEventKind.ZoneEnter => PhysicsHooks.ZoneEnter,
        PhysicsEventKind.ZoneStay => PhysicsHooks.ZoneStay,
        _ => PhysicsHooks.ZoneExit,
    };

    private static string HookName(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.ContactEnter => nameof(Component.OnContactEnter),
        PhysicsEventKind.ContactStay => nameof(Component.OnContactStay),
        PhysicsEventKind.ContactExit => nameof(Component.OnContactExit),
        PhysicsEventKind.ZoneEnter => nameof(Component.OnZoneEnter),
        PhysicsEventKind.ZoneStay => nameof(Component.OnZoneStay),
        _ => nameof(Component.OnZoneExit),
    };
}
