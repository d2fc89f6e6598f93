using System.Numerics;
using Ironshift.Platform.Core;
using static Ironshift.Scenes.City.CityPaths;

namespace Ironshift.Scenes.City;

/// <summary>
/// The ten levels of "The City 1": "RobotPositions" with one start marker per level, and each level's
/// targets under its own inactive object (shown when the mission begins), as the briefings promise:
/// enemy cars, tanks, crocodiles in the pond, cars and droids, mixed, rhinos, monsters, jungle animals
/// and lions. Every start marker looks down a street or across a clearing where its targets pass.
/// </summary>
public static class CityLevels
{
    public const int Count = 10;

    /// <summary>Start markers by level index: where the robot stands and which way it faces (degrees, 0 = +Z).</summary>
    public static readonly (Vector3 Position, float Yaw)[] Starts =
    [
        (StreetStart(2, 1), 0f),
        (StreetStart(1, 2), 0f),
        (new Vector3(CityMap.PondCenter.X - CityMap.PondWidth * 0.5f - 12f, 0f, CityMap.PondCenter.Z), 90f),
        (StreetStart(3, 2), 0f),
        (StreetStart(1, 1), 0f),
        (StreetStart(3, 1), 0f),
        (new Vector3(152f, 0f, 8f), 90f),
        (StreetStart(2, 2), 0f),
        (new Vector3(CityMap.PondCenter.X, 0f, CityMap.PondCenter.Z - CityJungle.TrailRadiusZ - 24f), 0f),
        (new Vector3(300f, 0f, 16f), 0f),
    ];

    /// <summary>On the west pavement of the road along Z at line <paramref name="i"/>, 18 m short of the crossing with line <paramref name="j"/>, facing up the road.</summary>
    public static Vector3 StreetStart(int i, int j) => new(CityMap.Line(i) - 5.5f, 0f, CityMap.Line(j) - 18f);

    public static void Build(CityRefs refs, Entity parent)
    {
        var world = refs.World;
        refs.Positions = world.Spawn("RobotPositions", parent);
        for (int i = 0; i < Count; i++)
        {
            var marker = world.Spawn("Start " + (i + 1), refs.Positions);
            marker.Place.Position = Starts[i].Position;
            marker.Place.EulerAngles = new Vector3(0f, Starts[i].Yaw, 0f);
        }
        var content = world.Spawn("Levels", parent);
        refs.Levels = new Entity[Count];
        for (int i = 0; i < Count; i++)
        {
            var level = world.Spawn("Level " + (i + 1), content);
            level.SetActive(false);
            refs.Levels[i] = level;
            var targets = Targets(i);
            for (int k = 0; k < targets.Length; k++) CityEnemies.Spawn(refs, level, targets[k].Kind, k + 1, targets[k].Path);
        }
    }

    private static Vector3 Road(int alongZLine, float z) => new(CityMap.Line(alongZLine), 0f, z);

    private static Vector3 Cross(float x, int alongXLine) => new(x, 0f, CityMap.Line(alongXLine));

