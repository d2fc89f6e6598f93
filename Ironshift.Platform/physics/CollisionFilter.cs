using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Keeps triggers out of the engine's contact making (they are found by <see cref="ZoneTracker"/>), and
/// drops contacts between colliders told to ignore each other. The ignore test runs on every contact of
/// every step, so it also holds for pairs that already touched when the ignore was set.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly BodyTable table;

    public CollisionFilter(BodyTable table) { this.table = table; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = table.ColliderOf(proxyA);
        var b = table.ColliderOf(proxyB);
        if (a == null || b == null) return true;
        return !a.IsTrigger && !b.IsTrigger;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (table.IgnoreRelations == 0) return true;
        var a = table.ColliderOf(shapeA.ShapeId);
        return a == null || a.ignored == null || !a.Ignores(table.ColliderOf(shapeB.ShapeId)!);
    }
}
