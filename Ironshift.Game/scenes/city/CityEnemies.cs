using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Player;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.City;

/// <summary>
/// Makes the targets of a level: the model of its kind, tagged "Enemy", with hit points, a box collider
/// around the model, a kinematic body (the path moves it by its placement), a closed waypoint path, a
/// minimap marker and the hit flash. It starts on the first point of its path, facing the second.
/// </summary>
public static class CityEnemies
{
    public static readonly ColorRgba MarkerColor = new(255, 70, 60);

    /// <summary>Hit points by kind: a few seconds of the machine gun for each.</summary>
    public static int HitPoints(EnemyKind kind) => kind switch
    {
        EnemyKind.Car => 60,
        EnemyKind.Tank => 120,
        EnemyKind.Crocodile => 70,
        EnemyKind.Droid => 80,
        EnemyKind.Monster => 110,
        EnemyKind.Rhino => 100,
        EnemyKind.Boar or EnemyKind.Wolf => 50,
        _ => 80,
    };

    /// <summary>Path speed by kind, metres per second.</summary>
    public static float Speed(EnemyKind kind) => kind switch
    {
        EnemyKind.Car => 7.5f,
        EnemyKind.Tank => 4.5f,
        EnemyKind.Crocodile => 2.5f,
        EnemyKind.Droid => 2.5f,
        EnemyKind.Monster => 3f,
        EnemyKind.Rhino => 4.5f,
        EnemyKind.Boar => 5.5f,
        EnemyKind.Wolf => 6f,
        _ => 6f,
    };

    public static Entity Spawn(CityRefs refs, Entity level, EnemyKind kind, int number, List<Vector3> path)
    {
        var world = refs.World;
        var e = Model(world, level, kind);
        e.Name = "Enemy " + kind + " " + number;
        e.Tag = "Enemy";
        e.Add(new DamageManager { HP = HitPoints(kind), HitSound = [SoundBank.Hit] });

        var box = ModelExtents.Measure(e);
        var size = Vector3.Max(box.Size, new Vector3(1f, 1.2f, 1f));
        e.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        e.Add(new BoxCollider { Center = box.Center with { Y = MathF.Max(box.Center.Y, size.Y * 0.5f) }, Size = size });

        e.Place.Position = path[0];
        if (path.Count > 1) e.Place.Rotation = Angles.LookRotation(path[1] - path[0], Vector3.UnitY);
        e.Add(new WaypointMover { Points = path, Speed = Speed(kind), Closed = true, TurnRate = 240f, NextIndex = path.Count > 1 ? 1 : 0 });
        e.Add(new MinimapMarker { Color = MarkerColor, Size = kind == EnemyKind.Tank ? 12f : 10f });
        e.Add(new HitFlash { FlashMaterial = refs.FlashMaterial });
        return e;
    }

    private static Entity Model(World world, Entity parent, EnemyKind kind) => kind switch
    {
        EnemyKind.Car => CarModel.Build(world, parent, CarStyle.EnemyCar),
        EnemyKind.Tank => TankModel.Build(world, parent),
        EnemyKind.Crocodile => CrocodileModel.Build(world, parent),
        EnemyKind.Droid => DroidModel.Build(world, parent),
        EnemyKind.Monster => MonsterModel.Build(world, parent),
        EnemyKind.Rhino => RhinoModel.Build(world, parent),
        EnemyKind.Boar => AnimalModel.Build(world, parent, AnimalKind.Boar),
        EnemyKind.Wolf => AnimalModel.Build(world, parent, AnimalKind.Wolf),
        _ => EnemyLionModel.Build(world, parent),
    };
}
