using System.Globalization;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Host;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Ads;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Machine;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;
using Ironshift.Scenes;
using Ironshift.Services;
using Ironshift.State;
using Ironshift.Tests.Host;

namespace Ironshift.Tests.Monkey;

/// <summary>
/// Random valid input into the whole game from the splash on: pointer taps and drags (often on a button
/// that is on screen), keys, on-screen and gamepad sticks, gamepad buttons, actions of the binding table
/// and the fire button. Every
/// event is written as a run-script line and carried out from that text, so the lines replay the run.
/// When the game is quit (the menu's exit dialog) the session ends, and the next starts on the same saved
/// progress, as a player starting the game again; each session's script replays in turn on one data folder.
/// </summary>
public sealed class Monkey : IDisposable
{
    private static readonly string[] Keys =
    [
        "Up", "Down", "Left", "Right", "W", "A", "S", "D", "Space", "Enter", "Escape", "LeftShift",
        "1", "2", "3", "4", "5", "E", "F", "Q", "R", "Tab",
    ];

    private readonly Random random;
    private readonly double frameTime;
    private ScriptContext context = null!;
    private readonly HashSet<string> keysDown = new();
    private bool pointerDown;
    private Vector2 pointer;

    public Monkey(int seed, double frameTime)
    {
        Seed = seed;
        random = new Random(seed);
        this.frameTime = frameTime;
        JoystickKit.RegisterScriptActions();
        Folder = Path.Combine(Path.GetTempPath(), "ironshift-monkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        StartSession();
    }

    public int Seed { get; }
    public string Folder { get; }
    public Engine Engine { get; private set; } = null!;
    public HeadlessHost Host { get; private set; } = null!;
    public Log Log { get; private set; } = null!;
    /// <summary>Store pages and links are recorded, never opened.</summary>
    public RecordingOpener Opener { get; } = new();
    /// <summary>Error lines of every session so far, each once.</summary>
    public List<string> Errors { get; } = new();
    /// <summary>The lines of each session, the current one last.</summary>
    public List<List<string>> Sessions { get; } = new();
    public List<string> Script => Sessions[^1];
    /// <summary>The log of each session that has ended.</summary>
    public List<IReadOnlyList<string>> SessionLogs { get; } = new();
    public int Events { get; private set; }
    public int Frames { get; private set; }
    /// <summary>Each time a mission scene was entered.</summary>
    public int Missions { get; private set; }
    public HashSet<string> ScenesSeen { get; } = new();

    /// <summary>Session <paramref name="n"/> as a script that replays it headless: "--headless --data-dir DIR --script FILE".</summary>
    public string ScriptText(int n) =>
        $"# monkey seed {Seed}, session {n + 1} of {Sessions.Count}\n# seed {Engine.Seed}\n# dt {frameTime.ToString("R", CultureInfo.InvariantCulture)}\n" +
        string.Join("\n", Sessions[n]) + "\n";

    /// <summary>Runs until <paramref name="events"/> events or <paramref name="maxFrames"/> frames, or the game quits; <paramref name="check"/> sees every frame.</summary>
    public void Run(int events, int maxFrames, Action<Monkey> check)
    {
        string scene = "";
        while (Events < events && Frames < maxFrames)
        {
            if (Engine.QuitRequested)
            {
                EndSession();
                StartSession();
                scene = "";
            }
            int burst = random.Next(100) < 35 ? random.Next(1, 4) : 0;
            for (int i = 0; i < burst && !Engine.QuitRequested; i++) Do(NextAction());
            if (!Host.Step()) continue;
            Frames++;
            string now = Engine.Scenes.CurrentName;
            if (now != scene)
            {
                scene = now;
                ScenesSeen.Add(now);
                if (now == SceneNames.MissionScene) Missions++;
            }
            check(this);
        }
    }

    /// <summary>Ends the run as a player closing the game would.</summary>
    public void Quit()
    {
        if (!Engine.QuitRequested) Do("quit");
        EndSession();
    }

    private void StartSession()
    {
        (Engine, Host, Log) = Boot(Folder, frameTime, Opener);
        context = new ScriptContext(Engine, Host);
        Sessions.Add(new List<string>());
    }

    /// <summary>The game as the monkey plays it, on a fresh start of the app in <paramref name="folder"/>, the splash begun.</summary>
    public static (Engine, HeadlessHost, Log) Boot(string folder, double frameTime, IAddressOpener opener)
    {
        var log = new Log { Echo = false };
        var clock = new ManualClock(frameTime);
        var engine = new Engine(new EngineOptions
        {
            Scenes = GameScenes.Build(),
            Clock = clock,
            Log = log,
            UserDataFolder = folder,
            Store = SettingsStore.OpenIn(folder, log),
            Opener = opener,
        });
        UISystem.Install(engine);
        AdKit.Install(engine, AdLook.Style);
        var analytics = new AnalyticsSdk(folder);
        analytics.BringUpDefaultInstance();
        engine.SetKit(analytics);
        if (!engine.Start(0)) throw new InvalidOperationException("the splash did not start");
        return (engine, new HeadlessHost(engine, clock), log);
    }

    /// <summary>Every quit ends the run: the host runs no further frame. The session's error lines are kept.</summary>
    private void EndSession()
    {
        if (Host.Step()) throw new InvalidOperationException("the host ran on after the game quit");
        foreach (var line in Log.Lines)
            if (line.Level == LogLevel.Error && !Errors.Contains(line.Text)) Errors.Add(line.Text);
        SessionLogs.Add(Log.Texts);
        Engine.Dispose();
    }

    private void Do(string? action)
    {
        if (action == null) return;
        string line = $"at {Engine.Time.RealTime.ToString("R", CultureInfo.InvariantCulture)} {action}";
        Script.Add(line);
        Events++;
        var step = RunScript.Parse(line).Steps[0];
        context.Line = Script.Count + 2;
        if (!step.Action.Run(context)) throw new InvalidOperationException($"the monkey made an action that cannot run: {line}");
    }

    private string? NextAction()
    {
        int roll = random.Next(100);
        if (roll < 45) return PointerAction();
        if (roll < 65) return KeyAction();
        if (roll < 78) return StickAction();
        if (roll < 85) return PadAction();
        if (roll < 91) return GameAction();
        return FireAction();
    }

    private string PointerAction()
    {
        if (pointerDown)
        {
            // Mostly let go where it is (a tap); sometimes drag on.
            if (random.Next(100) < 30) pointer = Clamp(pointer + new Vector2(random.Next(-120, 121), random.Next(-80, 81)));
            else pointerDown = false;
        }
        else
        {
            pointer = random.Next(100) < 75 && ButtonCentre() is { } centre ? centre : new Vector2(random.Next(0, 1281), random.Next(0, 721));
            pointerDown = true;
        }
        return $"pointer {Number(pointer.X)} {Number(pointer.Y)} {(pointerDown ? "down" : "up")}";
    }

    private string KeyAction()
    {
        string key = Keys[random.Next(Keys.Length)];
        bool down = keysDown.Add(key);
        if (!down) keysDown.Remove(key);
        return $"key {(down ? "down" : "up")} {key}";
    }

    private string? StickAction()
    {
        var sticks = Engine.World.FindAllComponents<Joystick>().Where(j => j.Entity.ActiveInHierarchy).ToList();
        if (sticks.Count == 0) return PadStick();
        var stick = sticks[random.Next(sticks.Count)];
        return random.Next(100) < 20 ? $"stick {Quote(stick.StickName)} 0 0" : $"stick {Quote(stick.StickName)} {Axis()} {Axis()}";
    }

    private string PadStick() => random.Next(100) < 20
        ? $"padstick {(random.Next(2) == 0 ? "left" : "right")} 0 0"
        : $"padstick {(random.Next(2) == 0 ? "left" : "right")} {Axis()} {Axis()}";

    private string PadAction()
    {
        if (random.Next(100) < 50) return PadStick();
        var buttons = Enum.GetValues<PadButton>();
        var button = buttons[random.Next(buttons.Length)];
        return $"pad {(Engine.Input.IsDown(button) ? "up" : "down")} {button}";
    }

    /// <summary>An action of the binding table held or let go, as a script or a rebound key would.</summary>
    private string GameAction()
    {
        var actions = Enum.GetValues<InputAction>();
        var action = actions[random.Next(actions.Length)];
        return $"action {(Engine.Input.Actions.IsHeld(action) ? "up" : "down")} {action}";
    }

    private string? FireAction()
    {
        var fire = Engine.World.FindAllComponents<HoldButton>().FirstOrDefault(b => b.Entity.ActiveInHierarchy && b.Enabled);
        if (fire == null) return KeyAction();
        return $"{(random.Next(100) < 60 ? "hold" : "release")} {Quote(fire.Entity.Name)}";
    }

    /// <summary>The centre of a random button on screen that can be pressed now, in pointer units.</summary>
    private Vector2? ButtonCentre()
    {
        var ui = Engine.GetKit<UISystem>();
        if (ui == null) return null;
        var layout = ui.Layout;
        var centres = new List<Vector2>();
        foreach (var node in layout.Nodes)
        {
            var button = node.Entity.Get<Button>();
            if (button is not { Enabled: true, Interactable: true } || !node.Entity.ActiveInHierarchy) continue;
            if (layout.PixelBoxOf(node.Entity) is not { IsEmpty: false } box) continue;
            // Buttons that lead on are pressed more often than the rest, so runs get into the missions.
            int weight = LeadsOn(node.Entity.Name) ? 6 : 1;
            for (int w = 0; w < weight; w++) centres.Add(box.Center / layout.PointerScale);
        }
        return centres.Count == 0 ? null : Clamp(centres[random.Next(centres.Count)]);
    }

    private static bool LeadsOn(string name)
    {
        foreach (var word in new[] { "play", "mode 1", "level", "start", "ok", "next", "restart", "resume", "adclose", "skip", "close" })
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, UILayout.DefaultReference);

    private string Axis() => Number(random.Next(-100, 101) / 100f);

    private static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Quote(string name) => "\"" + name.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    public void Dispose()
    {
        try { Engine.Dispose(); } catch (ObjectDisposedException) { }
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
