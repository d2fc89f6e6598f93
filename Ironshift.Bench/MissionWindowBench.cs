using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;
using Ironshift.Scenes.Models;
using Ironshift.State;
using Ironshift.Window;
using Ironshift.Window.Render;

namespace Ironshift.Bench;

/// <summary>
/// The mission in the window with vsync off (under xvfb-run, software GL, when there is no display): level 1
/// and level 10 of "The City 1" at 1280x720, level 10 at 1920x1080, and level 10 with 128 more enemies
/// standing in view; each a scripted minute (PlayNow, the robot kept alive, walking and turning under the
/// stick in laps from its start, the main gun held now and then) after a warm-up that fires once. Every two seconds the world stands still
/// for a check: blocks taking turns of the game's renderer (with and without its early GL flushes), a raw
/// loop drawing the renderer's very draws instanced with the same shaders (<see cref="RawMeshLoop"/>),
/// and one colour-only draw of the frame's triangles (<see cref="OneDrawProbe"/>). So each ratio compares
/// the same frames in the same run: the whole game frames of the two seconds before a check against that
/// check's one-draw frames, the renderer against the raw loop. Allocations are counted on all threads and on the
/// main thread over the game frames only. Each case runs in a child process.
/// </summary>
public static class MissionWindowBench
{
    private const string ChildVariable = "IRONSHIFT_BENCH_MISSION_CHILD";
    /// <summary>Seconds measured per case (60 unless set; shorter for a quick look).</summary>
    private const string SecondsVariable = "IRONSHIFT_BENCH_SECONDS";
    private const double WarmUpSeconds = 2.5, CheckEvery = 2.0;
    private const int CheckRounds = 3, CheckBlock = 6, CheckSettle = 2, SkipAfterCheck = 3;
    private const int CrowdSize = 128;

    /// <summary>One lap of the walk, seconds from its start: ahead, a right turn, a left turn, the gun held three times.</summary>
    private static readonly (double At, string Step)[] Lap =
    [
        (0.6, "stick playerjoystick 0 1"),
        (0.8, "hold Fire"),
        (1.4, "release Fire"),
        (5, "hold Fire"),
        (7, "release Fire"),
        (9, "stick playerjoystick 0.7 1"),
        (12, "stick playerjoystick 0 1"),
        (18, "hold Fire"),
        (21, "release Fire"),
        (24, "stick playerjoystick -0.6 0.8"),
        (28, "stick playerjoystick 0 1"),
    ];

    /// <summary>Each lap starts the robot again where the mission put it.</summary>
    private const double LapSeconds = 30.0;

    /// <summary>
    /// The mission's minute: laps of 30 s, each from the robot's start (see <see cref="LapSeconds"/>): the walk
    /// stays in the streets and among the enemies, where a straight minute reaches level 10's sea and fails.
    /// </summary>
    private static readonly string MissionScript = "at 0.3 call * GameDialogs_KX71 PlayNow\n" + Laps();

    private static string Laps()
    {
        var lines = new System.Text.StringBuilder();
        for (double from = 0; from < WarmUpSeconds + Seconds(); from += LapSeconds)
            foreach (var (at, step) in Lap)
                lines.Append(CultureInfo.InvariantCulture, $"at {from + at:0.0##} {step}\n");
        return lines.ToString();
    }

    /// <summary>
    /// The bodies' minute: the robot changes into the car (driven), the helicopter and the plane (both flown
    /// under the stick, turning back before the map's edge), back into the robot, which takes off and lands,
    /// then the bike (ridden), the car (the bike's row has no robot button) and the robot.
    /// </summary>
    private const string BodiesScript = """
        at 0.3 call * GameDialogs_KX71 PlayNow
        at 0.6 stick playerjoystick 0 1
        at 0.95 stick playerjoystick 0 0
        at 1.0 press "Car Button"
        at 3.8 key down W
        at 4.6 key down D
        at 5.2 key up D
        at 5.6 key up W
        at 6 press "Helicopter Button"
        at 11.5 stick playerjoystick 0.5 1
        at 14 stick playerjoystick -0.4 0.8
        at 17 stick playerjoystick 0 0
        at 17.5 press "Plane Button"
        at 22 stick playerjoystick -0.7 1
        at 24.5 stick playerjoystick 0 0
        at 26.5 press "Robot Button"
        at 35 stick playerjoystick 0 1
        at 35.5 press "Take Off"
        at 38 stick playerjoystick 0.4 1
        at 40 press "Landing"
        at 40.2 stick playerjoystick 0 0
        at 44 press "Lion Button"
        at 48.5 key down W
        at 50 key down A
        at 51 key up A
        at 52 key up W
        at 52.5 press "Car Button"
        at 58 press "Robot Button"
        """;

