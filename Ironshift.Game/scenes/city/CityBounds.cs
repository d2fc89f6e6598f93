/*
 * Keeps a point out of the building rectangles, copied once from the city layout at construction,
 * and then inside the walkable area.
 */
using System.Numerics;
using Ironshift.Platform.Kits.Enemies;
using Ironshift.Platform.Physics;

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
            p = Footprint.PushOut(p, areas[i], radius);
        }
        // Clamping last lets the map edge win over a building's push; Math.Clamp throws if radius
        // exceeds half the walkable width.
        p.X = Math.Clamp(p.X, CityMap.WalkMinX + radius, CityMap.WalkMaxX - radius);
        p.Z = Math.Clamp(p.Z, CityMap.WalkMinZ + radius, CityMap.WalkMaxZ - radius);
        return p;
    }
}
