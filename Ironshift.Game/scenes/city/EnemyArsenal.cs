using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Player;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>
/// The enemies' projectiles, all tagged "EnemyBullet" so the damage rule keeps them off enemies and
/// traffic: a red bolt (cars and droids), a tank shell, and the invisible snap of a bite or a ram that
/// lives a moment in front of the jaws or the bumper.
/// </summary>
public static class EnemyArsenal
{
    public const float BoltSpeed = 48f, ShellSpeed = 34f, StrikeSpeed = 30f;

    public static Entity Bolt(CityRefs refs, int damage) => Shot(refs, "enemy bolt " + damage, damage, 0.28f, BoltSpeed, 2.5f, refs.BulletImpact,
        b => b.Box(new Vector3(0.18f, 0.18f, 1.3f), new ColorRgba(255, 70, 50)));

    public static Entity Shell(CityRefs refs, int damage) => Shot(refs, "enemy shell " + damage, damage, 0.4f, ShellSpeed, 3f, refs.ShellBlast,
        b => b.Sphere(0.35f, 10, 7, new ColorRgba(255, 140, 40)));

    public static Entity Strike(CityRefs refs, int damage)
    {
        var e = refs.World.Spawn("enemy strike " + damage, refs.Templates);
        e.Tag = "EnemyBullet";
        e.RecyclesCopies = true;
        e.Add(new RigidBody { Mass = 0.2f, UseGravity = false, ContinuousCollision = true });
        e.Add(new SphereCollider { Radius = 0.6f }); // clear of the ground from a jaw a metre up
        e.Add(new Damage { damage = damage, Effect = refs.BulletImpact });
        e.Add(new Projectile { LifeSeconds = 0.15f });
        refs.Stock(e, 12); // a pack biting at once
        return e;
    }

    private static Entity Shot(CityRefs refs, string name, int damage, float radius, float speed, float life, Entity effect, Action<MeshBuilder> mesh)
    {
        var e = refs.World.Spawn(name, refs.Templates);
        e.Tag = "EnemyBullet";
        e.RecyclesCopies = true; // every enemy fires them all through a fight
        ModelKit.View(e, ModelKit.Cached("city.enemy." + name.Split(' ')[1], mesh), ModelKit.Glow("enemy shot")).CastsShadow = false;
        e.Add(new RigidBody { Mass = 0.2f, UseGravity = false, ContinuousCollision = true });
        e.Add(new SphereCollider { Radius = radius });
        e.Add(new Damage { damage = damage, Effect = effect });
        e.Add(new Projectile { LifeSeconds = life, Speed = speed });
        refs.Stock(e, 8);
        return e;
    }
}
