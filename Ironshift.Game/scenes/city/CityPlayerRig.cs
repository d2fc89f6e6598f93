using System.Numerics;
using Ironshift.Controls;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.City;

/// <summary>
/// The player rig "Player": the transformation controller, the aim assist and the weapon set on the rig,
/// and the roster of bodies under it: the robot (current, visible, walking under the stick) and the car,
/// bike, helicopter and plane (inactive until the transformations arrive, each with its hit points and
/// its rocket nozzle). Also the transformation model, its effects and the camera anchors.
/// </summary>
public static class CityPlayerRig
{
    /// <summary>Hit points of the bodies the level tables do not set (bike, helicopter, plane).</summary>
    public const int BikeHp = 600, HelicopterHp = 900, PlaneHp = 900;

    public static void Build(CityRefs refs)
    {
        var world = refs.World;
        var rig = world.Spawn("Player");
        refs.Rig = rig;
        var rocket = CityWeapons.Rocket(refs);

        var robot = RobotModel.Build(world, rig);
        refs.Robot = robot;
        Body(robot, 0, rocket);
        robot.Add(new CapsuleCollider { Radius = 0.7f, Height = 3.3f, Center = new Vector3(0f, 1.65f, 0f) });
        robot.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        var steps = robot.Add(new AudioSource { Volume = 0.1f });
        robot.Add(new JoyStickHandler { footstepsound = SoundBank.FootstepLoop, audio = steps });
        robot.Add(new HitFlash { FlashMaterial = refs.FlashMaterial });
        refs.RobotAnchor = world.Spawn("robot camera", robot);
        refs.RobotAnchor.Place.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var child = world.Spawn("Child", robot);

        refs.RoadDrive = CityVehicles.RoadVehicle(rig, CityVehicles.UsesTruck(refs.Mode));
        var car = refs.RoadDrive.Entity;
        Body(car, 0, rocket);
        refs.BikeDrive = CityVehicles.Motorbike(rig);
        var bike = refs.BikeDrive.Entity;
        Body(bike, BikeHp, rocket);
        var heli = HelicopterModel.Build(world, rig);
        Body(heli, HelicopterHp, rocket);
        heli.Add(new BoxCollider { Center = new Vector3(0f, 1.6f, -1f), Size = new Vector3(3f, 3.2f, 10f) });
        var plane = PlaneModel.Build(world, rig);
        Body(plane, PlaneHp, rocket);
        plane.Add(new BoxCollider { Center = new Vector3(0f, 1.4f, 0f), Size = new Vector3(8f, 2.8f, 10f) });
        foreach (var b in new[] { car, bike, heli, plane })
        {
            b.SetActive(false);
            b.Place.LocalPosition = robot.Place.LocalPosition;
        }

        var morph = TransformationModel.Build(world, rig);
        morph.SetActive(false);
        var effects = new Entity[2];
        for (int i = 0; i < effects.Length; i++)
        {
            effects[i] = world.Spawn("transform effect " + (i + 1), rig);
            var view = ModelKit.View(effects[i], ModelKit.Cached("fx.sphere", m => m.Sphere(1f, 14, 9, ColorRgba.White)), ModelKit.Glow("transform glow"));
            view.Tint = i == 0 ? new ColorRgba(90, 200, 255, 120) : new ColorRgba(255, 200, 90, 90);
            view.CastsShadow = false;
            effects[i].Place.LocalScale = new Vector3(2.2f + i);
            effects[i].SetActive(false);
        }
        var transformView = world.Spawn("transformation camera", rig);
        transformView.Place.LocalPosition = new Vector3(0f, 2f, 0f);
        var lionCamera = world.Spawn("lion camera", rig);
        lionCamera.SetActive(false);
        var drivingCamera = world.Spawn("Driving Camera", rig);
        drivingCamera.Add(new ViewCamera { Depth = 1, FieldOfView = 62f, Near = 0.3f, Far = 900f, Background = ColorRgba.FromHex(0x7FB2E5) });
        var chase = drivingCamera.Add(new ChaseCamera { Target = refs.RoadDrive.Chassis, Ignore = car.Get<RigidBody>() });
        if (car.Name == TruckModel.Name)
        {
            // Further back and higher over the long truck.
            chase.Distance = 11f;
            chase.Height = 4.2f;
            chase.LookHeight = 1.8f;
            chase.FullSpeed = CityVehicles.Truck.TopSpeed;
        }
        drivingCamera.SetActive(false);

        // The lion mode's stand-ins, waiting for the lion to arrive.
        var dummyLion = LionModel.Build(world, rig);
        dummyLion.Name = "Dummylion";
        dummyLion.SetActive(false);
        var dummyLionCamera = world.Spawn("dummylioncamera", rig);
        dummyLionCamera.SetActive(false);
        var animalRun = world.Spawn("animalrun", rig);
        animalRun.SetActive(false);

        var audio = rig.Add(new AudioSource());
        refs.Robo = rig.Add(new RoboTransformControler_KX71
        {
            players = [robot, car, bike, heli, plane],
            playercams = [refs.RobotAnchor, transformView, null, lionCamera],
            transformeffects = effects,
            levels = refs.Levels,
            audio = audio,
            transformsound = SoundBank.Transform,
            robotTransform = morph,
            Child = child,
            DrivingParent = car,
            RobotParent = robot,
            drivingCamera = drivingCamera,
            Dummylion = dummyLion,
            dummylioncamera = dummyLionCamera,
            animalrun = animalRun,
        });
        var aim = rig.Add(new AutoAim { robo = refs.Robo });
        refs.Aim = aim;
        refs.Weapons = rig.Add(new WeaponController
        {
            WeaponLists = CityWeapons.Launchers(refs),
            roboweaponlist = CityWeapons.RobotModels(robot, 0),
            CurrentWeapon = 0,
            images = CityIcons.Weapons,
        });
        aim.weapons = refs.Weapons;
    }

    /// <summary>The player's health display and death effect, following the current body (after the HUD exists).</summary>
    public static void Health(CityRefs refs, UIImage bar)
    {
        var gauge = refs.World.Spawn("Player Health");
        var health = new Mission.PlayerHealth { maxHealth = 100f, healthProgress = bar, deathSound = SoundBank.Explosion, particles = refs.BigExplosion };
        gauge.Add(new BodyHealthGauge { Health = health, Offer = refs.Camera.Get<Mission.HealthOffer>() });
        gauge.Add(new AudioSource { Volume = 1f });
        gauge.Add(health);
    }

    /// <summary>Tag, hit points and the rocket launcher on the body's nozzle.</summary>
    private static void Body(Entity body, int hp, RigidBody rocket)
    {
        body.Tag = "Player";
        body.Add(new DamageManager { HP = hp, HitSound = [SoundBank.Hit] });
        var nozzle = body.FindChild(PartNames.Nozzle);
        if (nozzle == null) return;
        var source = nozzle.Add(new AudioSource { Volume = 0.9f });
        nozzle.Add(new Rocketbombing { bullet = rocket, muzzlePoint = nozzle, speed = CityWeapons.RocketSpeed, rocketsound = SoundBank.RocketLaunch, player = source });
    }
}
