/*
 * Builds, matches and resizes a Jitter box through the same SizeAt calculation, so a kept shape is
 * judged by the size a new one would get.
 */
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

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(SizeAt(scale));

    internal override bool Fits(RigidBodyShape shape, Vector3 scale) => shape is BoxShape b && ShapeLimits.Same(b.Size, SizeAt(scale));

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not BoxShape b) return false;
        b.Size = SizeAt(scale);
        return true;
    }

    /// <summary>
    /// Abs makes a mirrored scale positive (edge 1 at scale -2 gives 2) before Max raises each axis
    /// to at least MinExtent, which is what a zero scale ends up with.
    /// </summary>
    private Vector3 SizeAt(Vector3 scale) => Vector3.Max(Vector3.Abs(size * scale), new Vector3(ShapeLimits.MinExtent));
}
