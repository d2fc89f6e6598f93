using System.Numerics;
using Ironshift.Platform.Kits.Enemies;

namespace Ironshift.Scenes.City;

/// <summary>Keeps enemies on the map and out of the buildings' footprints (they never climb them).</summary>
public sealed class CityBounds : IEnemyBounds
{
    private readonly Vector4[] areas;

    public CityBounds()
    {
        var spots = CityLayout.Buildings;
        areas = new Vector4[spots.Count];
        for (int i = 0; i < areas.Length; i++) areas[i] = spots[i].Area;
    }

    public Vector3 Confine(Vector3 p, float radius)
    {
        for (int i = 0; i < areas.Length; i++)
        {
            var a = areas[i];
            float x0 = a.X - radius, z0 = a.Y - radius, x1 = a.Z + radius, z1 = a.W + radius;
            if (p.X <= x0 || p.X >= x1 || p.Z <= z0 || p.Z >= z1) continue;
            float left = p.X - x0, right = x1 - p.X, back = p.Z - z0, front = z1 - p.Z;
            float least = MathF.Min(MathF.Min(left, right), MathF.Min(back, front));
            if (least == left) p.X = x0;
            else if (least == right) p.X = x1;
            else if (least == back) p.Z = z0;
            else p.Z = z1;
        }
        p.X = Math.Clamp(p.X, CityMap.WalkMinX + radius, CityMap.WalkMaxX - radius);
        p.Z = Math.Clamp(p.Z, CityMap.WalkMinZ + radius, CityMap.WalkMaxZ - radius);
        return p;
    }
}
