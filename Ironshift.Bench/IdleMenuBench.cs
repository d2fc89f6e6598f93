using System.Diagnostics;
using Ironshift;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Host;
using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Platform;
using Ironshift.Scenes.UI;
using Ironshift.Scenes;
using Ironshift.State;
using Ironshift.Window;

namespace Ironshift.Bench;

/// <summary>
/// Menus in a 1280x720 window with the player's default settings (vsync asked for, which a virtual
/// display ignores, and the menus' frame cap): the process's CPU time over a stretch after a warm-up, as
/// a share of one core, and the frame rate held. Needs a display (run under xvfb-run -a).
/// </summary>
public static class IdleMenuBench
{

    public static void Run(TextWriter o)
    {
        o.WriteLine();
        o.WriteLine("== Idle menu ==");
        if (!OperatingSystem.IsWindows() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            o.WriteLine("skipped: no DISPLAY (xvfb-run -a dotnet run -c Release --project Ironshift.Bench -- idle)");
            return;
        }
        // The mode selection stands still; the main menu's backdrop has a car and a helicopter gliding across it.
        Measure(o, "ModeSelect", "still mode selection", 2, 10, goal: true);
        // One whole turn of the backdrop: the car's pass, the helicopter's, and the rests between them.
        Measure(o, "MainMenu3", "main menu, its set pieces passing", 2, 26, goal: false);
        // Nobody has touched anything for 30 s: the backdrop has come to rest.
        Measure(o, "MainMenu3", "main menu left alone", 32, 10, goal: true);
    }

    private static void Measure(TextWriter o, string scene, string what, double warmUpSeconds, double measureSeconds, bool goal)
    {
        var self = Process.GetCurrentProcess();
        TimeSpan cpuStart = default;
        long frameStart = 0;
        var wall = new Stopwatch();
        double share = double.NaN, fps = double.NaN;
        var folder = Path.Combine(Path.GetTempPath(), "ironshift-idle-" + Guid.NewGuid().ToString("N"));
        var options = new HostOptions { Scene = scene, DataDir = folder };
        var settings = new WindowSettings
        {
            Audio = false,
            AfterFrame = (engine, frame) =>
            {
                double t = engine.Time.RealTime;
                if (!wall.IsRunning)
                {
                    if (t < warmUpSeconds) return;
                    self.Refresh();
                    cpuStart = self.TotalProcessorTime;
                    frameStart = frame;
                    wall.Start();
                    return;
                }
                if (wall.Elapsed.TotalSeconds < measureSeconds) return;
                self.Refresh();
                double seconds = wall.Elapsed.TotalSeconds;
                share = (self.TotalProcessorTime - cpuStart).TotalSeconds / seconds;
                fps = (frame - frameStart) / seconds;
                engine.Quit();
            },
        };
        WindowHost.Run(options, null, settings,
            (clock, log) => GameBoot.CreateEngine(options, clock, log), engine => GameBoot.StartScene(engine, options));
        try { Directory.Delete(folder, true); } catch (IOException) { }
        if (double.IsNaN(share)) { o.WriteLine($"{what}: no figures (the window closed early)"); return; }
        o.WriteLine(FormattableString.Invariant(
            $"{what}, default settings: CPU {share * 100:F1} % of one core over {measureSeconds:F0} s{(goal ? " (goal < 10 %)" : "")}, {fps:F1} frames/s (cap {PlayerSettings.MenuFrameCap})"));
    }
}
