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
/// and the roster of bodies under it: the robot (current, visible, walking under the stick) and the road
/// vehicle, the bike or the lion, the helicopter and the plane (inactive until the transformations
/// arrive, each with its hit points, its rocket nozzle and its flight pushes). Also the transformation
/// model, its effects, the camera anchors and the lion mode's stand-ins. Every body is built here, with
/// its meshes, before the mission starts, so a change never waits for one.
/// </summary>
public static class CityPlayerRig
{
    /// <summary>Hit points of the bodies the level tables do not set (bike, lion, helicopter, plane).</summary>
    public const int BikeHp = 600, LionHp = 800, HelicopterHp = 900, PlaneHp = 900;

    /// <summary>Play mode 3 (the jungle hunt) has the lion in the bike's place.</summary>
    public static bool LionMode(int mode) => mode == 3;

    public static void Build(CityRefs refs, int mode = 1)
    {
        var world = refs.World;
        var rig = world.Spawn("Player");
        refs.Rig = rig;
        var rocket = CityWeapons.Rocket(refs);

        var robot = RobotModel.Build(world, rig);
        refs.Robot = robot;
        Body(robot, 0, rocket);
        robot.Add(new CapsuleCollider { Radius = 0.7f, Height = 3.3f, Center = new Vector3(0f, 1.65f, 0f) });
        robot.Add(new RigidBody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        robot.Add<Roboflycontroler>();
        var steps = robot.Add(new AudioSource { Volume = 0.1f });
        robot.Add(new JoyStickHandler { footstepsound = SoundBank.FootstepLoop, audio = steps });
        robot.Add(new HitFlash { FlashMaterial = refs.FlashMaterial });
        refs.RobotAnchor = world.Spawn("robot camera", robot);
        refs.RobotAnchor.Place.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var child = world.Spawn("Child", robot);

        refs.RoadDrive = CityVehicles.RoadVehicle(rig, CityVehicles.UsesTruck(mode));
        var car = refs.RoadDrive.Entity;
        Body(car, 0, rocket);
        car.Add<Carflycontroler>();
        Entity slot2;
        if (LionMode(mode))
        {
            slot2 = LionModel.Build(world, rig);
            Body(slot2, LionHp, rocket);
            Hull(slot2, new BoxCollider { Center = new Vector3(0f, 0.8f, 0f), Size = new Vector3(1f, 1.5f, 2.6f) });
        }
        else
        {
            refs.BikeDrive = CityVehicles.Motorbike(rig);
            slot2 = refs.BikeDrive.Entity;
            Body(slot2, BikeHp, rocket);
            slot2.Add<BikeflyContrloler>();
        }
        var heli = HelicopterModel.Build(world, rig);
        Body(heli, HelicopterHp, rocket);
        Hull(heli, new BoxCollider { Center = new Vector3(0f, 1.6f, -1f), Size = new Vector3(3f, 3.2f, 10f) });
        heli.Add<Helicoptercontroler>();
        var plane = PlaneModel.Build(world, rig);
        Body(plane, PlaneHp, rocket);
        Hull(plane, new BoxCollider { Center = new Vector3(0f, 1.4f, 0f), Size = new Vector3(8f, 2.8f, 10f) });
        plane.Add<PlaneControler>();
        refs.Helicopter = heli;
        refs.Plane = plane;
        refs.HelicopterFrame = AirframeBank.MakeAirframe(heli);
        refs.PlaneFrame = AirframeBank.MakeAirframe(plane);
        foreach (var b in new[] { car, slot2, heli, plane })
        {
            b.SetActive(false);
            b.Place.LocalPosition = robot.Place.LocalPosition;
        }

        var morph = TransformationModel.Build(world, rig);
        var morphAnim = morph.Get<AnimationController>();
        morph.Add(new Tranformationplayer { anim = morphAnim });
        var reveal = morph.Add(new RevealPlayer { Animator = morph.Get<ProceduralAnimator>(), Controller = morphAnim });
        morph.SetActive(false);
        // A glowing core, a spinning ring and a beam of light through the spot.
        var effects = new Entity[3];
        var glowMat = ModelKit.Glow("transform glow");
        var shapes = new[]
        {
            (ModelKit.Cached("fx.sphere", m => m.Sphere(1f, 14, 9, ColorRgba.White)), new ColorRgba(90, 200, 255, 120), 2.4f, 90f, Vector3.One),
            (ModelKit.Cached("fx.ring", m => m.Cylinder(1f, 0.06f, 28, ColorRgba.White)), new ColorRgba(255, 200, 90, 200), 3.6f, -160f, Vector3.One),
            (ModelKit.Cached("fx.beam", m => m.Cylinder(1f, 1f, 16, ColorRgba.White)), new ColorRgba(150, 230, 255, 70), 1f, 40f, new Vector3(1.7f, 9f, 1.7f)),
        };
        for (int i = 0; i < effects.Length; i++)
        {
            var (mesh, tint, size, spin, shape) = shapes[i];
            effects[i] = world.Spawn("transform effect " + (i + 1), rig);
            var view = ModelKit.View(effects[i], mesh, glowMat);
            view.Tint = tint;
            view.CastsShadow = false;
            effects[i].Add(new TransformGlow { Size = size, SpinDegrees = spin, Shape = shape });
            effects[i].SetActive(false);
        }
        var transformView = world.Spawn("transformation camera", rig);
        transformView.Place.LocalPosition = new Vector3(0f, 2f, 0f);
        var lionCamera = world.Spawn("lion camera", rig);
        lionCamera.Add(new ViewCamera { FieldOfView = 60f, Near = 0.3f, Far = 900f, Depth = 1 });
        lionCamera.Add(new ChaseView { Target = slot2 });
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
        var dummyLionCamera = world.Spawn("dummylioncamera", rig);
        dummyLionCamera.Add(new ViewCamera { FieldOfView = 55f, Near = 0.3f, Far = 900f, Depth = 2 });
        dummyLionCamera.Add(new OrbitView { Target = dummyLion });
        dummyLionCamera.SetActive(false);
        dummyLion.Add(new ShowWith { Companion = dummyLionCamera });
        dummyLion.SetActive(false);
        var animalRun = world.Spawn("animalrun", rig);
        animalRun.SetActive(false);

        var audio = rig.Add(new AudioSource());
        refs.Robo = rig.Add(new RoboTransformControler_KX71
        {
            players = [robot, car, slot2, heli, plane],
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
        reveal.Robo = refs.Robo;
        refs.LionControls = animalRun.Add(new LionRun { Robo = refs.Robo });
        // Before the stick in the frame order, so the stick moves this frame's body (the HUD sets the stick).
        refs.BodyStick = rig.Add(new BodyStick { Robo = refs.Robo });
        refs.HelicopterBank = heli.Add(new AirframeBank { Robo = refs.Robo, Airframe = refs.HelicopterFrame, Helicopter = true });
        refs.PlaneBank = plane.Add(new AirframeBank { Robo = refs.Robo, Airframe = refs.PlaneFrame });
        transformView.Add(new TransformAnchor { Robo = refs.Robo });
        if (LionMode(mode))
            refs.QuickLion = rig.Add(new gamecontroller1
            {
                // The lion's own controls stand for its control panel.
                animalLion = slot2, Robot = robot, AnimalCanvas = animalRun, AnimalCamera = lionCamera, gamecontroller = refs.Robo,
            });
    }

    /// <summary>
    /// The body's collider on a child "hull" with a kinematic body that follows it: moved every frame by
    /// its placement, a collider without a body of its own would be rebuilt as static geometry each time.
    /// The body object itself has no rigid body, so the changes and flight leave its physics alone.
    /// </summary>
    private static void Hull(Entity body, Collider shape)
    {
        var hull = body.World.Spawn("hull", body);
        hull.Tag = body.Tag;
        hull.Add(shape);
        hull.Add(new RigidBody { IsKinematic = true, UseGravity = false });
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
