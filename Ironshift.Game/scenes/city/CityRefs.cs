using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Media;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>What the parts of "The City 1" hand each other while the scene is built.</summary>
public sealed class CityRefs
{
    public CityRefs(World world, bool night)
    {
        World = world;
        Night = night;
        Templates = world.Spawn("Templates");
        Templates.SetActive(false); // copies are made from here; the originals never run
    }

    public World World { get; }

    private readonly List<(Entity Template, int Count)> stock = [];

    /// <summary>Asks for <paramref name="count"/> parked copies of a recycling template, made by <see cref="MakeStock"/>.</summary>
    public void Stock(Entity template, int count) => stock.Add((template, count));

    /// <summary>
    /// Makes the copies asked for with <see cref="Stock"/>, a couple at a time: each step is a part of
    /// the scene's build, so behind the loading bar they spread over frames (a blast with its debris
    /// and bodies, or a reinforcement, takes milliseconds to copy).
    /// </summary>
    public IEnumerable<string> MakeStock()
    {
        const int PerStep = 2;
        foreach (var (template, count) in stock)
            for (int made = 0; made < count; made += PerStep)
            {
                World.StockCopies(template, Math.Min(PerStep, count - made));
                yield return "stock";
            }
        stock.Clear();
    }
    /// <summary>Dusk or night: lit windows, lamps on.</summary>
    public bool Night { get; }
    /// <summary>The inactive parent of every template.</summary>
    public Entity Templates { get; }

    public Material FlashMaterial { get; } = HitFlash.MakeFlashMaterial();

    public Entity BulletImpact = null!;
    public Entity PlasmaImpact = null!;
    public Entity ShellBlast = null!;
    public Entity RocketBlast = null!;
    public Entity BigExplosion = null!;

    /// <summary>The play mode ("mode_select").</summary>
    public int Mode;

    public Entity Rig = null!;
    /// <summary>The road vehicle's (car's or truck's) and the bike's controllers.</summary>
    public RoadVehicleController RoadDrive = null!;
    public MotorbikeController? BikeDrive;
    public RoboTransformControler_KX71 Robo = null!;
    public WeaponController Weapons = null!;
    public AutoAim Aim = null!;
    public Entity Robot = null!;
    /// <summary>The point above the robot the follow camera watches.</summary>
    public Entity RobotAnchor = null!;

    public Entity Helicopter = null!, Plane = null!;
    /// <summary>The pivots the aircraft bank on.</summary>
    public Entity HelicopterFrame = null!, PlaneFrame = null!;
    public LionRun LionControls = null!;
    public Joystick Stick = null!;
    public BodyStick BodyStick = null!;
    public AirframeBank HelicopterBank = null!, PlaneBank = null!;
    /// <summary>The quick lion switch (lion modes only).</summary>
    public gamecontroller1? QuickLion;

    public Entity Camera = null!;
    public GameDialogs_KX71 Dialogs = null!;
    public TimeController Timer = null!;
    public SmoothFollow Follow = null!;

    public Entity Positions = null!;
    public Entity[] Levels = [];

    /// <summary>Enemy projectile templates by name, made once each.</summary>
    public readonly Dictionary<string, Entity> EnemyShots = new();
    /// <summary>Burnt wrecks by kind, made once each.</summary>
    public readonly Dictionary<EnemyKind, Entity> Wrecks = new();
    public readonly CityBounds Bounds = new();
    public Entity SmokePuff = null!;
}
