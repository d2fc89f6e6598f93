/*
 * Sets up a playable mission scene and gives the tests direct access to its parts. Start registers
 * the scene in a catalog and creates the harness, which calls Build and then the caller's extra
 * step while loading it. The play mode and the analytics kit follow before the first frame runs.
 * Loading the scene again repeats Build and extra, so the fields refer to the newest scene. Count,
 * Events and Played turn the log and the camera's sound requests into numbers a test can compare.
 */
using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes.City;
using Ironshift.State;

namespace Ironshift.Tests.Mission;

/// <summary>
/// A small mission scene: the main camera with the dialogs, the countdown (disabled) and the follow
/// camera; the game's player rig (controller, weapon set and the five bodies); the start markers and
/// the HUD objects. The game's statics start afresh with each engine.
/// </summary>
public sealed class MissionRig : IDisposable
{
    public const string SceneName = "The City 1";

    /// <summary>
    /// Assigned once the harness is complete, so it is still null while Build and extra run on the
    /// first load. Code in extra reaches the world through Camera.World for that reason.
    /// </summary>
    public Harness H = null!;
    public Entity Camera = null!;
    public GameDialogs_KX71 Dialogs = null!;
    public TimeController Timer = null!;
    public SmoothFollow Follow = null!;
    public AudioSource CameraAudio = null!;
    public Entity Rig = null!;
    public RoboTransformControler_KX71 Robo = null!;
    public WeaponController Weapons = null!;
    public Entity Robot = null!, Car = null!, Bike = null!, Heli = null!, Plane = null!;
    public DamageManager RobotHp = null!, CarHp = null!, BikeHp = null!, HeliHp = null!, PlaneHp = null!;
    public Entity Positions = null!;
    public UIText TargetText = null!, LevelText = null!, CounterText = null!, Clock = null!;
    public UIImage HealthBar = null!;
    public Entity Success = null!, Failed = null!, TimesUp = null!, GameOver = null!, Paused = null!;
    public Entity TimeBg = null!, Controls = null!, DrivingCanvas = null!, PauseButton = null!, Map = null!, Story = null!, CarPanel = null!;
    public Entity[] Levels = null!;

    /// <summary>Marker of level i stands at (10 i, 0, -i), turned 5 i degrees.</summary>
    public static Vector3 MarkerPosition(int level) => new(10 * level, 0, -level);

    /// <summary>
    /// No frame has run when this returns. Tests can still wire or change objects, and must run a
    /// frame before they rely on any start-up.
    /// </summary>
    public static MissionRig Start(int level = 0, int mode = 0, double frameTime = 0.02, Action<MissionRig>? extra = null)
    {
        var rig = new MissionRig();
        // The menu and the level selection are empty scenes. They exist so that leaving the
        // mission has somewhere to go.
        var catalog = new SceneCatalog()
            .Add(SceneNames.MainMenu, _ => { })
            .Add(SceneNames.MissionOneSelection, _ => { })
            .Add(SceneName, b => { rig.Build(b.World); extra?.Invoke(rig); });
        // The level is set in the hook because the statics start afresh with each engine, so a
        // value set before the constructor would not last.
        rig.H = new Harness(catalog, frameTime, start: SceneName, before: _ => GlobalScripts.CurrLevelIndex = level);
        // The scene is already built here, but its start-up comes with the first frame and so
        // still finds this mode.
        rig.H.Store.SetInt(SettingKeys.ModeSelect, mode);
        // Its log lines are what Events counts. Without the kit, the checks on reported events
        // would have nothing to read.
        var analytics = new AnalyticsSdk(rig.H.Folder);
        analytics.BringUpDefaultInstance();
        rig.H.Engine.SetKit(analytics);
        return rig;
    }

    private static Entity Panel(World w, string name, bool active)
    {
        var e = w.Spawn(name);
        e.SetActive(active);
        return e;
    }

    private static UIText Text(World w, string name) => w.Spawn(name).Add<UIText>();

