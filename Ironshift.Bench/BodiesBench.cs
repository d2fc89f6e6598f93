using System.Diagnostics;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.UI;
using Ironshift.Platform;
using Ironshift.Player;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Bench;

/// <summary>
/// Headless frames of "The City 1" at level 6 while the player changes body every 4 seconds (robot, car,
/// helicopter, plane, robot, bike, in turn, both transformation paths) and while the helicopter flies
/// and turns under the stick: frame times and main-thread allocation once warmed up.
/// </summary>
public static class BodiesBench
{
    private const double Dt = 1.0 / 60.0;
    private static readonly string[] Cycle = ["car", "helicopter", "plane", "robot", "bike", "robot"];

    public static void Run(TextWriter o)
    {
        o.WriteLine();
        o.WriteLine("== Bodies (The City 1, level 6): changing and flying ==");
        Measure(o);
    }

    private static void Measure(TextWriter o)
    {
        using var h = new BenchHarness(new SceneCatalog().Add(SceneNames.MissionScene, CityScene.Build), Dt, e =>
        {
            GlobalScripts.CurrLevelIndex = 5;
            e.Store.SetInt(SettingKeys.ModeSelect, 1);
        });
        var engine = h.Engine;
        UISystem.Install(engine);
        h.Host.Run(70);
        if (engine.World.Find("Start")?.Get<Button>()?.Press() != true) throw new InvalidOperationException("Cannot start the mission.");
        h.Host.Run(2);
        var robo = RoboTransformControler_KX71.instance!;

        // Warm up: one whole cycle, so every routine, body and camera has run once.
        Changes(h, robo, Cycle.Length, null);
        var times = new double[Cycle.Length * 240];
        long bytes = Changes(h, robo, Cycle.Length, times);
        o.WriteLine($"changing body every 4 s ({string.Join(", ", Cycle)}): frame median {Stats.Median(times):F3} ms, p99 {Stats.Percentile(times, 99):F3} ms, max {times.Max():F3} ms");
        o.WriteLine($"  allocated {bytes / (double)times.Length:F1} B/frame over {times.Length} frames (each change starts its timed routines)");

        robo.start_transformationto_Obj("helicopter");
        h.Host.Run(300);
        var stick = robo.p_joystick!.Get<Joystick>()!;
        stick.Hold(new Vector2(1f, 0.3f)); // a wide circle, inside the map
        h.Host.Run(120);
        var flying = new double[1000];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < flying.Length; i++)
        {
            sw.Restart();
            h.Host.Step();
            flying[i] = sw.Elapsed.TotalMilliseconds;
        }
        long flyBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        stick.ReleaseHold();
        o.WriteLine($"helicopter flying and turning under the stick: frame median {Stats.Median(flying):F3} ms, p99 {Stats.Percentile(flying, 99):F3} ms, max {flying.Max():F3} ms (goal: median at most 1 ms)");
        o.WriteLine($"  allocated {flyBytes / (double)flying.Length:F1} B/frame over {flying.Length} frames (goal: 0)");
    }

    /// <summary>Runs <paramref name="count"/> changes 4 s apart; records each frame's time when asked; returns the bytes allocated.</summary>
    private static long Changes(BenchHarness h, RoboTransformControler_KX71 robo, int count, double[]? times)
    {
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frame = 0;
        for (int c = 0; c < count; c++)
        {
            robo.start_transformationto_Obj(Cycle[c % Cycle.Length]);
            for (int i = 0; i < 240; i++)
            {
                sw.Restart();
                h.Host.Step();
                if (times != null) times[frame++] = sw.Elapsed.TotalMilliseconds;
            }
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
