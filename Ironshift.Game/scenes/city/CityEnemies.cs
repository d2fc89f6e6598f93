using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Enemies;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Player;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.City;

/// <summary>
/// Makes the enemies of a level: the model of its kind, tagged "Enemy", with hit points, a box collider
/// around the model, a kinematic body, a closed waypoint path it patrols until it notices the player, the
/// fighting mind of its kind (<see cref="EnemyTuning"/>) with its gun or jaws, the range check that lets its
/// gun fire only near the player, a warning light for its wind-ups, a minimap marker, the hit flash and the
/// wreck it leaves. It starts on the first point of its path, facing the second.
/// </summary>
public static class CityEnemies
{
    public static readonly ColorRgba MarkerColor = new(255, 70, 60);

    /// <summary>Hit points by kind.</summary>
    public static int HitPoints(EnemyKind kind) => EnemyTuning.Of(kind).HitPoints;

    /// <summary>Path speed by kind while patrolling, metres per second.</summary>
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

    public static Entity Spawn(CityRefs refs, Entity parent, EnemyKind kind, int number, List<Vector3> path)
    {
        var world = refs.World;
        var tune = EnemyTuning.Of(kind);
        var e = Model(world, parent, kind);
        e.Name = "Enemy " + kind + " " + number;
        e.Tag = "Enemy";
        e.Add(new DamageManager { HP = tune.HitPoints, HitSound = [SoundBank.Hit] });

        var box = ModelExtents.Measure(e);
        var size = Vector3.Max(box.Size, new Vector3(1f, 1.2f, 1f));
        e.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        e.Add(new BoxCollider { Center = box.Center with { Y = MathF.Max(box.Center.Y, size.Y * 0.5f) }, Size = size });

        e.Place.Position = path[0];
        if (path.Count > 1) e.Place.Rotation = Angles.LookRotation(path[1] - path[0], Vector3.UnitY);
        e.Add(new WaypointMover { Points = path, Speed = Speed(kind), Closed = true, TurnRate = 240f, NextIndex = path.Count > 1 ? 1 : 0 });
        Arm(refs, e, kind, tune, MathF.Max(size.X, size.Z) * 0.5f, size.Y);
        e.Add(new MinimapMarker { Color = MarkerColor, Size = kind == EnemyKind.Tank ? 12f : 10f });
        e.Add(new HitFlash { FlashMaterial = refs.FlashMaterial });
        e.Add(new LeavesWreck { Wreck = Wreck(refs, kind) });
        return e;
    }

    /// <summary>How much smaller a reinforcement is built, so the spawner's random scale of 5 to 19 makes it 0.4 to 1.6 times life size.</summary>
    public const float ReinforcementShrink = 12f;

    /// <summary>
    /// The template a spawner drops: an enemy of <paramref name="kind"/> built at 1/12 size (the spawner
    /// scales each copy up), patrolling <paramref name="path"/> once it lands.
    /// </summary>
    public static Entity Reinforcement(CityRefs refs, EnemyKind kind, List<Vector3> path)
    {
        var e = Spawn(refs, refs.Templates, kind, 0, path);
        e.Name = "Reinforcement " + kind;
        float k = 1f / ReinforcementShrink;
        foreach (var child in e.Children)
        {
            child.Place.LocalPosition *= k;
            child.Place.LocalScale *= k;
        }
        var box = e.Get<BoxCollider>()!;
        box.Center *= k;
        box.Size *= k;
        e.Get<WaypointMover>()!.Paused = true; // it drops first
        e.Get<LeavesWreck>()!.Scale = k;
        return e;
    }

