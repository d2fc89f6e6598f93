using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, in the entity's own axes).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = value; Reshape(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        return new BoxShape(Vector3.Max(s, new Vector3(ShapeLimits.MinExtent)));
    }
}
