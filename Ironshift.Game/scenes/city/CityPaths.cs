using System.Numerics;

namespace Ironshift.Scenes.City;

/// <summary>Closed waypoint paths for the targets: loops round city blocks on the inner lanes, patrols, and ellipses.</summary>
public static class CityPaths
{
    /// <summary>
    /// The loop round block (bx, bz) on the lanes nearest the block. Corners in driving order are north-west,
    /// south-west, south-east, north-east (south on the west side); <paramref name="reverse"/> drives it the
    /// other way. The path starts at corner <paramref name="start"/> of that order.
    /// </summary>
    public static List<Vector3> BlockLoop(int bx, int bz, int start, bool reverse = false)
    {
        float x0 = CityMap.Line(bx) + CityMap.Lane, x1 = CityMap.Line(bx + 1) - CityMap.Lane;
        float z0 = CityMap.Line(bz) + CityMap.Lane, z1 = CityMap.Line(bz + 1) - CityMap.Lane;
        Vector3[] corners = [new(x0, 0f, z1), new(x0, 0f, z0), new(x1, 0f, z0), new(x1, 0f, z1)];
        var path = new List<Vector3>(4);
        for (int k = 0; k < 4; k++)
        {
            int i = reverse ? start - k : start + k;
            path.Add(corners[((i % 4) + 4) % 4]);
        }
        return path;
    }

    /// <summary>Back and forth between two points.</summary>
    public static List<Vector3> Patrol(Vector3 a, Vector3 b) => [a, b];

    /// <summary>
    /// An ellipse of <paramref name="points"/> points round <paramref name="center"/>, starting at
    /// <paramref name="phase"/> of a turn (0..1, 0 = east) and running anticlockwise seen from above (or clockwise when reversed).
    /// </summary>
    public static List<Vector3> Ellipse(Vector3 center, float radiusX, float radiusZ, int points, float phase, bool reverse = false)
    {
        var path = new List<Vector3>(points);
        for (int k = 0; k < points; k++)
        {
            float a = (phase + (reverse ? -k : k) / (float)points) * MathF.Tau;
            path.Add(center + new Vector3(MathF.Cos(a) * radiusX, 0f, MathF.Sin(a) * radiusZ));
        }
        return path;
    }
}
