/*
 * Builds the mission scene in this process, plays it through the harness and prints frame times
 * and allocations; the goals are only printed, and missing one does not stop the run. Measure
 * drives a single BenchHarness through it all: Press starts the mission, Launch fills the air with
 * shots, and 1000 timed steps follow. AllocatedOver then repeats the same number of steps with
 * parts of the HUD switched off. PhysicsAgainstBare comes last because it steps the game's physics
 * world directly, outside the frame loop, and so moves the bodies on without the rest of a frame.
 */
using System.Diagnostics;
using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Physics;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Bench;

/// <summary>
/// One frame of the mission "The City 1" at level 10 (its five lions on their paths, the whole city and
/// jungle, the player rig, the HUD with the countdown running and the UI laid out), with 50 shots in
/// flight, headless: frame time and what the main thread allocates once warmed up.
/// </summary>
public static class MissionBench
{
    private const double Dt = 0.02; // one physics step per frame
    /// <summary>
    /// Launch fires this many and the report prints it as the total, so the two agree if it
    /// changes.
    /// </summary>
    private const int Shots = 100;

    public static void Run(TextWriter o)
    {
        o.WriteLine();
        o.WriteLine("== Mission (The City 1, level 10) ==");
        Measure(o);
    }

    private static void Measure(TextWriter o)
    {
        var build = Stopwatch.StartNew();
        // The level index counts from zero, so 9 is level 10, the same index used for robo.levels
        // further down. The build time printed covers this constructor alone, not the UI set up
        // after it.
        using var h = new BenchHarness(new SceneCatalog().Add(SceneNames.MissionScene, CityScene.Build), Dt,
            _ => GlobalScripts.CurrLevelIndex = 9);
        build.Stop();
        var engine = h.Engine;
        UISystem.Install(engine);
        engine.Store.SetInt(SettingKeys.ModeSelect, 1);
        h.Host.Run(2);
        Press(engine, "Start");
        h.Host.Run(2);

        var robo = RoboTransformControler_KX71.instance!;
        var shots = Launch(engine, robo);
        h.Host.Run(400); // the shots climb clear of each other, the lions walk, the JIT settles

        // Allocated before the first byte count is read, so storing the results adds nothing to
        // the figures. At 0.02 s a step, the 1000 steps play 20 s of game time.
        var times = new double[1000];
        int allocatingFrames = 0;
        long worst = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < times.Length; i++)
        {
            // The counter covers the calling thread only, so work handed to other threads is not
            // seen. Keeping a figure per frame tells a steady leak from a spike: a single frame of
            // 500 B averages just 0.5 B/frame over 1000, but shows up as the largest.
            long at = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            h.Host.Step();
            times[i] = sw.Elapsed.TotalMilliseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - at;
            if (spent > 0) allocatingFrames++;
            worst = Math.Max(worst, spent);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        int flying = shots.Count(s => !s.IsDestroyed && s.ActiveInHierarchy);
        int lions = robo.levels[9]!.Children.Count(e => e.ActiveInHierarchy && e.Tag == "Enemy");
        var physics = engine.GetKit<PhysicsWorld>()!;
        o.WriteLine($"scene build {build.Elapsed.TotalMilliseconds:F0} ms; {engine.World.Entities.Count} entities, {physics.BodyCount} bodies and static colliders");
        o.WriteLine($"{lions} lions on their paths, {flying} of {Shots} shots in flight at the end, countdown at {engine.World.FindWithTag("MainCamera")!.Get<TimeController>()!.timeTM!.Text}");
        o.WriteLine($"frame median {Stats.Median(times):F3} ms, p95 {Stats.Percentile(times, 95):F3} ms, max {times.Max():F3} ms (goal: median at most 1 ms, physics step included)");
        o.WriteLine($"allocated {bytes} B over {times.Length} frames ({bytes / (double)times.Length:F1} B/frame); {allocatingFrames} frames allocated anything, the largest {worst} B (goal: 0)");

        // Where it goes: the same frames without the on-screen stick, then without the countdown as well.
        var stick = engine.World.FindComponent<Joystick>()!;
        var timer = engine.World.FindWithTag("MainCamera")!.Get<TimeController>()!;
        stick.Enabled = false;
        h.Host.Run(10);
        // The switches add up: the stick stays off while the countdown is measured. The stick's
        // share is therefore the main figure less this one, and the countdown's is this one less
        // the next. Both runs use times.Length frames so that the averages compare directly.
        long noStick = AllocatedOver(h, times.Length);
        timer.Enabled = false;
        h.Host.Run(10);
        long neither = AllocatedOver(h, times.Length);
        stick.Enabled = timer.Enabled = true;
        o.WriteLine($"  without the on-screen stick: {noStick / (double)times.Length:F1} B/frame; without the countdown too: {neither / (double)times.Length:F1} B/frame");
        o.WriteLine("  (the stick finds its knob by name every frame, and finding a child by name splits the name into a new array;");
        o.WriteLine("   the countdown makes a new text each second it shows)");
        PhysicsAgainstBare(o, physics);
    }

