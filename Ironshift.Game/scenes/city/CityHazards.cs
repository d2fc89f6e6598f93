using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;

namespace Ironshift.Scenes.City;

/// <summary>
/// What keeps a level's pressure up and where it can be lost: a spawner in each level's content that
/// drops reinforcements when the level's enemies thin out, and failure zones over the deep middle of the
/// pond and along the map's edge.
/// </summary>
public static class CityHazards
{
    /// <summary>Per level index: how many enemies the spawner keeps alive, and the seconds between its drops.</summary>
    public static readonly (int Alive, float Interval)[] Pressure =
    [
        (2, 25f), (3, 22f), (4, 20f), (4, 18f), (5, 16f), (5, 15f), (5, 14f), (6, 12f), (6, 11f), (7, 10f),
    ];

    /// <summary>The kind each level's spawner drops.</summary>
    public static EnemyKind Reinforcement(int level) => level switch
    {
        0 => EnemyKind.Car,
        1 => EnemyKind.Tank,
        2 => EnemyKind.Crocodile,
        3 or 5 => EnemyKind.Droid,
        4 => EnemyKind.Car,
        6 => EnemyKind.Rhino,
        7 => EnemyKind.Monster,
        8 => EnemyKind.Wolf,
        _ => EnemyKind.Lion,
    };

    public static void Spawners(CityRefs refs)
    {
        for (int i = 0; i < refs.Levels.Length; i++)
        {
            var start = CityLevels.Starts[i];
            var ahead = Vector3.Transform(new Vector3(0f, 0f, 45f), Angles.FromEuler(new Vector3(0f, start.Yaw, 0f)));
            var at = refs.Bounds.Confine(start.Position + ahead, 4f);
            var spawner = refs.World.Spawn("Spawner", refs.Levels[i]);
            spawner.Place.Position = at;
            var path = CityPaths.Ellipse(at, 9f, 9f, 8, 0f);
            for (int k = 0; k < path.Count; k++) path[k] = refs.Bounds.Confine(path[k], 2f);
            var reinforcement = CityEnemies.Reinforcement(refs, Reinforcement(i), path);
            // A fallen reinforcement comes back as the next one; the level played gets as many made with the
            // scene as its spawner keeps alive (once the level's own enemies fall, all of them may be reinforcements).
            reinforcement.RecyclesCopies = true;
            if (i == Math.Clamp(State.GlobalScripts.CurrLevelIndex, 0, refs.Levels.Length - 1)) refs.Stock(reinforcement, Pressure[i].Alive);
            spawner.Add(new Spawner
            {
                ObjectSpawn = reinforcement,
                TimeSpawn = Pressure[i].Interval,
                ObjectCount = Pressure[i].Alive,
                Radiun = 8,
            });
        }
    }

    /// <summary>How far past the walking limit the edge zones start: more than the robot, bike or car reach, less than an aircraft's half-length.</summary>
    public const float EdgeGap = 3f;

    public static void FailZones(World world)
    {
        var root = world.Spawn("Failure Zones");
        var pond = CityMap.PondCenter;
        Zone(root, "Deep Water", new Vector3(pond.X, 0f, pond.Z), new Vector3(CityMap.PondWidth * 0.45f, 4f, CityMap.PondLength * 0.45f));
        // The edge: bands just past where a body may stand, so walking to the edge is safe but a wide
        // body (a helicopter or a plane) pushed against it reaches in, at any height it flies.
        float x0 = CityMap.WalkMinX, x1 = CityMap.WalkMaxX, z0 = CityMap.WalkMinZ, z1 = CityMap.WalkMaxZ;
        float w = x1 - x0 + 80f, d = z1 - z0 + 80f, cx = (x0 + x1) / 2f, cz = (z0 + z1) / 2f;
        const float Gap = EdgeGap, Depth = 20f, Height = 400f;
        Zone(root, "Edge West", new Vector3(x0 - Gap - Depth / 2f, 0f, cz), new Vector3(Depth, Height, d));
        Zone(root, "Edge East", new Vector3(x1 + Gap + Depth / 2f, 0f, cz), new Vector3(Depth, Height, d));
        Zone(root, "Edge South", new Vector3(cx, 0f, z0 - Gap - Depth / 2f), new Vector3(w, Height, Depth));
        Zone(root, "Edge North", new Vector3(cx, 0f, z1 + Gap + Depth / 2f), new Vector3(w, Height, Depth));
    }

    private static void Zone(Entity root, string name, Vector3 at, Vector3 size)
    {
        var zone = root.World.Spawn(name, root);
        zone.Place.Position = at;
        zone.Add(new BoxCollider { Size = size, IsTrigger = true });
        zone.Add(new MissionFail());
    }
}