    private static void Arm(CityRefs refs, Entity e, EnemyKind kind, EnemyTuning tune, float radius, float height)
    {
        var world = refs.World;
        var brain = new EnemyBrain
        {
            TargetSource = CurrentBody,
            Bounds = refs.Bounds,
            Style = tune.Style,
            NoticeRange = 55f,
            GiveUpRange = 110f,
            Speed = tune.Speed,
            KeepDistance = tune.KeepDistance,
            AttackRange = tune.AttackRange,
            WindUpSeconds = tune.WindUp,
            RecoverSeconds = tune.Recover,
            Volley = tune.Volley,
            ChargeFactor = tune.ChargeFactor,
            Radius = MathF.Max(1f, radius),
            MeleeRange = 2.2f,
            AimError = tune.Style == EnemyStyle.Gunner ? 0.6f : 1f,
            AlertSound = SoundBank.EnemyAlert,
            WindUpSound = tune.Style == EnemyStyle.Charger ? SoundBank.Growl : SoundBank.WindUp,
            TurnRate = tune.Style == EnemyStyle.Gunner ? 60f : 220f,
            // A tank is slow to flank; it waits longer before it fires from in front of the player's gun.
            Patience = tune.Style == EnemyStyle.Gunner ? 10f : 3.5f,
        };
        if (tune.ShotDamage > 0)
        {
            var muzzle = e.FindChild(PartNames.Nozzle) ?? Muzzle(e, new Vector3(0f, height * 0.7f, radius));
            var shot = tune.Style == EnemyStyle.Gunner ? Shot(refs, "shell", tune.ShotDamage) : Shot(refs, "bolt", tune.ShotDamage);
            muzzle.Add(new AudioSource { Volume = 0.7f });
            brain.Gun = muzzle.Add(new Launcher
            {
                ProjectileTemplate = shot,
                FireInterval = tune.FireInterval,
                ProjectileSpeed = tune.Style == EnemyStyle.Gunner ? EnemyArsenal.ShellSpeed : EnemyArsenal.BoltSpeed,
                TargetTag = ["Player"],
                Owner = e,
                ShotSound = tune.Style == EnemyStyle.Gunner ? SoundBank.TankShot : SoundBank.EnemyShot,
            });
        }
        if (tune.MeleeDamage > 0)
        {
            var jaw = Muzzle(e, new Vector3(0f, Math.Clamp(height * 0.6f, 1f, 1.4f), radius * 0.8f));
            jaw.Name = "strike";
            brain.Melee = jaw.Add(new Launcher
            {
                ProjectileTemplate = Shot(refs, "strike", tune.MeleeDamage),
                FireInterval = 0.5f,
                ProjectileSpeed = EnemyArsenal.StrikeSpeed,
                TargetTag = ["Player"],
                Owner = e,
                ShotSound = kind == EnemyKind.Car ? SoundBank.Crash : SoundBank.Bite,
            });
        }
        e.Add(brain);
        // Its first launcher (the gun, or the jaws of a beast) may fire only near the player's body.
        e.Add(new DistanceCheck());
        if (kind == EnemyKind.Tank) e.Add(new TankAim { Brain = brain, Animator = e.Get<ProceduralAnimator>() });
        var light = world.Spawn("warning light", e);
        light.Place.LocalPosition = new Vector3(0f, height + 1.6f, 0f);
        ModelKit.View(light, ModelKit.Cached("fx.sphere", b => b.Sphere(1f, 14, 9, ColorRgba.White)), ModelKit.Glow("warning light")).CastsShadow = false;
        light.SetActive(false);
        e.Add(new EnemyTell { Brain = brain, Light = light });
    }

    private static Entity? CurrentBody() => RoboTransformControler_KX71.instance?.current_obj;

    private static Entity Muzzle(Entity e, Vector3 at)
    {
        var m = e.World.Spawn(PartNames.Nozzle, e);
        m.Place.LocalPosition = at;
        return m;
    }

    private static Entity Shot(CityRefs refs, string what, int damage)
    {
        string key = what + " " + damage;
        if (refs.EnemyShots.TryGetValue(key, out var t)) return t;
        t = what switch
        {
            "shell" => EnemyArsenal.Shell(refs, damage),
            "bolt" => EnemyArsenal.Bolt(refs, damage),
            _ => EnemyArsenal.Strike(refs, damage),
        };
        refs.EnemyShots[key] = t;
        return t;
    }

    /// <summary>The burnt wreck of a kind: the same model darkened, on a light free body that the blast throws up.</summary>
    private static Entity Wreck(CityRefs refs, EnemyKind kind)
    {
        if (refs.Wrecks.TryGetValue(kind, out var w)) return w;
        w = Model(refs.World, refs.Templates, kind);
        w.Name = "wreck " + kind;
        foreach (var a in w.GetAllInChildren<ProceduralAnimator>(includeInactive: true)) a.Enabled = false;
        foreach (var v in w.GetAllInChildren<MeshView>(includeInactive: true)) v.Tint = new ColorRgba(58, 52, 48);
        var box = ModelExtents.Measure(w);
        w.Add(new RigidBody { Mass = 30f, UseGravity = true });
        w.Add(new BoxCollider { Center = box.Center, Size = Vector3.Max(box.Size, new Vector3(0.6f)) });
        w.Add(new AddForceDead());
        w.Add(new WreckSmoke { Puff = refs.SmokePuff });
        refs.Wrecks[kind] = w;
        return w;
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
