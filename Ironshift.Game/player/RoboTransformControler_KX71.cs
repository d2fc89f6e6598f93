using System.Globalization;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Player;

/// <summary>
/// The player's in-mission controller on the player rig: the roster of bodies (exactly one current),
/// the level's set-up (start marker, target count, hit points), the HUD's target, level and hit-counter
/// texts, the health bar, and the hand-over of a reached target to the success dialog. Every other
/// script reaches it through <see cref="instance"/>. The body changes, flight and lion mode are further
/// parts of this one class, in the files RoboTransformControler_KX71.*.cs beside this one.
/// </summary>
public partial class RoboTransformControler_KX71 : Script
{
    /// <summary>The one live controller of the mission scene.</summary>
    public static RoboTransformControler_KX71? instance
    {
        get => (RoboTransformControler_KX71?)GameState.Current.Robo;
        set => GameState.Current.Robo = value;
    }

    public const string RobotName = "robot";
    public const string NozzleName = "rocketnozzle";

    /// <summary>Bodies: [0] "robot", [1] "car"/"truck", [2] "bike"/"Lion", [3] "helicopter", [4] "plane".</summary>
    public Entity?[] players = Array.Empty<Entity?>();
    /// <summary>[0] the robot's follow anchor, [1] the transformation view, [3] the lion's camera.</summary>
    public Entity?[] playercams = Array.Empty<Entity?>();
    /// <summary>[0] the road vehicle's control panel, [1] the bike's.</summary>
    public Entity?[] playercanvas = Array.Empty<Entity?>();
    public Entity?[] transformeffects = Array.Empty<Entity?>();
    /// <summary>[0] take-off, [1] landing.</summary>
    public Entity?[] flyuibtns = Array.Empty<Entity?>();
    /// <summary>Per-level content by level index, shown when the mission begins.</summary>
    public Entity?[] levels = Array.Empty<Entity?>();
    public Entity? map;
    public Entity? p_joystick;
    public Entity? carBt, roboBt, lionbtn;
    public Entity? fireBt, fireBtCar;
    public UIImage? healthBar;
    public UIText? totalstatementtext, leveltext, TotalCarstext;
    public AudioSource? audio;
    public AudioClip? transformsound;
    public Entity? robotTransform;
    public Entity? Child;
    public Entity? DrivingParent, RobotParent;
    public Entity? drivingCamera;
    public Entity? UnlockHeliplane_text;
    public Entity? animalrun, Dummylion, dummylioncamera;
    /// <summary>The bike kit's camera component on the main camera object.</summary>
    public Component? bikeCamera;

    public Entity? current_obj;
    public bool flymode;
    public int carshitcount;
    public int totalcarhit;
    public int maxHealth;
    public Vector3 resetpositon;
    public Vector3 resetrotation;

    public int[] health = { 700, 800, 800, 700, 1900, 1900, 2200, 2400, 2700, 3000 };
    public int[] totalEnemy = { 2, 3, 4, 5, 5, 5, 5, 5, 5, 5 };

    /// <summary>
    /// Rockets the rocket button may fire in one mission (-1: no limit). Each rocket counts a hit whatever
    /// it strikes, so it is the special shot; the weapon set is the main gun.
    /// </summary>
    public int rocketsPerMission = 3;
    /// <summary>Seconds of game time between two rockets.</summary>
    public float rocketInterval = 1f;
    /// <summary>The rocket button; it stops taking presses once the allowance is spent.</summary>
    public Entity? rocketBt;

    private int rocketsFired;
    private double lastRocketAt = double.NegativeInfinity;

    /// <summary>Rockets left in this mission (-1: no limit).</summary>
    public int RocketsLeft => rocketsPerMission < 0 ? -1 : Math.Max(0, rocketsPerMission - rocketsFired);

    protected internal override void OnCreated() => instance = this;

    protected internal override void OnRemoved()
    {
        if (instance == this) instance = null;
    }

