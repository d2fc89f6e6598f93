using Ironshift.Platform.Core;

namespace Ironshift.Platform.Physics;

/// <summary>
/// One side of a touching pair as it stood when the event was queued: the collider's entity, the body's
/// entity when that is another one, and the entity the other side is told about (the body's, else the collider's).
/// </summary>
internal readonly struct PhysicsSide
{
    public PhysicsSide(Collider collider)
    {
        Collider = collider;
        Own = collider.Entity;
        var body = collider.attachedTo;
        Body = body != null && body.Entity != Own ? body.Entity : null;
        Shown = body?.Entity ?? Own;
    }

    public Collider Collider { get; }
    public Entity Own { get; }
    public Entity? Body { get; }
    public Entity Shown { get; }
}
