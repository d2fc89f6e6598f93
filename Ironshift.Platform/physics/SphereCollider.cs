/*
 * Builds, checks and resizes the engine's sphere for a ball collider. CreateShape, Fits and Resize
 * share RadiusAt, so a kept shape is compared against the same radius a new one would get.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Platform.Physics;

/// <summary>A ball of <see cref="Radius"/>, grown by the entity's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; Reshape(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(RadiusAt(scale));

    internal override bool Fits(RigidBodyShape shape, Vector3 scale) => shape is SphereShape s && ShapeLimits.Same(s.Radius, RadiusAt(scale));

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not SphereShape s) return false;
        s.Radius = RadiusAt(scale);
        return true;
    }

    private float RadiusAt(Vector3 scale)
    {
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // Radius 0.5 at scale (1, 3, 2) gives 1.5; a zero radius becomes 0.001.
        return MathF.Max(MathF.Abs(radius * s), ShapeLimits.MinExtent);
    }
}
