using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Platform.Physics;

/// <summary>
/// An upright capsule along the entity's Y axis: <see cref="Height"/> is the full height including both
/// rounded ends (never less than the diameter).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; Reshape(); } }
    }

    public float Height
    {
        get => height;
        set { if (height != value) { height = value; Reshape(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, length) = SizeAt(scale);
        return new CapsuleShape(r, length);
    }

    internal override bool Fits(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not CapsuleShape c) return false;
        var (r, length) = SizeAt(scale);
        return ShapeLimits.Same(c.Radius, r) && ShapeLimits.Same(c.Length, length);
    }

    private (float Radius, float Length) SizeAt(Vector3 scale)
    {
        float r = MathF.Max(MathF.Abs(radius * MathF.Max(scale.X, scale.Z)), ShapeLimits.MinExtent);
        float h = MathF.Abs(height * scale.Y);
        return (r, MathF.Max(0f, h - 2f * r));
    }
}