    /// <summary>The targets of level index <paramref name="level"/> and their paths.</summary>
    public static (EnemyKind Kind, List<Vector3> Path)[] Targets(int level)
    {
        var pond = CityMap.PondCenter with { Y = 0.05f };
        var clear = CityJungle.Clearings;
        Vector3 Clearing(int k) => new(clear[k].X, 0f, clear[k].Y);
        return level switch
        {
            // Two enemy cars round the blocks either side of the road ahead.
            0 => [(EnemyKind.Car, BlockLoop(2, 1, 0)), (EnemyKind.Car, BlockLoop(1, 1, 2))],
            1 =>
            [
                (EnemyKind.Tank, BlockLoop(0, 2, 2)), (EnemyKind.Tank, BlockLoop(1, 2, 0)), (EnemyKind.Tank, BlockLoop(0, 3, 2)),
            ],
            // Crocodiles swimming rounds in the pond, two each way.
            2 =>
            [
                (EnemyKind.Crocodile, Ellipse(pond, 22f, 36f, 16, 0.5f)),
                (EnemyKind.Crocodile, Ellipse(pond, 22f, 36f, 16, 0f)),
                (EnemyKind.Crocodile, Ellipse(pond, 12f, 22f, 12, 0.25f, reverse: true)),
                (EnemyKind.Crocodile, Ellipse(pond, 12f, 22f, 12, 0.75f, reverse: true)),
            ],
            3 =>
            [
                (EnemyKind.Car, BlockLoop(2, 2, 2)), (EnemyKind.Car, BlockLoop(3, 2, 0)), (EnemyKind.Car, BlockLoop(3, 3, 0)),
                (EnemyKind.Droid, Patrol(Road(3, 8f), Road(3, 50f))),
                (EnemyKind.Droid, Patrol(Cross(70f, 3), Cross(110f, 3))),
            ],
            4 =>
            [
                (EnemyKind.Car, BlockLoop(0, 1, 2)), (EnemyKind.Tank, BlockLoop(1, 1, 0)),
                (EnemyKind.Droid, Patrol(Road(1, -52f), Road(1, -10f))),
                (EnemyKind.Monster, Patrol(Cross(-105f, 2), Cross(-72f, 2))),
                (EnemyKind.Car, BlockLoop(0, 2, 2)),
            ],
            5 =>
            [
                (EnemyKind.Car, BlockLoop(2, 1, 2)), (EnemyKind.Car, BlockLoop(3, 1, 0)), (EnemyKind.Car, BlockLoop(3, 2, 0)),
                (EnemyKind.Droid, Patrol(Road(3, -52f), Road(3, -10f))),
                (EnemyKind.Droid, Patrol(Cross(70f, 2), Cross(110f, 2))),
            ],
            // Rhinos in the two clearings beyond the city's edge, and one on the way between.
            6 =>
            [
                (EnemyKind.Rhino, Ellipse(Clearing(0), 14f, 16f, 12, 0f)),
                (EnemyKind.Rhino, Ellipse(Clearing(0), 14f, 16f, 12, 0.5f)),
                (EnemyKind.Rhino, Ellipse(Clearing(1), 13f, 14f, 12, 0.25f, reverse: true)),
                (EnemyKind.Rhino, Ellipse(Clearing(1), 13f, 14f, 12, 0.75f, reverse: true)),
                (EnemyKind.Rhino, Patrol(new Vector3(172f, 0f, 34f), new Vector3(176f, 0f, -20f))),
            ],
            7 =>
            [
                (EnemyKind.Monster, BlockLoop(1, 2, 2)), (EnemyKind.Monster, BlockLoop(2, 2, 0)),
                (EnemyKind.Monster, Patrol(Cross(-40f, 2), Cross(40f, 2))),
                (EnemyKind.Monster, BlockLoop(1, 3, 2)), (EnemyKind.Monster, BlockLoop(2, 3, 0)),
            ],
            // Boars and wolves running the trail round the pond, spread along it.
            8 =>
            [
                (EnemyKind.Boar, Ellipse(pond, CityJungle.TrailRadiusX, CityJungle.TrailRadiusZ, 24, 0.75f)),
                (EnemyKind.Wolf, Ellipse(pond, CityJungle.TrailRadiusX, CityJungle.TrailRadiusZ, 24, 0.95f)),
                (EnemyKind.Boar, Ellipse(pond, CityJungle.TrailRadiusX, CityJungle.TrailRadiusZ, 24, 0.15f)),
                (EnemyKind.Wolf, Ellipse(pond, CityJungle.TrailRadiusX, CityJungle.TrailRadiusZ, 24, 0.35f)),
                (EnemyKind.Boar, Ellipse(pond, CityJungle.TrailRadiusX, CityJungle.TrailRadiusZ, 24, 0.55f)),
            ],
            _ =>
            [
                (EnemyKind.Lion, Ellipse(Clearing(3), 14f, 14f, 12, 0f)),
                (EnemyKind.Lion, Ellipse(Clearing(3), 14f, 14f, 12, 1f / 3f)),
                (EnemyKind.Lion, Ellipse(Clearing(3), 14f, 14f, 12, 2f / 3f)),
                (EnemyKind.Lion, Ellipse(Clearing(2), 13f, 13f, 12, 0f, reverse: true)),
                (EnemyKind.Lion, Ellipse(Clearing(2), 13f, 13f, 12, 0.5f, reverse: true)),
            ],
        };
    }
}
