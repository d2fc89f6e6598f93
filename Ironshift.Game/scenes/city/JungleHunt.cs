using System.Numerics;
using static Ironshift.Scenes.City.CityPaths;

namespace Ironshift.Scenes.City;

/// <summary>
/// Mode 3, "Jungle hunt": every level starts in the jungle and its hunt stays there. Levels already set in
/// the jungle keep their start and targets; the city levels start at the edge of one of the clearings,
/// facing it, and their machines turn into the animals of the same weight (cars into boars, tanks into
/// rhinos, droids into wolves, monsters into lions) that run rounds in that clearing.
/// </summary>
public static class JungleHunt
{
    public const int Mode = 3;

    /// <summary>How far from a clearing's centre a start marker stands: beyond the animals' round, inside the tree line.</summary>
    private const float StartDistance = 20f;

    /// <summary>The start marker of level index <paramref name="level"/> in this mode.</summary>
    public static (Vector3 Position, float Yaw) Start(int level)
    {
        var start = CityLevels.Starts[level];
        if (CityMap.InJungle(start.Position)) return start;
        var c = Clearing(level);
        // West of the clearing, looking east into it.
        return (c - new Vector3(StartDistance, 0f, 0f), 90f);
    }

    /// <summary>Every mode-3 start marker, so the jungle leaves them clear of trees.</summary>
    public static IEnumerable<Vector3> Starts()
    {
        for (int level = 0; level < CityLevels.Count; level++) yield return Start(level).Position;
    }

    /// <summary>The targets of <paramref name="level"/> in this mode, made from that level's own list.</summary>
    public static (EnemyKind Kind, List<Vector3> Path)[] Targets(int level, (EnemyKind Kind, List<Vector3> Path)[] targets)
    {
        var result = new (EnemyKind, List<Vector3>)[targets.Length];
        var c = Clearing(level);
        for (int k = 0; k < targets.Length; k++)
        {
            var (kind, path) = targets[k];
            if (path.Count > 0 && CityMap.InJungle(path[0])) { result[k] = (kind, path); continue; }
            float radius = k % 2 == 0 ? 12f : 7f;
            result[k] = (Animal(kind), Ellipse(c, radius, radius * 1.15f, 12, k / (float)targets.Length, reverse: k % 2 == 1));
        }
        return result;
    }

    public static EnemyKind Animal(EnemyKind kind) => kind switch
    {
        EnemyKind.Car => EnemyKind.Boar,
        EnemyKind.Tank => EnemyKind.Rhino,
        EnemyKind.Droid => EnemyKind.Wolf,
        EnemyKind.Monster => EnemyKind.Lion,
        _ => kind,
    };

    private static Vector3 Clearing(int level)
    {
        var clear = CityJungle.Clearings[level % CityJungle.Clearings.Length];
        return new Vector3(clear.X, 0f, clear.Y);
    }
}
