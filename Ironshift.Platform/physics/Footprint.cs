using System.Numerics;

namespace Ironshift.Platform.Physics;

/// <summary>Ground footprints as rectangles on the XZ plane: (min X, min Z, max X, max Z).</summary>
public static class Footprint
{
    /// <summary>
    /// Moves <paramref name="p"/> out of <paramref name="area"/> grown by <paramref name="radius"/>, across the
    /// nearest side, so a body pressed against a wall slides along it; a point outside is returned as it is.
    /// </summary>
    public static Vector3 PushOut(Vector3 p, Vector4 area, float radius)
    {
        float x0 = area.X - radius, z0 = area.Y - radius, x1 = area.Z + radius, z1 = area.W + radius;
        if (p.X <= x0 || p.X >= x1 || p.Z <= z0 || p.Z >= z1) return p;
        float left = p.X - x0, right = x1 - p.X, back = p.Z - z0, front = z1 - p.Z;
        float least = MathF.Min(MathF.Min(left, right), MathF.Min(back, front));
        if (least == left) p.X = x0;
        else if (least == right) p.X = x1;
        else if (least == back) p.Z = z0;
        else p.Z = z1;
        return p;
    }
}
