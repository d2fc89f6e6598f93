using System.Numerics;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>
/// Where things stand in "The City 1": a 4 x 4 grid of blocks between five roads each way, 60 m apart
/// (the roads at -120, -60, 0, 60 and 120 on both axes), and the jungle east of the city with its pond.
/// Y is up; the ground is at y = 0.
/// </summary>
public static class CityMap
{
    public const float Spacing = 60f;
    public const int Lines = 5;
    public const float FirstLine = -120f;
    public const float LastLine = 120f;
    public const float RoadWidth = RoadPieces.Width;
    public const float Lane = RoadPieces.LaneOffset;

    /// <summary>The city's ground ends a little past the outer roads; the jungle starts there.</summary>
    public const float CityEdge = 135f;
    public const float JungleEnd = 330f;
    public const float NorthEdge = 150f;
    public const float WestEdge = -150f;

    /// <summary>Where the world ends for the walking robot.</summary>
    public const float WalkMinX = -145f, WalkMaxX = 325f, WalkMinZ = -145f, WalkMaxZ = 145f;

    public static readonly Vector3 PondCenter = new(232f, 0.05f, 20f);
    public const float PondWidth = 64f, PondLength = 96f;
    public static readonly Vector3 PoolCenter = new(190f, 0.05f, -100f);
    public const float PoolSize = 34f;

    /// <summary>The coordinate of road line <paramref name="i"/> (0..4).</summary>
    public static float Line(int i) => FirstLine + i * Spacing;

    /// <summary>Centre of block (bx, bz), each 0..3.</summary>
    public static Vector3 BlockCenter(int bx, int bz) => new(FirstLine + Spacing * (bx + 0.5f), 0f, FirstLine + Spacing * (bz + 0.5f));

    /// <summary>A crossing of road lines i (along X) and j (along Z).</summary>
    public static Vector3 Crossing(int i, int j) => new(Line(i), 0f, Line(j));

    /// <summary>Inside the jungle's ground (east of the city).</summary>
    public static bool InJungle(Vector3 p) => p.X > CityEdge;
}
