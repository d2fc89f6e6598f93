/*
 * Plays two roles, chosen by an environment variable. Without it Run is the parent: it starts
 * itself again under xvfb-run when DISPLAY is empty, and otherwise launches child processes and
 * prints what they measured. With it, RunChild does the one job the variable's value names. The
 * two sides talk through standard output, in lines that start with a known prefix and carry
 * key=value words; the parent finds a line by its prefix and Fields turns it into numbers. A run
 * that prints no such line leads to a "no figures" message or a smaller sample.
 */
using System.Diagnostics;
using System.Globalization;
using Ironshift.Platform.Host;
using Ironshift.Platform.Machine;
using Ironshift.Window;

namespace Ironshift.Bench;

/// <summary>
/// The window host under Xvfb (software rendering) at 1280x720 with vsync off: frame times of the main
/// menu and "Mission1" after a 2-second warm-up, bytes allocated per frame on the frame thread while
/// the screen stands still, time from process start to the first drawn frame for the game against a
/// bare raylib program that opens the same window (both launched the same way, several times, medians),
/// and the game's peak working set. Each measurement runs in a child process; without a display the
/// whole benchmark runs again under xvfb-run.
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// Set only on the processes this class starts; its value is a mode such as "bare" or
    /// "frames:Mission1", which RunChild splits.
    /// </summary>
    private const string ChildVariable = "IRONSHIFT_BENCH_WINDOW_CHILD";
    private const double WarmUpSeconds = 2.0, MeasureSeconds = 4.0;
    private const int StartupRuns = 7;
    private static readonly string[] FrameScenes = { "MainMenu3", "Mission1" };
    private static readonly string[] MemoryScenes = { "MainMenu3", "Mission1", "The City 1" };

    public static void Run(TextWriter o)
    {
        // This test has to come first. A child gets the same "window" argument as its parent, so
        // without it the child would take the parent's path and start children of its own.
        var child = Environment.GetEnvironmentVariable(ChildVariable);
        if (child != null)
        {
            RunChild(child, o);
            return;
        }
        o.WriteLine();
        o.WriteLine("== Window host ==");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            RunUnderXvfb(o);
            return;
        }
        o.WriteLine($"Display {Environment.GetEnvironmentVariable("DISPLAY")}, a 1280x720 window, vsync off.");
        foreach (var scene in FrameScenes) Frames(o, scene);
        Startup(o);
        FlowBench.Run(o);
        PeakMemory(o);
    }

    // ---- parent side ----

    private static void RunUnderXvfb(TextWriter o)
    {
        if (!File.Exists(BenchLaunch.XvfbRun))
        {
            o.WriteLine("skipped: no DISPLAY and no xvfb-run (apt-get install xvfb)");
            return;
        }
        var info = BenchLaunch.Child(underXvfb: true);
        BenchLaunch.AddSelf(info);
        info.ArgumentList.Add("window");
        using var p = Process.Start(info)!;
        // Standard error is read and dropped in the background. A redirected pipe that nobody
        // reads fills up, and the child would then block on a write while the loop below waits for
        // its standard output.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        // True until the first line that is not part of the repeated heading; after that, blank
        // lines and warnings from the child are passed on.
        bool header = true;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            // The child prints the suite's header and this section's title again.
            if (header && (line.StartsWith("Ironshift benchmarks", StringComparison.Ordinal) || line.Length == 0 || line.StartsWith("== Window", StringComparison.Ordinal) || line.StartsWith("WARNING", StringComparison.Ordinal))) continue;
            header = false;
            o.WriteLine(line);
        }
        p.WaitForExit();
    }

    private static void Frames(TextWriter o, string scene)
    {
        var lines = RunBenchChild("frames:" + scene, TimeSpan.FromSeconds(60));
        var result = lines.FirstOrDefault(l => l.StartsWith("frames ", StringComparison.Ordinal));
        if (result == null)
        {
            // The last three lines of output stand in for the missing result, as they are the
            // likeliest to say why the child stopped.
            o.WriteLine($"{scene}: no figures ({string.Join(" | ", lines.TakeLast(3))})");
            return;
        }
        // The names read here must match those MeasureFrames writes; indexing a name that is
        // missing throws.
        var v = Fields(result);
        double median = v["median"], p99 = v["p99"];
        o.WriteLine(FormattableString.Invariant(
            $"{scene}: frame time median {median:F2} ms (goal <= 6), p99 {p99:F2} ms (goal <= 16.7) over {v["count"]:F0} frames after {WarmUpSeconds:F0} s; ") +
            FormattableString.Invariant($"allocated {v["alloc"]:F1} B/frame on the frame thread (goal 0), gen0 GCs {v["gc0"]:F0}, texts laid out again {v["relayout"]:F0}"));
    }

    /// <summary>
    /// Milliseconds from launch to the first frame that shows the scene the player sees first (the splash, no
    /// --scene) and the main menu (--scene MainMenu3), against a bare raylib program that opens the same
    /// window and draws one frame; launched the same way, taking turns, medians.
    /// </summary>
    private static void Startup(TextWriter o)
    {
        var splash = new List<double>();
        var menu = new List<double>();
        var bare = new List<double>();
        // Taking turns spreads a change in machine load over all three lists instead of putting it
        // on one. A launch that reports no frame gives null and adds nothing, so a median can rest
        // on fewer than StartupRuns values.
        for (int i = 0; i < StartupRuns; i++)
        {
            if (Launch(BenchChild("bare"), out _).First is double bt) bare.Add(bt);
            if (Launch(GameProcess(null, 2), out _).Scene is double st) splash.Add(st);
            if (Launch(GameProcess("MainMenu3", 2), out _).Scene is double mt) menu.Add(mt);
        }
        // The splash and the bare window are both needed for the ratio; the menu runs are optional
        // and have their own line below.
        if (splash.Count == 0 || bare.Count == 0)
        {
            o.WriteLine($"start-up: no figures (splash runs {splash.Count}, bare runs {bare.Count})");
            return;
        }
        double sm = Stats.Median(splash), bm = Stats.Median(bare);
        o.WriteLine(FormattableString.Invariant(
            $"start-up to the splash drawn (median of {StartupRuns}): {sm:F0} ms (goal <= 300), bare raylib window {bm:F0} ms, ratio {sm / bm:F2} (goal <= 1.3); load {MissionWindowBench.Load()}"));
        if (menu.Count > 0)
            o.WriteLine(FormattableString.Invariant($"start-up to the main menu drawn (--scene MainMenu3): {Stats.Median(menu):F0} ms (goal <= 400)"));
        o.WriteLine($"  splash runs: {Join(splash)} ms; menu runs: {Join(menu)} ms; bare runs: {Join(bare)} ms");
    }

    private static string Join(List<double> values) =>
        string.Join(", ", values.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Runs the scenes one after another and keeps the run with the highest peak, so the result is
    /// a maximum over scenes, not a mean.
    /// </summary>
    private static void PeakMemory(TextWriter o)
    {
        Dictionary<string, double>? worst = null;
        string worstScene = "";
        foreach (var scene in MemoryScenes)
        {
            var info = GameProcess(scene, 600);
            var lines = RunToEnd(info, TimeSpan.FromSeconds(60));
            var peak = lines.FirstOrDefault(l => l.StartsWith(StartupReport.PeakMemoryPrefix, StringComparison.Ordinal));
            if (peak == null)
            {
                // The game program gave no peak line, so the same scene is run for the same 600
                // frames by a child of this benchmark, which hosts the game itself through
                // RunGame.
                lines = RunToEnd(BenchChild("game-frames:" + scene), TimeSpan.FromSeconds(60));
                peak = lines.FirstOrDefault(l => l.StartsWith(StartupReport.PeakMemoryPrefix, StringComparison.Ordinal));
            }
            if (peak == null) continue;
            var fields = Fields(peak);
            // The whole set of fields is kept, not just the peak, so that the breakdown printed
            // below belongs to the same process as the peak.
            if (worst == null || fields["bytes"] > worst["bytes"]) { worst = fields; worstScene = scene; }
        }
        if (worst == null)
        {
            o.WriteLine("peak working set: no figures");
            return;
        }
        o.WriteLine(FormattableString.Invariant($"peak working set of the game: {worst["bytes"] / 1048576.0:F0} MB in \"{worstScene}\" over 600 frames (goal <= 250 MB)"));
        // Only "bytes" must be present; a part the report leaves out counts as 0.
        o.WriteLine("  " + MemoryFigures.Describe((long)worst["bytes"], (long)worst.GetValueOrDefault("anon"), (long)worst.GetValueOrDefault("files"),
            (long)worst.GetValueOrDefault("shared"), (long)worst.GetValueOrDefault("committed"), (long)worst.GetValueOrDefault("heap")));
        o.WriteLine("  " + FloorLine());
    }

    /// <summary>
    /// The memory a bare raylib program takes with the same window drawn for a few seconds (the runtime, the
    /// software GL and its threads, the window's pixels): what the game cannot go below.
    /// </summary>
    internal static string FloorLine(bool underXvfb = false)
    {
        // Built by hand rather than through BenchChild because the caller decides whether the
        // child needs xvfb-run.
        var info = BenchLaunch.Child(underXvfb);
        BenchLaunch.AddSelf(info);
        info.ArgumentList.Add("window");
        info.Environment[ChildVariable] = "bare-memory";
        var lines = RunToEnd(info, TimeSpan.FromSeconds(30));
        var peak = lines.FirstOrDefault(l => l.StartsWith(StartupReport.PeakMemoryPrefix, StringComparison.Ordinal));
        if (peak == null) return "bare raylib window: no figures";
        var f = Fields(peak);
        return FormattableString.Invariant($"floor, a bare raylib window: peak {f["bytes"] / 1048576.0:F0} MB (anonymous {f.GetValueOrDefault("anon") / 1048576.0:F0} MB, mapped files {f.GetValueOrDefault("files") / 1048576.0:F0} MB, shared {f.GetValueOrDefault("shared") / 1048576.0:F0} MB)");
    }

    /// <summary>Runs a process to its end; the milliseconds from launch to its first frame and to its first scene frame, as it reported them.</summary>
    private static (double? First, double? Scene) Launch(ProcessStartInfo info, out List<string> output)
    {
        output = new List<string>();
        // Taken before the process starts, so the result includes process creation. The child
        // reports a raw Stopwatch timestamp, which can be subtracted from this one because both
        // processes read the same machine-wide clock. With a frequency of 1,000,000,000, a
        // difference of 250,000,000 ticks is 250 ms.
        long launched = Stopwatch.GetTimestamp();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double? first = null, scene = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            output.Add(line);
            // Only the first line with each prefix counts. The added space makes the prefix match
            // as a whole word, so a longer word that begins the same way is not taken for it.
            if (first == null && line.StartsWith(StartupReport.FirstFramePrefix + " ", StringComparison.Ordinal))
                first = (Fields(line)["timestamp"] - launched) * 1000.0 / Stopwatch.Frequency;
            if (scene == null && line.StartsWith(StartupReport.FirstSceneFramePrefix + " ", StringComparison.Ordinal))
                scene = (Fields(line)["timestamp"] - launched) * 1000.0 / Stopwatch.Frequency;
        }
        // Reading ends when the child closes its output; one that still has not exited 30 seconds
        // later is killed along with the processes it started.
        if (!p.WaitForExit(30_000)) { try { p.Kill(true); } catch (InvalidOperationException) { } }
        return (first, scene);
    }

    private static List<string> RunBenchChild(string mode, TimeSpan limit) => RunToEnd(BenchChild(mode), limit);

    /// <summary>
    /// Collects standard output until it closes, then waits up to the limit for the exit. The lines
    /// read so far are returned even when the process had to be killed, so callers must look for
    /// the line they need and cope with its absence.
    /// </summary>
    private static List<string> RunToEnd(ProcessStartInfo info, TimeSpan limit)
    {
        var lines = new List<string>();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null) lines.Add(line);
        if (!p.WaitForExit((int)limit.TotalMilliseconds)) { try { p.Kill(true); } catch (InvalidOperationException) { } }
        return lines;
    }

    private static ProcessStartInfo BenchChild(string mode)
    {
        var info = BenchLaunch.Child();
        BenchLaunch.AddSelf(info);
        info.ArgumentList.Add("window");
        info.Environment[ChildVariable] = mode;
        return info;
    }

    /// <summary>
    /// Starts the real game program rather than this benchmark. A null scene leaves out --scene, so
    /// the game chooses its own first scene, which is what the splash timing relies on.
    /// </summary>
    private static ProcessStartInfo GameProcess(string? scene, int frames)
    {
        var info = BenchLaunch.Child();
        BenchLaunch.AddProgram(info, "Ironshift");
        if (scene != null)
        {
            info.ArgumentList.Add("--scene");
            info.ArgumentList.Add(scene);
        }
        foreach (var a in new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", TempFolder() })
            info.ArgumentList.Add(a);
        // These match the WindowSettings that RunGame passes in code. The parent depends on the
        // start-up report for its timestamps and peak memory, and the other two keep vsync and the
        // frame cap out of the figures.
        info.Environment[GameConfig.EnvironmentName("report-startup")] = "1";
        info.Environment[GameConfig.EnvironmentName("no-vsync")] = "1";
        info.Environment[GameConfig.EnvironmentName("no-cap")] = "1";
        return info;
    }

    private static string TempFolder() => BenchLaunch.TempFolder("ironshift-winbench-");

    /// <summary>
    /// Reads the key=value words of a report line and skips the rest, such as the prefix, a word
    /// starting with "=" or a value that is no number. "frames count=800 median=3.250" gives count
    /// 800 and median 3.25. A repeated key keeps its last value. Parsing is culture-invariant, like
    /// the writing in MeasureFrames.
    /// </summary>
    private static Dictionary<string, double> Fields(string line)
    {
        var d = new Dictionary<string, double>();
        foreach (var word in line.Split(' '))
        {
            int eq = word.IndexOf('=');
            if (eq > 0 && double.TryParse(word[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                d[word[..eq]] = v;
        }
        return d;
    }

    // ---- child side ----

    private static void RunChild(string mode, TextWriter o)
    {
        int colon = mode.IndexOf(':');
        // Only the first colon splits, and the scene keeps its spaces: "game-frames:The City 1"
        // gives kind "game-frames" and scene "The City 1". A mode without a colon gets an empty
        // scene.
        string kind = colon < 0 ? mode : mode[..colon], scene = colon < 0 ? "" : mode[(colon + 1)..];
        switch (kind)
        {
            case "bare": BareWindow.DrawOneFrame(o); break;
            case "bare-memory": BareWindow.DrawFor(o, 3.0); break;
            case "frames": MeasureFrames(o, scene); break;
            case "game": RunGame(scene, 1); break;
            case "game-frames": RunGame(scene, 600); break;
            default: o.WriteLine($"unknown window child '{mode}'"); break;
        }
    }

    private static void RunGame(string scene, long frames)
    {
        Ironshift.Program.PrepareWindowRun();
        var options = new HostOptions { Scene = scene, Frames = frames, DataDir = TempFolder() };
        WindowHost.Run(options, null, new WindowSettings { VSync = false, Capped = false, ReportStartup = true },
            (clock, log) => GameBoot.CreateEngine(options, clock, log), engine => GameBoot.StartScene(engine, options));
    }

    /// <summary>
    /// Does its work in the AfterFrame callback, which passes through three stages: warm-up, one
    /// frame that sets the baselines, and measuring until MeasureSeconds have gone by. It then
    /// prints one line for Frames to parse and quits the engine, which lets WindowHost.Run return.
    /// The list has room for 4 seconds at 50,000 frames per second.
    /// </summary>
    private static void MeasureFrames(TextWriter o, string scene)
    {
        Ironshift.Program.PrepareWindowRun();
        var times = new List<double>(200_000); // grown up front: the measured frames must not see this list grow
        long last = 0, allocStart = 0;
        int gcStart = 0;
        long relayoutStart = 0;
        double measureFrom = double.NaN;
        var options = new HostOptions { Scene = scene, DataDir = TempFolder() };
        var settings = new WindowSettings
        {
            VSync = false,
            Capped = false,
            // Measures drawing: a still screen is otherwise not drawn again.
            AlwaysDraw = true,
            AfterFrame = (engine, frame) =>
            {
                // A frame time is the distance between two successive entries into this callback,
                // so it covers the whole loop and not just the drawing.
                long now = Stopwatch.GetTimestamp();
                double t = engine.Time.RealTime;
                // NaN marks that measuring has not begun; no real time value can be mistaken for
                // it.
                if (double.IsNaN(measureFrom))
                {
                    if (t < WarmUpSeconds) { last = now; return; }
                    // The frame that sets the baselines is not recorded itself. The first recorded
                    // interval starts here, so the counters and the list cover the same frames.
                    measureFrom = t;
                    allocStart = GC.GetAllocatedBytesForCurrentThread();
                    gcStart = GC.CollectionCount(0);
                    relayoutStart = WindowHost.TextRebuilds;
                    last = now;
                    return;
                }
                times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                last = now;
                if (t - measureFrom < MeasureSeconds) return;
                // Read before the report line is built: sorting and formatting allocate on this
                // thread and would otherwise be charged to the frames. The count is at least 1
                // here, because a time was added just above.
                long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
                o.WriteLine(FormattableString.Invariant(
                    $"frames count={times.Count} median={Stats.Median(times):F3} p99={Stats.Percentile(times, 99):F3} alloc={alloc / (double)times.Count:F1} gc0={GC.CollectionCount(0) - gcStart} relayout={WindowHost.TextRebuilds - relayoutStart}"));
                o.Flush();
                engine.Quit();
            },
        };
        WindowHost.Run(options, null, settings,
            (clock, log) => GameBoot.CreateEngine(options, clock, log), engine => GameBoot.StartScene(engine, options));
    }
}
