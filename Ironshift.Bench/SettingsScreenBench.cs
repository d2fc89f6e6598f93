using System.Diagnostics;
using Ironshift;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Scenes.UI;
using Ironshift.Window;

namespace Ironshift.Bench;

/// <summary>
/// The settings screen open over the main menu in a 1280x720 window, vsync and the cap off and every
/// frame drawn (none shown again from the last one): frame times after a second on the screen, and
/// the bytes the frame thread allocates per frame once it is open (the first frame, which builds it, not
/// counted). Needs a display (run under xvfb-run -a).
/// </summary>
public static class SettingsScreenBench
{
    private const double OpenAt = 1.5, SettleSeconds = 1.0, MeasureSeconds = 4.0;

    public static void Run(TextWriter o)
    {
        o.WriteLine();
        o.WriteLine("== Settings screen ==");
        if (!OperatingSystem.IsWindows() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            o.WriteLine("skipped: no DISPLAY (xvfb-run -a dotnet run -c Release --project Ironshift.Bench -- settings-screen)");
            return;
        }
        var times = new List<double>(100_000);
        long last = 0, allocStart = 0, allocAfterFirst = 0;
        int gcStart = 0;
        double openedAt = double.NaN, measureFrom = double.NaN;
        bool done = false;
        var folder = Path.Combine(Path.GetTempPath(), "ironshift-settings-bench-" + Guid.NewGuid().ToString("N"));
        var options = new HostOptions { Scene = "MainMenu3", DataDir = folder };
        var settings = new WindowSettings
        {
            VSync = false, Capped = false, AlwaysDraw = true, Audio = false,
            AfterFrame = (engine, frame) =>
            {
                long now = Stopwatch.GetTimestamp();
                double t = engine.Time.RealTime;
                if (double.IsNaN(openedAt))
                {
                    if (t < OpenAt) return;
                    SettingsScreen.Open(engine.World);
                    openedAt = t;
                    allocAfterFirst = -1;
                    return;
                }
                if (allocAfterFirst == -1)
                {
                    // The frame after the one that built the screen.
                    allocAfterFirst = GC.GetAllocatedBytesForCurrentThread();
                }
                if (double.IsNaN(measureFrom))
                {
                    last = now;
                    if (t < openedAt + SettleSeconds) return;
                    measureFrom = t;
                    allocStart = GC.GetAllocatedBytesForCurrentThread();
                    gcStart = GC.CollectionCount(0);
                    return;
                }
                times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                last = now;
                if (t - measureFrom < MeasureSeconds || done) return;
                done = true;
                long alloc = GC.GetAllocatedBytesForCurrentThread();
                o.WriteLine(FormattableString.Invariant(
                    $"settings screen drawn every frame: frame time median {Stats.Median(times):F2} ms, p99 {Stats.Percentile(times, 99):F2} ms (goal <= 16.7) over {times.Count} frames"));
                o.WriteLine(FormattableString.Invariant(
                    $"  allocated {(alloc - allocStart) / (double)times.Count:F1} B/frame on the frame thread while it is open (goal 0; {(alloc - allocAfterFirst) / 1024.0:F1} KB since the frame after it was built), gen0 GCs {GC.CollectionCount(0) - gcStart}"));
                engine.Quit();
            },
        };
        WindowHost.Run(options, null, settings,
            (clock, log) => GameBoot.CreateEngine(options, clock, log), engine => GameBoot.StartScene(engine, options));
        try { Directory.Delete(folder, true); } catch (IOException) { }
        if (!done) o.WriteLine("no figures (the window closed early)");
    }
}