    /// <summary>The crowd's minute: the robot stands and fires now and then, so the crowd stays in view.</summary>
    private const string StandingScript = """
        at 0.3 call * GameDialogs_KX71 PlayNow
        at 5 hold Fire
        at 7 release Fire
        at 18 hold Fire
        at 21 release Fire
        at 34 hold Fire
        at 36 release Fire
        at 56 hold Fire
        at 59 release Fire
        """;

    /// <summary>The cases: label, level (1..10), window size, whether a crowd of enemies joins, the frame goal at that size (ms).</summary>
    private static readonly (string Label, int Level, int Width, int Height, bool Crowd, bool Bodies, double Goal)[] Cases =
    [
        ("level 1, 1280x720", 1, 1280, 720, false, false, 5),
        ("level 10, 1280x720", 10, 1280, 720, false, false, 5),
        ("level 10, 1920x1080", 10, 1920, 1080, false, false, 8),
        ($"level 10 and {CrowdSize} enemies in view, 1280x720", 10, 1280, 720, true, false, 12),
        ("level 6 changing into every body and flying, 1280x720", 6, 1280, 720, false, true, 12),
        (FightLabel, 10, 1280, 720, false, false, 12),
    ];

    /// <summary>Level 10 with its enemies fighting the robot (kept alive) and 100 enemy projectiles kept in flight.</summary>
    private const string FightLabel = "level 10 fighting, 100 projectiles in flight, 1280x720";

