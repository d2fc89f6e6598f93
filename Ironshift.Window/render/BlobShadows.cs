using System.Numerics;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;

namespace Ironshift.Window.Render;

/// <summary>
/// Soft dark discs on the ground under moving bodies (one per object with a rigid body), found by a ray
/// down through the physics world, or on the ground plane y = 0 without one. They fade as the body rises
/// and vanish above <see cref="FadeHeight"/>.
/// </summary>
internal sealed class BlobShadows
{
    public const float FadeHeight = 24f;
    private const float Lift = 0.04f, Darkness = 0.5f;

    private static readonly Mesh Quad = new("shadow blob",
        [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [ColorRgba.White, ColorRgba.White, ColorRgba.White, ColorRgba.White],
        [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        [0, 1, 2, 0, 2, 3]);

    public static Mesh Mesh => Quad;

    /// <summary>Where the blob of <paramref name="blob"/> lies and how dark it is; false when it shows nothing.</summary>
    public static bool Place(in ShadowBlob blob, PhysicsWorld? physics, out InstanceData instance)
    {
        instance = default;
        if (!blob.Any) return false;
        var b = blob.Bounds;
        var centre = b.Center;
        float ground;
        if (physics != null && physics.Raycast(new Vector3(centre.X, b.Min.Y + 0.3f, centre.Z), -Vector3.UnitY, FadeHeight + 0.3f, out var hit))
            ground = hit.Point.Y;
        else if (b.Min.Y >= -0.5f && b.Min.Y <= FadeHeight) ground = 0f;
        else return false;
        float height = MathF.Max(0f, b.Min.Y - ground);
        float fade = 1f - height / FadeHeight;
        if (fade <= 0.02f) return false;
        var size = b.Size;
        float sx = size.X * 0.75f + 0.4f, sz = size.Z * 0.75f + 0.4f;
        float spread = 1f + 0.3f * (1f - fade);
        instance = new InstanceData(
            Matrix4x4.CreateScale(sx * spread, 1f, sz * spread) * Matrix4x4.CreateTranslation(centre.X, ground + Lift, centre.Z),
            new Vector4(0f, 0f, 0f, Darkness * fade));
        return true;
    }
}