    protected internal override void OnBegin()
    {
        carshitcount = 0;
        totalcarhit = 0;
        flymode = false;
        current_obj = At(players, 0);
        At(flyuibtns, 1)?.SetActive(false);
        foreach (var level in levels) level?.SetActive(false);
        levelselection();
        settext();
        CallLater(nameof(offplayerdrivingcanvas), 1f);
        // The body changes' and the hit count's later calls, looked up behind the briefing rather than at a first press.
        PrepareCalls(nameof(off_playeruptranslate), nameof(off_heliplanetext), nameof(playtransformsound), nameof(CallSuccess), nameof(updatecarhittext));
        // Runs for two changes at once (a second press inside the first's seconds starts another), and the
        // timed steps themselves (the type's statics), made now rather than at the first press.
        _ = RobotPathSteps;
        StepRoutine.Spare<RoboTransformControler_KX71, string>(2);
        StepRoutine.Spare<RoboTransformControler_KX71, bool>(4);
    }

    protected internal override void OnFrame()
    {
        if (healthBar == null) return;
        // A body without hit points leaves the bar as it was.
        var hp = current_obj?.Get<DamageManager>();
        if (hp != null) healthBar.FillAmount = hp.HP / (float)maxHealth;
    }

    private static Entity? At(Entity?[]? list, int index) =>
        list != null && index >= 0 && index < list.Length ? list[index] : null;

    private static int Level => GlobalScripts.CurrLevelIndex;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Targets and hit points from the level tables; the robot on the level's start marker.</summary>
    public void levelselection()
    {
        int level = Level;
        totalcarhit = totalEnemy[level];
        maxHealth = health[level];
        SetHitPoints(At(players, 0), maxHealth);
        SetHitPoints(At(players, 1), maxHealth);
        var marker = World.Find("RobotPositions")?.GetChild(level);
        var robot = At(players, 0);
        if (marker != null && robot != null)
        {
            robot.Place.Position = marker.Place.Position;
            robot.Place.Rotation = marker.Place.Rotation;
        }
    }

    private static void SetHitPoints(Entity? body, int hp)
    {
        var manager = body?.Get<DamageManager>();
        if (manager != null) manager.HP = hp;
    }

    public void settext()
    {
        if (totalstatementtext != null) totalstatementtext.Text = "Shoot " + Number(totalcarhit) + " cars";
        if (leveltext != null) leveltext.Text = "Level " + Number(Level + 1);
        WriteCounter();
    }

    private void WriteCounter()
    {
        if (TotalCarstext != null) TotalCarstext.Text = Number(carshitcount) + "/" + Number(totalcarhit);
    }

    public Entity? getcurrent_objplayer() => current_obj;

    /// <summary>One target destroyed; reaching the target hands over to the success dialog 4 s later.</summary>
    public void updatecarhittext()
    {
        carshitcount += 1;
        WriteCounter();
        // Every hit at or above the target schedules it again; the dialog shows only once.
        if (carshitcount >= totalcarhit) CallLater(nameof(CallSuccess), 4f);
    }

    public void CallSuccess() => World.FindWithTag("MainCamera")?.Get<IMissionDialogs>()?.Dia_Success();

    public void offplayerdrivingcanvas() => At(playercanvas, 0)?.SetActive(false);

    public void playtransformsound() => audio?.PlayOnce(transformsound);

    public void off_heliplanetext() => UnlockHeliplane_text?.SetActive(false);

    /// <summary>The rocket button: one rocket from the current body's nozzle, counted as a hit 6 s later.</summary>
    public void onfire()
    {
        var body = current_obj;
        if (body == null || !RocketReady()) return;
        rocketsFired++;
        lastRocketAt = Time.GameTime;
        if (RocketsLeft == 0 && rocketBt?.Get<Button>() is { } button) button.Interactable = false;
        body.FindChild(NozzleName)?.Get<Rocketbombing>()?.onfirerocket();
        if (body.Name == RobotName) body.GetInChildren<AnimationController>()?.SetTrigger("fireplay");
        CallLater(nameof(updatecarhittext), 6f);
    }

    /// <summary>A rocket is left and the interval since the last one has passed.</summary>
    public bool RocketReady() =>
        (rocketsPerMission < 0 || rocketsFired < rocketsPerMission)
        && Time.GameTime - lastRocketAt >= rocketInterval - 1e-6;

    /// <summary>The weapon set's fire button: the robot's fire animation.</summary>
    public void onfirewithweaponsystem()
    {
        var body = current_obj;
        if (body != null && body.Name == RobotName) body.GetInChildren<AnimationController>()?.SetTrigger("fireplay");
    }
}