    /// <summary>Every case, or with <paramref name="only"/> the cases whose label holds that word (or whose number, from 1, it is).</summary>
    public static void Run(TextWriter o, string? only = null)
    {
        var child = Environment.GetEnvironmentVariable(ChildVariable);
        if (child != null)
        {
            Measure(o, Cases[int.Parse(child, CultureInfo.InvariantCulture)]);
            return;
        }
        o.WriteLine();
        o.WriteLine("== Mission in the window ==");
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!display && !File.Exists(BenchLaunch.XvfbRun))
        {
            o.WriteLine("skipped: no DISPLAY and no xvfb-run (apt-get install xvfb)");
            return;
        }
        o.WriteLine($"{(display ? "The display at hand" : "Xvfb (software rendering)")}, vsync off, {Seconds():F0} s a case; load {Load()}");
        // IRONSHIFT_BENCH_CASES=1,3 runs only those cases (counted from 1).
        var picked = Environment.GetEnvironmentVariable("IRONSHIFT_BENCH_CASES")?.Split(',').Select(x => int.TryParse(x, out var n) ? n - 1 : -1).ToHashSet();
        for (int i = 0; i < Cases.Length; i++)
            if ((picked == null || picked.Contains(i)) && Picks(only, i)) RunChild(o, i, display);
        o.WriteLine($"load at the end {Load()}");
    }

    private static bool Picks(string? only, int index) =>
        only == null || (int.TryParse(only, out int n) ? n - 1 == index : Cases[index].Label.Contains(only, StringComparison.OrdinalIgnoreCase));

    internal static string Load() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static double Seconds() =>
        double.TryParse(Environment.GetEnvironmentVariable(SecondsVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 4 ? s : 60.0;

    // ---- parent side ----

    private static void RunChild(TextWriter o, int index, bool display)
    {
        var info = BenchLaunch.Child(underXvfb: !display);
        BenchLaunch.AddSelf(info);
        info.ArgumentList.Add("mission-window");
        info.Environment[ChildVariable] = index.ToString(CultureInfo.InvariantCulture);
        var lines = new List<string>();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            lines.Add(line);
            if (line.StartsWith("| ", StringComparison.Ordinal)) o.WriteLine(line[2..]);
        }
        if (!p.WaitForExit(300_000)) { try { p.Kill(true); } catch (InvalidOperationException) { } }
        if (!lines.Any(l => l.StartsWith("| ", StringComparison.Ordinal)))
            o.WriteLine($"{Cases[index].Label}: no figures ({string.Join(" | ", lines.TakeLast(3))})");
    }

    // ---- child side ----

    private sealed class Figures
    {
        public readonly List<double> Frames = new(100_000);
        public readonly List<double> Prepare = new(100_000);
        public readonly List<double> Submit = new(100_000);
        public readonly List<double> Triangles = new(100_000);
        public readonly List<double> Calls = new(100_000);
        /// <summary>CPU time of each game frame on the frame thread and on all threads (the rasteriser's too): work done, however busy the machine.</summary>
        public readonly List<double> ThreadCpu = new(100_000);
        public readonly List<double> ProcessCpu = new(100_000);
        public double LastThreadCpu, LastProcessCpu;
        public readonly List<double> FrameOverOneDraw = new(256);
        public readonly List<double> RendererOverRaw = new(256);
        public readonly List<double> FlushedOverNot = new(256);
        public readonly List<double> OneDraw = new(256);
        public int SinceCheck;
        public double MeasureFrom = double.NaN, NextCheck;
        public long Last, AllocMark, Allocated, MainMark, MainAllocated, LastMain;
        /// <summary>The measured frames whose main thread allocated anything: run time and bytes (room made up front).</summary>
        public readonly List<(double At, long Bytes)> AllocatingFrames = new(256);
        public int Skip, Gen0, Gen1, Gen2;
        public bool CrowdPlaced, Volleyed;
        /// <summary>Where the robot stood when play began, and when the next lap puts it back there.</summary>
        public (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)? Start;
        public double NextLapAt = LapSeconds;
    }

    private static void Measure(TextWriter o, (string Label, int Level, int Width, int Height, bool Crowd, bool Bodies, double Goal) c)
    {
        double seconds = Seconds();
        var run = new Figures();
        // IRONSHIFT_BENCH_FAR_PIXELS=N tries another far-detail limit (pixels) for comparisons.
        float? farPixels = float.TryParse(Environment.GetEnvironmentVariable("IRONSHIFT_BENCH_FAR_PIXELS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var fp) ? fp : null;
        // IRONSHIFT_BENCH_COARSE_PIXELS=N tries another limit for the far views' coarse meshes (0: full meshes).
        float? coarsePixels = float.TryParse(Environment.GetEnvironmentVariable("IRONSHIFT_BENCH_COARSE_PIXELS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var cp) ? cp : null;
        var options = new HostOptions { Scene = SceneNames.MissionScene, DataDir = BenchLaunch.TempFolder("ironshift-missionbench-"), Width = c.Width, Height = c.Height };
        // IRONSHIFT_BENCH_MISSION_MODE picks the play mode (2 and 3 light the city after dark).
        if (int.TryParse(Environment.GetEnvironmentVariable("IRONSHIFT_BENCH_MISSION_MODE"), out int mode))
            using (var store = SettingsStore.OpenIn(options.DataDir, new Log { Echo = false })) store.SetInt(SettingKeys.ModeSelect, mode);
        JoystickKit.RegisterScriptActions();
        Ironshift.Program.PrepareWindowRun();
        bool fight = c.Label == FightLabel;
        string text = c.Bodies ? BodiesScript : c.Crowd || fight ? StandingScript : MissionScript;
        bool laps = ReferenceEquals(text, MissionScript);
        var script = RunScript.Parse(text);
        var settings = new WindowSettings
        {
            VSync = false,
            Capped = false,
            Audio = false,
            AfterFrame = (engine, _) =>
            {
                long now = Stopwatch.GetTimestamp();
                double t = engine.Time.RealTime;
                var renderer = engine.GetKit<IWorldRenderer>() as WorldRenderer;
                if (farPixels is { } limit && renderer != null) renderer.FarDetailPixels = limit;
                if (coarsePixels is { } coarse && renderer != null) renderer.CoarsePixels = coarse;
                // Kept alive in every case: a robot shot down halfway would leave the rest of the minute to a panel.
                if (Ironshift.Player.RoboTransformControler_KX71.instance is { } robo)
                {
                    FightBench.Immortal(robo);
                    if (laps) NextLap(robo, t, run);
                    if (fight && !run.Volleyed && t > 1.2)
                    {
                        FightBench.Volley(engine, robo);
                        run.Volleyed = true;
                    }
                }
                if (c.Crowd && !run.CrowdPlaced && t > 2.0 && renderer?.Stats.DrawCalls > 0)
                {
                    PlaceCrowd(engine, renderer);
                    run.CrowdPlaced = true;
                }
                if (double.IsNaN(run.MeasureFrom))
                {
                    run.Last = now;
                    (run.LastThreadCpu, run.LastProcessCpu) = (CpuClock.ThreadMilliseconds(), CpuClock.ProcessMilliseconds());
                    if (t < WarmUpSeconds + (c.Crowd ? 1.5 : 0.0) || renderer == null || renderer.Stats.DrawCalls == 0) return;
                    run.MeasureFrom = t;
                    run.NextCheck = t + CheckEvery;
                    run.AllocMark = GC.GetTotalAllocatedBytes(true);
                    run.MainMark = GC.GetAllocatedBytesForCurrentThread();
                    run.LastMain = run.MainMark;
                    (run.Gen0, run.Gen1, run.Gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                    return;
                }
                double ms = (now - run.Last) * 1000.0 / Stopwatch.Frequency;
                run.Last = now;
                long main = GC.GetAllocatedBytesForCurrentThread();
                if (main > run.LastMain && run.LastMain > 0 && run.AllocatingFrames.Count < run.AllocatingFrames.Capacity) run.AllocatingFrames.Add((t, main - run.LastMain));
                run.LastMain = main;
                double threadCpu = CpuClock.ThreadMilliseconds(), processCpu = CpuClock.ProcessMilliseconds();
                double frameThread = threadCpu - run.LastThreadCpu, frameProcess = processCpu - run.LastProcessCpu;
                (run.LastThreadCpu, run.LastProcessCpu) = (threadCpu, processCpu);
                if (run.Skip > 0) run.Skip--;
                else
                {
                    run.Frames.Add(ms);
                    run.ThreadCpu.Add(frameThread);
                    run.ProcessCpu.Add(frameProcess);
                    run.SinceCheck++;
                    run.Prepare.Add(renderer!.Stats.PrepareMilliseconds);
                    run.Submit.Add(renderer.Stats.DrawMilliseconds - renderer.Stats.PrepareMilliseconds);
                    run.Triangles.Add(renderer.Stats.Triangles);
                    run.Calls.Add(renderer.Stats.DrawCalls);
                }
                if (t >= run.NextCheck && renderer != null)
                {
                    run.Allocated += GC.GetTotalAllocatedBytes(true) - run.AllocMark;
                    run.MainAllocated += GC.GetAllocatedBytesForCurrentThread() - run.MainMark;
                    var gcs = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                    Check(engine, renderer, run);
                    // The check's own garbage is collected here, so the game frames neither pay for it nor count it.
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    run.Gen0 += GC.CollectionCount(0) - gcs.Item1;
                    run.Gen1 += GC.CollectionCount(1) - gcs.Item2;
                    run.Gen2 += GC.CollectionCount(2) - gcs.Item3;
                    run.AllocMark = GC.GetTotalAllocatedBytes(true);
                    run.MainMark = GC.GetAllocatedBytesForCurrentThread();
                    run.LastMain = run.MainMark;
                    run.Skip = SkipAfterCheck;
                    (run.LastThreadCpu, run.LastProcessCpu) = (CpuClock.ThreadMilliseconds(), CpuClock.ProcessMilliseconds());
                    run.NextCheck = engine.Time.RealTime + CheckEvery;
                    run.Last = Stopwatch.GetTimestamp();
                }
                if (t - run.MeasureFrom < seconds) return;
                run.Allocated += GC.GetTotalAllocatedBytes(true) - run.AllocMark;
                run.MainAllocated += GC.GetAllocatedBytesForCurrentThread() - run.MainMark;
                Report(o, c.Label, c.Goal, seconds, run);
                // A script step that failed (a stick that is not on screen) is a run that did not do what it says, and its error line is garbage in the figures.
                var errors = engine.Log.Lines.Where(l => l.Level == Ironshift.Platform.Logging.LogLevel.Error).Select(l => l.Text).ToList();
                if (errors.Count > 0) o.WriteLine($"|   {errors.Count} error line(s) in the run's log: {string.Join(" | ", errors.Take(3))}");
                o.Flush();
                engine.Quit();
            },
        };
        WindowHost.Run(options, script, settings, (clock, log) => GameBoot.CreateEngine(options, clock, log), engine =>
        {
            // The level is the engine's state: chosen on the thread that plays, before the mission is built.
            engine.MakeCurrent();
            GlobalScripts.CurrLevelIndex = c.Level - 1;
            // What the loading bar does before a mission opens in play (a start straight into the scene skips it).
            Ironshift.Scenes.CityScene.PrepareFor(engine).Wait();
            return GameBoot.StartScene(engine, options);
        });
    }

    private static void NextLap(Ironshift.Player.RoboTransformControler_KX71 robo, double t, Figures run)
    {
        if (robo.current_obj is not { } body) return;
        if (run.Start == null)
        {
            if (t > 0.5) run.Start = (body.Place.Position, body.Place.Rotation);
            return;
        }
        if (t < run.NextLapAt) return;
        run.NextLapAt += LapSeconds;
        body.Place.Position = run.Start.Value.Position;
        body.Place.Rotation = run.Start.Value.Rotation;
    }

    /// <summary>The still world, blocks taking turns; the game frames since the last check against this check's one-draw frames.</summary>
    private static void Check(Engine engine, WorldRenderer renderer, Figures run)
    {
        var recent = run.Frames.Skip(Math.Max(0, run.Frames.Count - run.SinceCheck)).ToList();
        run.SinceCheck = 0;
        using var raw = RawMeshLoop.From(renderer);
        using var one = OneDrawProbe.From(renderer, engine.Log);
        if (raw == null || one == null || recent.Count == 0) return;
        // IRONSHIFT_BENCH_SHOT=FILE saves the world as the first check sees it (no UI), for looking at what was measured.
        var shot = Environment.GetEnvironmentVariable("IRONSHIFT_BENCH_SHOT");
        if (shot != null && run.OneDraw.Count == 0) raw.RendererFrame(engine, shot);
        var flushed = new List<double>();
        var plain = new List<double>();
        var bare = new List<double>();
        var single = new List<double>();
        for (int round = 0; round < CheckRounds; round++)
        {
            Block(flushed, () => raw.RendererFrame(engine));
            renderer.FlushEarly = false;
            Block(plain, () => raw.RendererFrame(engine));
            renderer.FlushEarly = true;
            Block(bare, raw.RawFrame);
            Block(single, one.Frame);
        }
        double oneDraw = Stats.Median(single);
        run.OneDraw.Add(oneDraw);
        run.FrameOverOneDraw.Add(Stats.Median(recent) / oneDraw);
        run.RendererOverRaw.Add(Stats.Median(flushed) / Stats.Median(bare));
        run.FlushedOverNot.Add(Stats.Median(flushed) / Stats.Median(plain));
    }

    private static void Block(List<double> into, Func<double> frame)
    {
        for (int i = 0; i < CheckBlock; i++)
        {
            double ms = frame();
            if (i >= CheckSettle) into.Add(ms);
        }
    }

    private static void Report(TextWriter o, string label, double goal, double seconds, Figures run)
    {
        var f = run.Frames;
        double p50 = Stats.Median(f), p99 = Stats.Percentile(f, 99), worst = f.Count > 0 ? f.Max() : double.NaN;
        long peak;
        using (var self = Process.GetCurrentProcess()) peak = self.PeakWorkingSet64;
        string I(FormattableString s) => FormattableString.Invariant(s);
        o.WriteLine(I($"| {label}: frame p50 {p50:F2} ms (goal <= {goal:F0}), p99 {p99:F2} ms, p99/p50 {p99 / p50:F2} (goal <= 1.5), worst {worst:F2} ms over {f.Count} frames in {seconds:F0} s"));
        o.WriteLine(I($"|   whole frame / one colour-only draw of its triangles: {Range(run.FrameOverOneDraw)} (goal <= 1.2; one draw {Stats.Median(run.OneDraw):F2} ms)"));
        o.WriteLine(I($"|   renderer alone / raw instanced loop of its draws: {Range(run.RendererOverRaw)}; renderer with its early GL flushes / without: {Range(run.FlushedOverNot)}"));
        o.WriteLine(I($"|   renderer: prepare p50 {Stats.Median(run.Prepare):F2} ms, submit p50 {Stats.Median(run.Submit):F2} ms; {Stats.Median(run.Triangles) / 1000.0:F0} k triangles and {Stats.Median(run.Calls):F0} draws per frame (p50)"));
        o.WriteLine(I($"|   CPU per frame p50: frame thread {Stats.Median(run.ThreadCpu):F2} ms, all threads {Stats.Median(run.ProcessCpu):F2} ms"));
        o.WriteLine(I($"|   allocated {run.Allocated / (double)Math.Max(1, f.Count):F1} B/frame on all threads, {run.MainAllocated / (double)Math.Max(1, f.Count):F1} B/frame on the main thread (goal 0; {run.MainAllocated} B in all), GCs over the game frames gen0 {GC.CollectionCount(0) - run.Gen0}, gen1 {GC.CollectionCount(1) - run.Gen1}, gen2 {GC.CollectionCount(2) - run.Gen2}; peak working set {peak / 1048576.0:F0} MB (goal <= 250)"));
        var spent = run.AllocatingFrames;
        o.WriteLine(I($"|   frames whose main thread allocated: {spent.Count}{(spent.Count > 0 ? ": " + string.Join(", ", spent.Take(8).Select(a => FormattableString.Invariant($"{a.Bytes} B at {a.At:F1} s"))) : "")}"));
    }

    /// <summary>Median of the checks' ratios, and their range.</summary>
    private static string Range(List<double> ratios) => ratios.Count == 0 ? "no checks"
        : FormattableString.Invariant($"{Stats.Median(ratios):F2} (checks {ratios.Min():F2}..{ratios.Max():F2}, {ratios.Count})");

    /// <summary>Enemy models in rows 14 to 110 m ahead of the camera, inside its view, facing it.</summary>
    private static void PlaceCrowd(Engine engine, WorldRenderer renderer)
    {
        var view = renderer.LastCamera;
        var forward = Vector3.Normalize(view.Forward with { Y = 0f });
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var builders = new Func<World, Entity>[]
        {
            w => TankModel.Build(w, null), w => CarModel.Build(w, null, CarStyle.Traffic), w => DroidModel.Build(w, null),
            w => RhinoModel.Build(w, null), w => MonsterModel.Build(w, null), w => EnemyLionModel.Build(w, null),
        };
        const int rows = 8, perRow = CrowdSize / rows;
        for (int r = 0; r < rows; r++)
        {
            float distance = 14f + r * 13.5f;
            float half = distance * 0.42f;
            for (int k = 0; k < perRow; k++)
            {
                var e = builders[(r * perRow + k) % builders.Length](engine.World);
                float across = -half + 2f * half * (k + 0.5f) / perRow;
                e.Place.Position = (view.Position + forward * distance + right * across) with { Y = 0f };
                e.Place.LookAt(view.Position with { Y = 0f });
            }
        }
    }
}
