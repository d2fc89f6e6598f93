/*
 * Builds the player's weapons in three separate sets: launchers, the rocket projectile, and the
 * models on the robot's arm. Launchers walks Tunings and has Shot make one projectile template per
 * entry, which the Launcher component then fires. Rocket makes its own template, sharing the
 * Missile mesh and Flame helper with the homing missile. RobotModels returns the visible arm
 * models in the same order. The position in Tunings ties the sets together: it also picks mesh,
 * hit effect and sound, so reordering the entries means changing those index checks too.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Player;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.City;

/// <summary>
/// The player's weapons: the four launchers of the weapon set with their projectile templates, the
/// weapon models shown on the robot's gun arm, and the rocket of the rocket button. Shots are tagged
/// "Bullet" and fly on free bodies without gravity, so the physics reports their hits.
/// </summary>
public static class CityWeapons
{
    /// <summary>Machine gun, cannon, plasma and homing missiles, in the weapon button's order.</summary>
    public static readonly WeaponTuning[] Tunings =
    [
        new("Machine Gun", 0.1f, 95f, 1.2f, false, 8, 0f, 0.25f, 2.2f, new ColorRgba(255, 220, 110)),
        new("Cannon", 0.55f, 75f, 0f, false, 30, 4f, 0.32f, 3f, new ColorRgba(255, 150, 60)),
        new("Plasma", 0.22f, 110f, 0.5f, false, 16, 0f, 0.35f, 2f, new ColorRgba(110, 235, 255)),
        new("Missiles", 0.7f, 48f, 4f, true, 26, 3f, 0.3f, 4f, new ColorRgba(255, 120, 90)),
    ];

    /// <summary>
    /// Rocket does not apply this speed: it returns the body without a velocity, so the launching
    /// code has to set one. At 45 metres a second and a life of 6 seconds, a rocket covers at most
    /// about 270 metres.
    /// </summary>
    public const float RocketSpeed = 45f;

    /// <summary>The weapon objects, each with its launcher, under the player rig.</summary>
    public static Entity[] Launchers(CityRefs refs)
    {
        var world = refs.World;
        var list = new Entity[Tunings.Length];
        for (int i = 0; i < Tunings.Length; i++)
        {
            var tuning = Tunings[i];
            // The index goes along with the tuning because Shot chooses the mesh, material and hit
            // effect by position, not by anything in the tuning.
            var template = Shot(refs, tuning, i);
            var weapon = world.Spawn("Weapon " + (i + 1) + " " + tuning.Name, refs.Rig);
            weapon.Add(new AudioSource { Volume = i == 0 ? 0.45f : 0.8f });
            weapon.Add(new Launcher
            {
                ProjectileTemplate = template,
                FireInterval = tuning.FireInterval,
                ProjectileSpeed = tuning.ProjectileSpeed,
                Spread = tuning.Spread,
                Homing = tuning.Homing,
                TargetTag = ["Enemy"],
                Owner = refs.Rig,
                ShotSound = i == 3 ? SoundBank.RocketLaunch : SoundBank.GunShot,
            });
            list[i] = weapon;
        }
        return list;
    }

    private static Entity Shot(CityRefs refs, WeaponTuning tuning, int index)
    {
        // Spawned under the templates entity rather than the rig, since this is the pattern for
        // shots and not a shot in flight.
        var e = refs.World.Spawn("shot " + tuning.Name, refs.Templates);
        e.Tag = "Bullet";
        e.RecyclesCopies = true; // ten a second while the trigger is held
        var glow = ModelKit.Glow("shot " + tuning.Name);
        // The key carries the index because each weapon's mesh has its own shape or colour; a
        // shared key would mix them up.
        var mesh = ModelKit.Cached("city.shot." + index, b =>
        {
            switch (index)
            {
                // The bolt is long in Z, the direction of flight. Cannon and plasma fall to the
                // default sphere, drawn as large as their collider; the missile takes its own
                // fixed colours and ignores ShotColor.
                case 0: b.Box(new Vector3(0.12f, 0.12f, 1.1f), tuning.ShotColor); break;
                case 3: Missile(b, 0.6f); break;
                default: b.Sphere(tuning.ShotRadius, 10, 7, tuning.ShotColor); break;
            }
        });
        ModelKit.View(e, mesh, index == 3 ? ModelKit.Body("missile") : glow).CastsShadow = false;
        if (index == 3) Flame(e, 0.6f);
        // Continuous collision matters at these speeds: at 60 steps a second a plasma shot doing
        // 110 metres a second moves about 1.8 metres a step, well over its own width, and could
        // otherwise pass through a thin target between steps.
        e.Add(new RigidBody { Mass = 0.2f, UseGravity = false, ContinuousCollision = true });
        e.Add(new SphereCollider { Radius = tuning.ShotRadius });
        // Whether a shot explodes follows from its radius alone: the cannon (4) and missiles (3)
        // do, while the machine gun and plasma have 0 and do not, whatever ExplosionForce says.
        e.Add(new Damage
        {
            damage = tuning.Damage,
            Explosive = tuning.ExplosionRadius > 0f,
            ExplosionRadius = tuning.ExplosionRadius,
            ExplosionForce = 300f,
            Effect = index switch { 1 or 3 => refs.ShellBlast, 2 => refs.PlasmaImpact, _ => refs.BulletImpact },
        });
        // The lifetime also sizes the stock below. For the cannon, 3 s over 0.55 s is 5.45,
        // rounded up to 6, plus 2 spare gives 8, inside the limits of 4 and 32. Changing a
        // tuning's life or fire interval therefore changes how many copies are stocked.
        e.Add(new Projectile { LifeSeconds = tuning.LifeSeconds, TurnRate = 160f });
        // As many as fly at once with the trigger held (a shot a fire interval, for its life), within reason.
        refs.Stock(e, Math.Clamp((int)MathF.Ceiling(tuning.LifeSeconds / MathF.Max(tuning.FireInterval, 0.01f)) + 2, 4, 32));
        return e;
    }

    /// <summary>The rocket of the rocket button: a big explosive shot that flies by its velocity.</summary>
    public static RigidBody Rocket(CityRefs refs)
    {
        var e = refs.World.Spawn("rocket", refs.Templates);
        e.Tag = "Bullet";
        ModelKit.View(e, ModelKit.Cached("city.rocket", b => Missile(b, 1f)), ModelKit.Body("rocket"));
        Flame(e, 1f);
        var body = e.Add(new RigidBody { Mass = 0.5f, UseGravity = false, ContinuousCollision = true });
        e.Add(new SphereCollider { Radius = 0.4f });
        // The owner is set here directly, because no Launcher stands between this template and the
        // rig that fires it.
        e.Add(new Damage
        {
            damage = 60, Explosive = true, ExplosionRadius = 6f, ExplosionForce = 800f, Effect = refs.RocketBlast, Owner = refs.Rig,
        });
        e.Add(new ShortLived { Seconds = 6f });
        return body;
    }

    private static void Missile(MeshBuilder b, float scale)
    {
        // A quarter turn about X swings the cylinder's upright axis onto +Z, so the missile points
        // the way it flies.
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.Cylinder(0.12f * scale, 1.1f * scale, 10, ModelColors.White, along);
        // The nose is turned first and then moved: 0.55 is half the body's length and 0.17 about
        // half the cone's, which sets the cone's base against the body's front end.
        b.Cone(0.12f * scale, 0.35f * scale, 10, ModelColors.EnemyRed, along * MeshPlace.At(0f, 0f, 0.55f * scale + 0.17f * scale));
        // Each fin is moved out and back to the tail first, then turned about Z by 0, 90, 180 or
        // 270 degrees. With the order reversed, all four would sit in the same place.
        for (int k = 0; k < 4; k++)
            b.Box(new Vector3(0.02f, 0.22f * scale, 0.25f * scale), ModelColors.EnemyRed,
                MeshPlace.At(new Vector3(0f, 0.12f * scale, -0.42f * scale), Vector3.Zero) * Matrix4x4.CreateRotationZ(k * MathF.PI / 2f));
    }

    private static void Flame(Entity shot, float scale)
    {
        var flame = shot.World.Spawn(PartNames.Exhaust, shot);
        // Just behind the tail, which lies at -0.55 times the scale, so the flame starts outside
        // the body.
        flame.Place.LocalPosition = new Vector3(0f, 0f, -0.6f * scale);
        // One mesh serves both the missile and the rocket, so it is built at full size and the
        // entity is scaled instead. The cone is shifted back by half its 0.7 length to keep its
        // base at the entity's origin, where scaling does not move it.
        ModelKit.View(flame, ModelKit.Cached("city.flame", b =>
            b.Cone(0.11f, 0.7f, 8, ModelColors.Thruster, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * MeshPlace.At(0f, 0f, -0.35f))), ModelKit.Glow("flame")).CastsShadow = false;
        flame.Place.LocalScale = new Vector3(scale);
    }

    /// <summary>The weapon models on the robot's gun arm, one per weapon; the selected one is shown.</summary>
    public static Entity[] RobotModels(Entity robot, int current)
    {
        // A robot without that elbow part gets the models on its root, so the array is still
        // filled.
        var arm = robot.FindDescendant(PartNames.ElbowRight) ?? robot;
        var solid = ModelKit.Body("robot weapons");
        var glow = ModelKit.Glow("robot plasma");
        // The slots are filled by hand below but counted by Tunings, and the last loop touches
        // each of them, so a new tuning needs a model here as well.
        var models = new Entity[Tunings.Length];
        models[0] = ModelKit.Part(arm, "weapon machine gun", Vector3.Zero, ModelKit.Cached("city.arm.0", b =>
        {
            var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            foreach (var (x, y) in new[] { (-0.07f, 0.25f), (0.07f, 0.25f), (0f, 0.36f) })
                b.Cylinder(0.045f, 0.75f, 8, ModelColors.Gunmetal, along * MeshPlace.At(x, y, 0.55f));
            b.Box(new Vector3(0f, 0.3f, 0.28f), new Vector3(0.28f, 0.2f, 0.3f), ModelColors.SteelDark, 0.03f);
            b.Cylinder(0.12f, 0.14f, 10, ModelColors.PlayerOrange, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * MeshPlace.At(0.24f, 0.12f, 0.2f));
        }), solid);
        models[1] = ModelKit.Part(arm, "weapon cannon", Vector3.Zero, ModelKit.Cached("city.arm.1", b =>
        {
            var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            b.Box(new Vector3(0f, 0.3f, 0.2f), new Vector3(0.3f, 0.22f, 0.36f), ModelColors.SteelDark, 0.04f);
            b.Cylinder(0.11f, 0.95f, 12, ModelColors.Gunmetal, along * MeshPlace.At(0f, 0.32f, 0.75f));
            b.Cylinder(0.16f, 0.18f, 12, ModelColors.Black, along * MeshPlace.At(0f, 0.32f, 1.2f));
        }), solid);
        var plasma = ModelKit.Part(arm, "weapon plasma", Vector3.Zero, ModelKit.Cached("city.arm.2", b =>
        {
            var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            b.Cylinder(0.09f, 0.8f, 10, ModelColors.Steel, along * MeshPlace.At(0f, 0.3f, 0.6f));
            b.Box(new Vector3(0f, 0.3f, 0.15f), new Vector3(0.26f, 0.24f, 0.3f), ModelColors.PlayerBlueDark, 0.04f);
        }), solid);
        // The coils are a separate part because they need the glow material; as a child of the
        // plasma gun they are shown and hidden with it.
        ModelKit.Part(plasma, "coils", Vector3.Zero, ModelKit.Cached("city.arm.2.glow", b =>
        {
            var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            b.Cylinder(0.15f, 0.06f, 12, ModelColors.Visor, along * MeshPlace.At(0f, 0.3f, 0.42f));
            b.Cylinder(0.15f, 0.06f, 12, ModelColors.Visor, along * MeshPlace.At(0f, 0.3f, 0.66f));
            b.Sphere(0.12f, 10, 6, ModelColors.Visor, MeshPlace.At(0f, 0.3f, 1.02f));
        }), glow);
        models[2] = plasma;
        models[3] = ModelKit.Part(arm, "weapon missiles", Vector3.Zero, ModelKit.Cached("city.arm.3", b =>
        {
            b.Box(new Vector3(0f, 0.36f, 0.25f), new Vector3(0.38f, 0.28f, 0.6f), ModelColors.Gunmetal, 0.04f);
            b.Box(new Vector3(0f, 0.51f, 0.25f), new Vector3(0.3f, 0.03f, 0.5f), ModelColors.PlayerOrange, 0.01f);
            var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            for (int k = 0; k < 4; k++)
            {
                // Lays the four tips out two by two: k = 0 and 1 give the lower pair at x -0.09
                // and 0.09, k = 2 and 3 the upper pair.
                float x = k % 2 == 0 ? -0.09f : 0.09f, y = k < 2 ? 0.3f : 0.42f;
                b.Cone(0.05f, 0.14f, 8, ModelColors.EnemyRed, along * MeshPlace.At(x, y, 0.62f));
            }
        }), solid);
        // An index outside the array leaves every model hidden.
        for (int i = 0; i < models.Length; i++) models[i].SetActive(i == current);
        return models;
    }
}
