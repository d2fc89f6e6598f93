using System.Diagnostics;
using System.Globalization;
using Ironshift.Platform.Host;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.State;
using Ironshift.Window;

namespace Ironshift.Bench;

/// <summary>
/// The player's way into a mission in the window with vsync off, from a fresh data folder: the splash (its
/// consent OK pressed), the main menu, the mode cards, the level list, the loading bar, and level 1 in play
/// with a shot fired; every frame's time by the scene it ended in, so the scene changes count. Prints each
/// scene's worst frame, the worst of the whole way (goal: none over 50 ms), a histogram, and the peak
/// working set in the menus and at the end. Runs in a child process (under xvfb-run without a display).
/// </summary>
public static class FlowBench
{
    private const string ChildVariable = "IRONSHIFT_BENCH_FLOW_CHILD";
    private static readonly double[] Edges = [8, 16.7, 33.3, 50];
    private const double MenusEnd = 12.9;

    private const string FlowScript = """
        at 1.0 press OK
        at 9.0 press Play
        at 11.0 press "Mode 1"
        at 13.0 press "Level 1"
        at 30.0 call * GameDialogs_KX71 PlayNow
        at 30.5 stick playerjoystick 0 1
        at 31.5 hold Fire
        at 33.0 release Fire
        at 36.0 quit
        """;

    public static void Run(TextWriter o)
    {
        if (Environment.GetEnvironmentVariable(ChildVariable) != null)
        {
            Measure(o);
            return;
        }
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!display && !File.Exists(BenchLaunch.XvfbRun))
        {
            o.WriteLine("flow: skipped (no DISPLAY and no xvfb-run)");
            return;
        }
        var info = BenchLaunch.Child(underXvfb: !display);
        BenchLaunch.AddSelf(info);
        info.ArgumentList.Add("flow");
        info.Environment[ChildVariable] = "1";
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        bool any = false;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("| ", StringComparison.Ordinal)) { o.WriteLine(line[2..]); any = true; }
        if (!p.WaitForExit(120_000)) { try { p.Kill(true); } catch (InvalidOperationException) { } }
        if (!any) o.WriteLine("flow: no figures");
        else o.WriteLine("    " + WindowBench.FloorLine(underXvfb: !display));
    }

    private static void Measure(TextWriter o)
    {
        var byScene = new List<(string Scene, List<double> Frames)>();
        long last = 0, menuPeak = 0;
        var options = new HostOptions { DataDir = BenchLaunch.TempFolder("ironshift-flowbench-"), Width = 1280, Height = 720 };
        JoystickKit.RegisterScriptActions();
        Ironshift.Program.PrepareWindowRun();
        var script = RunScript.Parse(FlowScript);
        var settings = new WindowSettings
        {
            VSync = false,
            Audio = false,
            AfterFrame = (engine, frame) =>
            {
                long now = Stopwatch.GetTimestamp();
                string scene = engine.Scenes.CurrentName ?? "";
                if (frame > 1)
                {
                    if (byScene.Count == 0 || scene != byScene[^1].Scene) byScene.Add((scene, new List<double>()));
                    byScene[^1].Frames.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                }
                // The menus end where the level is chosen and the mission starts to build.
                if (engine.Time.RealTime < MenusEnd)
                    using (var self = Process.GetCurrentProcess()) menuPeak = self.PeakWorkingSet64;
                last = Stopwatch.GetTimestamp();
            },
        };
        WindowHost.Run(options, script, settings, (clock, log) => GameBoot.CreateEngine(options, clock, log), engine => GameBoot.StartScene(engine, options));
        var end = MemoryFigures.Read();
        Report(o, byScene, menuPeak, end);
    }

    private static void Report(TextWriter o, List<(string Scene, List<double> Frames)> byScene, long menuPeak, MemoryFigures end)
    {
        var all = byScene.SelectMany(s => s.Frames).ToList();
        if (all.Count == 0)
        {
            o.WriteLine("| flow: no frames");
            return;
        }
        string I(FormattableString s) => FormattableString.Invariant(s);
        var worst = byScene.SelectMany(s => s.Frames.Select(f => (s.Scene, f))).MaxBy(x => x.f);
        o.WriteLine(I($"| flow splash -> menu -> modes -> levels -> loading -> level 1: worst frame {worst.f:F1} ms in \"{worst.Scene}\" (goal <= 50), {all.Count(f => f > 50)} frames over 50 ms of {all.Count}"));
        var slow = byScene.SelectMany(s => s.Frames.Select((f, i) => (s.Scene, Index: i + 1, f))).Where(x => x.f > 50).Select(x => I($"\"{x.Scene}\" frame {x.Index} {x.f:F0} ms"));
        o.WriteLine("|   over 50 ms: " + string.Join(", ", slow.DefaultIfEmpty("none")));
        o.WriteLine("|   by scene: " + string.Join("; ", byScene.Select(s => I($"{s.Scene} {s.Frames.Count} frames, p50 {Stats.Median(s.Frames):F1}, worst {s.Frames.Max():F1} ms"))));
        var counts = new int[Edges.Length + 1];
        foreach (var f in all)
        {
            int b = 0;
            while (b < Edges.Length && f > Edges[b]) b++;
            counts[b]++;
        }
        var labels = new List<string>();
        for (int b = 0; b <= Edges.Length; b++)
            labels.Add(b == 0 ? I($"<= {Edges[0]:0.#}: {counts[0]}") : b == Edges.Length ? I($"> {Edges[^1]:0.#}: {counts[b]}") : I($"{Edges[b - 1]:0.#}-{Edges[b]:0.#}: {counts[b]}"));
        o.WriteLine("|   histogram (ms): " + string.Join(", ", labels));
        o.WriteLine(I($"|   peak working set: {menuPeak / 1048576.0:F0} MB through the menus (goal <= 180), {end.Peak / 1048576.0:F0} MB with the mission (goal <= 250); load {MissionWindowBench.Load()}"));
        o.WriteLine("|     " + MemoryFigures.Describe(end.Peak, end.Anonymous, end.Files, end.Shared, end.ManagedCommitted, end.ManagedHeap));
    }
}
