/*
 * Plays a scripted run in a real window while recording it, then replays the recording in a
 * headless engine and requires both runs to have seen the same thing on each frame. A Witness in
 * the test scene turns each frame into one line of text, and the catalog adds the Witness it
 * spawns to the caller's list so the lines can be read after the run. The replay takes its seed,
 * frame time and scene from the recording, so those must survive the round trip as well.
 */
using System.Globalization;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Host;
using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;
using Ironshift.Scenes;
using Ironshift.Window;

namespace Ironshift.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class RecordTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-record-" + Guid.NewGuid().ToString("N"));

    public RecordTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Writes, each frame, the frame's input as the game saw it, a draw from the game's random source and the button's presses.</summary>
    private sealed class Witness : Script
    {
        public List<string> Frames = new();
        public int Presses;

        protected internal override void OnFrame()
        {
            var i = Engine.Input;
            // Invariant culture and the round-trip format for the time keep the text exact, so
            // even a tiny drift in time fails the comparison. The draw advances the random source
            // once per frame, so an extra or missing draw in one run shows in the numbers that
            // follow.
            Frames.Add(string.Create(CultureInfo.InvariantCulture,
                $"#{Engine.Time.FrameCount} t={Engine.Time.RealTime:R} p={i.PointerPosition}{(i.PointerDown ? "v" : "^")} keys={i.IsDown(Key.A)}{i.IsDown(Key.Escape)} pad={i.IsDown(PadButton.X)} mouse={i.IsDown(PointerButton.Right)} fire={i.Actions.IsDown(InputAction.Fire)} stick={i.LeftStick} r={Engine.Random.Next(1000)} presses={Presses}"));
        }
    }

    private static SceneCatalog Catalog(List<Witness> made) => new SceneCatalog().Add("Test", b =>
    {
        var canvas = UiKit.Canvas(b.World, "Canvas");
        var witness = b.Spawn("Witness").Add<Witness>();
        made.Add(witness);
        UiKit.Button(canvas, "Go", "GO", UiKit.Centered(640, 360, 400, 160), Theme.Button).AddListener(() => witness.Presses++);
    });

    [DisplayFact]
    public void A_recorded_window_run_replays_headless_frame_for_frame_with_its_seed()
    {
        string recording = Path.Combine(folder, "run.txt");
        var inWindow = new List<Witness>();
        var options = new HostOptions { Scene = "Test", DataDir = folder, RecordPath = recording, FrameTime = 0.02 };
        // The first press goes down and up inside the button, which spans x 440 to 840 and y 280
        // to 440, and so counts once; the one at 10, 10 misses it. Right mouse and Fire overlap
        // from 0.64 to 0.7, which gives frames where both are true.
        var script = RunScript.Parse(
            "at 0.1 pointer 640 360 down\nat 0.2 pointer 650 370 up\nat 0.3 key down A\nat 0.34 pad down X\n" +
            "at 0.4 padstick left 0.5 -1\nat 0.5 key up A\nat 0.5 pointer 10 10 down\nat 0.6 pointer 10 10 up\n" +
            "at 0.62 mouse down Right\nat 0.64 action down Fire\nat 0.7 mouse up Right\nat 0.72 action up Fire\nat 0.8 quit");
        int status = WindowHost.Run(options, script, new WindowSettings { VSync = false, Audio = false }, (clock, log) =>
        {
            log.Echo = false;
            return new Engine(new EngineOptions { Scenes = Catalog(inWindow), Clock = clock, Log = log, UserDataFolder = folder, Store = SettingsStore.OpenIn(folder, log), Seed = 4242 });
        }, engine => engine.Start("Test"));
        Assert.Equal(0, status);
        var window = Assert.Single(inWindow).Frames;
        Assert.Equal(1, inWindow[0].Presses);

        var recorded = RunScript.Load(recording);
        Assert.Equal((4242, 0.02, "Test"), (recorded.Seed, recorded.FrameTime, recorded.Scene));
        var replayed = new List<Witness>();
        var replayLog = new Log { Echo = false };
        var clock = new ManualClock(recorded.FrameTime!.Value);
        // The replay gets its own user folder and store, so settings saved by the window run
        // cannot influence it.
        using var engine = new Engine(new EngineOptions
        {
            Scenes = Catalog(replayed), Clock = clock, Log = replayLog, UserDataFolder = Path.Combine(folder, "replay"),
            Store = SettingsStore.OpenIn(Path.Combine(folder, "replay"), replayLog), Seed = recorded.Seed,
        });
        UISystem.Install(engine);
        var host = new HeadlessHost(engine, clock);
        Assert.True(engine.Start(recorded.Scene!));
        host.Play(recorded);
        // The frame count is no real limit: the replay ends through the recording, not through
        // this number.
        host.Run(long.MaxValue);

        Assert.Equal(window, Assert.Single(replayed).Frames);
        Assert.Equal(0, host.Script!.Failures);
        // Two runs in which no input arrived would also be equal, so these lines prove that the
        // press and the overlapping inputs were seen.
        Assert.Contains(window, f => f.Contains("presses=1"));
        Assert.Contains(window, f => f.Contains("mouse=True fire=True"));
    }
}
