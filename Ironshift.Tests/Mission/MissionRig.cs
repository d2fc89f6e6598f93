using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.State;

namespace Ironshift.Tests.MissionScripts;

/// <summary>
/// A small mission scene: the main camera with the dialogs, the countdown (disabled) and the follow
/// camera; the player rig with its controller and weapon set; a robot, a car and a helicopter; the start
/// markers and the HUD objects. Sets and resets the game's statics, so users join the statics collection.
/// </summary>
public sealed class MissionRig : IDisposable
{
    public const string SceneName = "The City 1";

    public Harness H = null!;
    public Entity Camera = null!;
    public GameDialogs_KX71 Dialogs = null!;
    public TimeController Timer = null!;
    public SmoothFollow Follow = null!;
    public AudioSource CameraAudio = null!;
    public Entity Rig = null!;
    public RoboTransformControler_KX71 Robo = null!;
    public WeaponController Weapons = null!;
    public Entity Robot = null!, Car = null!, Heli = null!;
    public DamageManager RobotHp = null!, CarHp = null!, HeliHp = null!;
    public Entity Positions = null!;
    public UIText TargetText = null!, LevelText = null!, CounterText = null!, Clock = null!;
    public UIImage HealthBar = null!;
    public Entity Success = null!, Failed = null!, TimesUp = null!, GameOver = null!, Paused = null!;
    public Entity TimeBg = null!, Controls = null!, DrivingCanvas = null!, PauseButton = null!, Map = null!, Story = null!, CarPanel = null!;
    public Entity[] Levels = null!;

    /// <summary>Marker of level i stands at (10 i, 0, -i), turned 5 i degrees.</summary>
    public static Vector3 MarkerPosition(int level) => new(10 * level, 0, -level);

    public static MissionRig Start(int level = 0, int mode = 0, double frameTime = 0.02, Action<MissionRig>? extra = null)
    {
        ResetStatics();
        GlobalScripts.CurrLevelIndex = level;
        var rig = new MissionRig();
        var catalog = new SceneCatalog()
            .Add(SceneNames.MainMenu, _ => { })
            .Add(SceneNames.MissionOneSelection, _ => { })
            .Add(SceneName, b => { rig.Build(b.World); extra?.Invoke(rig); });
        rig.H = new Harness(catalog, frameTime, start: SceneName);
        rig.H.Store.SetInt(SettingKeys.ModeSelect, mode);
        var analytics = new AnalyticsSdk(rig.H.Folder);
        analytics.BringUpDefaultInstance();
        rig.H.Engine.SetKit(analytics);
        return rig;
    }

    public static void ResetStatics()
    {
        GlobalScripts.CurrLevelIndex = 0;
        TimeController.isGamePaused = false;
        TimeController.isTimeOver = false;
        startmission_KX71.again = true;
        RoboTransformControler_KX71.instance = null;
    }

    private static Entity Panel(World w, string name, bool active)
    {
        var e = w.Spawn(name);
        e.SetActive(active);
        return e;
    }

    private static UIText Text(World w, string name) => w.Spawn(name).Add<UIText>();

    private static (Entity body, DamageManager hp) Body(World w, string name, Entity parent, Vector3 nozzleAt)
    {
        var e = w.Spawn(name, parent);
        var hp = e.Add<DamageManager>();
        e.Add<AnimationController>();
        w.Spawn(RoboTransformControler_KX71.NozzleName, e).Place.LocalPosition = nozzleAt;
        return (e, hp);
    }

    private void Build(World w)
    {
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
        Timer.Enabled = false;
        Follow = Camera.Add<SmoothFollow>();

        Positions = w.Spawn("RobotPositions");
        for (int i = 0; i < 10; i++)
        {
            var marker = w.Spawn("marker" + i, Positions);
            marker.Place.Position = MarkerPosition(i);
            marker.Place.EulerAngles = new Vector3(0, 5 * i, 0);
        }

        Rig = w.Spawn("PlayerRig");
        (Robot, RobotHp) = Body(w, "robot", Rig, new Vector3(0, 2, 1));
        (Car, CarHp) = Body(w, "car", Rig, new Vector3(0, 1, 3));
        (Heli, HeliHp) = Body(w, "helicopter", Rig, new Vector3(0, -1, 2));
        Robot.Tag = Car.Tag = Heli.Tag = "Player";
        HeliHp.HP = 10;
        TargetText = Text(w, "totalstatementtext");
        LevelText = Text(w, "leveltext");
        CounterText = Text(w, "TotalCarstext");
        HealthBar = w.Spawn("healthBar").Add(new UIImage { Fill = FillMethod.Horizontal });
        Robo = Rig.Add(new RoboTransformControler_KX71
        {
            players = new Entity?[] { Robot, Car, null, Heli, null },
            playercanvas = new Entity?[] { CarPanel, null },
            flyuibtns = new Entity?[] { Panel(w, "takeoff", true), Panel(w, "landing", true) },
            levels = Levels,
            map = Map,
            healthBar = HealthBar,
            totalstatementtext = TargetText,
            leveltext = LevelText,
            TotalCarstext = CounterText,
        });
        Weapons = Rig.Add<WeaponController>();
    }

    /// <summary>Lines of the log equal to <paramref name="text"/>.</summary>
    public int Count(string text) => H.Lines.Count(l => l == text);

    /// <summary>How often the analytics event (text, level number) was reported.</summary>
    public int Events(string text, int level) => Count("Analytics: logLevelStarted:" + text + ":" + level);

    /// <summary>Presses or releases Escape for the next frame.</summary>
    public void BackKey()
    {
        H.Engine.Input.SetKey(Key.Escape, true);
        H.Frames(1);
        H.Engine.Input.SetKey(Key.Escape, false);
        H.Frames(1);
    }

    /// <summary>One-off sounds asked of the camera's audio source.</summary>
    public int Played(string clip) => CameraAudio.Requests.Count(r => r.Kind == AudioRequestKind.PlayOnce && r.Clip == clip);

    public void Dispose()
    {
        H.Dispose();
        ResetStatics();
    }
}