    /// <summary>
    /// Creates the objects in order of need: panels and clock first, because the dialogs and the
    /// countdown are wired to them, then the camera, the markers and the player rig. It assigns
    /// every field again on a reload, so an entity kept from an earlier scene is no longer the one
    /// in the field.
    /// </summary>
    private void Build(World w)
    {
        // The outcome panels begin hidden and the HUD begins visible, so a test can tell that the
        // dialogs' start-up hid it.
        Success = Panel(w, "success", false);
        Failed = Panel(w, "failed", false);
        TimesUp = Panel(w, "timesup", false);
        GameOver = Panel(w, "gameover", false);
        Paused = Panel(w, "paused", false);
        Story = Panel(w, "storyPanel", true);
        TimeBg = Panel(w, "timebg", true);
        Controls = Panel(w, "GameControls", true);
        DrivingCanvas = Panel(w, "drivingCanvas", true);
        PauseButton = Panel(w, "btn_Paused", true);
        Map = Panel(w, "map", true);
        CarPanel = Panel(w, "carPanel", true);
        // All ten begin active, which lets a test see that the unused ones are switched off.
        Levels = Enumerable.Range(0, 10).Select(i => Panel(w, "level" + i, true)).ToArray();
        Clock = Text(w, "timeTM");

        Camera = w.Spawn("Main Camera");
        Camera.Tag = "MainCamera";
        CameraAudio = Camera.Add<AudioSource>();
        Camera.Add<ViewCamera>();
        Dialogs = Camera.Add(new GameDialogs_KX71
        {
            storyPanel = Story, success = Success, failed = Failed, timesup = TimesUp, gameover = GameOver, paused = Paused,
            timebg = TimeBg, GameControls = Controls, drivingCanvas = DrivingCanvas, btn_Paused = PauseButton,
            buttonSound = new AudioClip("click", new float[441]),
            lvlComplete = new AudioClip("complete", new float[441]),
            lvlfail = new AudioClip("fail", new float[441]),
        });
        Timer = Camera.Add(new TimeController { timeTM = Clock, buttonPaused = PauseButton, GameControls = Controls });
        // Held back so that its start-up happens when play begins and not in the scene's first
        // frame.
        Timer.Enabled = false;
        Follow = Camera.Add<SmoothFollow>();

        Positions = w.Spawn("RobotPositions");
        // The values follow from the index: marker 3 stands at (30, 0, -3) and is turned 15
        // degrees.
        for (int i = 0; i < 10; i++)
        {
            var marker = w.Spawn("marker" + i, Positions);
            marker.Place.Position = MarkerPosition(i);
            marker.Place.EulerAngles = new Vector3(0, 5 * i, 0);
        }

        // The game's own player rig, its effect templates and the level objects it hands the bodies.
        var refs = new CityRefs(w, night: false) { Levels = Levels };
        // The references read further down are filled by these calls, so Rig, Robo, Weapons and
        // Robot must be taken after them.
        CityEffects.Build(refs);
        CityPlayerRig.Build(refs);
        // The items themselves are not needed. Walking through the sequence makes a lazily
        // evaluated MakeStock run to its end.
        foreach (var _ in refs.MakeStock()) { }
        Rig = refs.Rig;
        Robo = refs.Robo;
        Weapons = refs.Weapons;
        Robot = refs.Robot;
        // The order in players is fixed: 1 car, 2 bike, 3 helicopter, 4 plane. A change there
        // would silently swap the bodies here.
        Car = Robo.players[1]!;
        Bike = Robo.players[2]!;
        Heli = Robo.players[3]!;
        Plane = Robo.players[4]!;
        (RobotHp, CarHp, BikeHp, HeliHp, PlaneHp) = (Hp(Robot), Hp(Car), Hp(Bike), Hp(Heli), Hp(Plane));

        // The HUD objects the controller writes to, wired as the game's HUD wires them.
        TargetText = Text(w, "totalstatementtext");
        LevelText = Text(w, "leveltext");
        CounterText = Text(w, "TotalCarstext");
        HealthBar = w.Spawn("healthBar").Add(new UIImage { Fill = FillMethod.Horizontal });
        Robo.playercanvas = [CarPanel, null];
        Robo.flyuibtns = [Panel(w, "takeoff", true), Panel(w, "landing", true)];
        Robo.map = Map;
        Robo.healthBar = HealthBar;
        Robo.totalstatementtext = TargetText;
        Robo.leveltext = LevelText;
        Robo.TotalCarstext = CounterText;
    }

    /// <summary>
    /// The ! does not check anything. A body without a DamageManager would give null here and fail
    /// later, where a test uses the field.
    /// </summary>
    private static DamageManager Hp(Entity body) => body.Get<DamageManager>()!;

    /// <summary>Lines of the log equal to <paramref name="text"/>.</summary>
    public int Count(string text) => H.Lines.Count(l => l == text);

    /// <summary>How often the analytics event (text, level number) was reported.</summary>
    public int Events(string text, int level) => Count("Analytics: logLevelStarted:" + text + ":" + level);

    /// <summary>Presses or releases Escape for the next frame.</summary>
    public void BackKey()
    {
        // One frame pressed and one released, so that a second call is seen as a new press and not
        // as a key still held.
        H.Engine.Input.SetKey(Key.Escape, true);
        H.Frames(1);
        H.Engine.Input.SetKey(Key.Escape, false);
        H.Frames(1);
    }

    /// <summary>One-off sounds asked of the camera's audio source.</summary>
    public int Played(string clip) => CameraAudio.Requests.Count(r => r.Kind == AudioRequestKind.PlayOnce && r.Clip == clip);

    public void Dispose() => H.Dispose();
}