    /// <summary>The game's physics step against a bare Jitter2 world holding copies of the same bodies, blocks taking turns.</summary>
    private static void PhysicsAgainstBare(TextWriter o, PhysicsWorld physics)
    {
        var bare = BareJitter.CopyOf(physics);
        var ours = new List<double>();
        var plain = new List<double>();
        var sw = new Stopwatch();
        // Blocks of 50 steps alternate so that a slow spell of the machine falls on both worlds.
        // Round 0 warms up and is dropped, leaving 23 x 50 = 1150 samples a side. Elapsed is read
        // before Add runs, so a growing list is not timed.
        for (int round = 0; round < 24; round++)
        {
            for (int i = 0; i < 50; i++)
            {
                sw.Restart();
                physics.Step((float)Dt);
                if (round > 0) ours.Add(sw.Elapsed.TotalMilliseconds);
            }
            for (int i = 0; i < 50; i++)
            {
                sw.Restart();
                bare.Step((float)Dt);
                if (round > 0) plain.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        o.WriteLine(FormattableString.Invariant(
            $"physics step, level 10's bodies and {Shots} shots: p50 {Stats.Median(ours):F3} ms, p95 {Stats.Percentile(ours, 95):F3}, p99 {Stats.Percentile(ours, 99):F3} ms (goal <= 1), max {ours.Max():F3} ms"));
        o.WriteLine(FormattableString.Invariant(
            $"  a bare Jitter2 world with the same {bare.Bodies} bodies: p50 {Stats.Median(plain):F3} ms, p99 {Stats.Percentile(plain, 99):F3} ms; ratio p50 {Stats.Median(ours) / Stats.Median(plain):F2}, p99 {Stats.Percentile(ours, 99) / Stats.Percentile(plain, 99):F2} (goal <= 1.2)"));
    }

    private static long AllocatedOver(BenchHarness h, int frames)
    {
        long at = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) h.Host.Step();
        return GC.GetAllocatedBytesForCurrentThread() - at;
    }

    private static void Press(Engine engine, string button)
    {
        // A missing entity, a missing Button and a refused press all give something other than
        // true, so each stops the run rather than letting it measure a mission that never started.
        if (engine.World.Find(button)?.Get<Button>()?.Press() != true) throw new InvalidOperationException($"Cannot press '{button}'.");
    }

    /// <summary>100 machine-gun shots fired straight up from a grid above the robot, so they fly clear of everything.</summary>
    private static List<Entity> Launch(Engine engine, RoboTransformControler_KX71 robo)
    {
        var gun = engine.World.FindComponent<WeaponController>()!.WeaponLists[0]!;
        var launcher = gun.Get<Launcher>()!;
        // Kept so the gun can be put back afterwards. All the shots leave in one loop with no
        // frame between them, which a firing interval above zero could refuse, and spread would
        // tilt them off the vertical.
        float interval = launcher.FireInterval, spread = launcher.Spread;
        launcher.FireInterval = 0f;
        launcher.Spread = 0f;
        var above = robo.current_obj!.Place.Position + new Vector3(0f, 6f, 0f);
        gun.Place.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f); // +Z turned to point up
        var shots = new List<Entity>(Shots);
        for (int i = 0; i < Shots; i++)
        {
            // Ten columns 2 apart, centred on the robot, with each row of ten 2 higher and the
            // second fifty 2 further along Z. Shot 57 gets x = (7 - 4.5) * 2 = 5, y = 5 * 2 = 10,
            // z = 1 * 2 = 2; the divisions are whole-number ones.
            gun.Place.Position = above + new Vector3((i % 10 - 4.5f) * 2f, (i / 10) * 2f, (i / 50) * 2f);
            if (!launcher.Shoot()) throw new InvalidOperationException("The launcher did not fire.");
            var shot = launcher.LastVolley[0];
            shot.Get<Projectile>()!.LifeSeconds = 0f; // kept for the whole run
            shots.Add(shot);
        }
        launcher.FireInterval = interval;
        launcher.Spread = spread;
        return shots;
    }
}
