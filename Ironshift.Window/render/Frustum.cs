using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>The six planes of a view volume (inside: a·x + b·y + c·z + d ≥ 0), for culling boxes.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>From a row-vector view-projection with OpenGL's clip volume (-w ≤ x, y, z ≤ w).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = c4 + c1;
        right = c4 - c1;
        bottom = c4 + c2;
        top = c4 - c2;
        near = c4 + c3;
        far = c4 - c3;
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Touches(in BoundingBox box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    private static bool Inside(Vector4 p, in BoundingBox b)
    {
        // The corner farthest along the plane's normal.
        float x = p.X >= 0f ? b.Max.X : b.Min.X;
        float y = p.Y >= 0f ? b.Max.Y : b.Min.Y;
        float z = p.Z >= 0f ? b.Max.Z : b.Min.Z;
        return p.X * x + p.Y * y + p.Z * z + p.W >= 0f;
    }

    /// <summary>The box <paramref name="local"/> after <paramref name="m"/>, as an axis-aligned box around it.</summary>
    public static BoundingBox Transform(in BoundingBox local, in Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.Center, m);
        var e = local.Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new BoundingBox(centre - extent, centre + extent);
    }
}
