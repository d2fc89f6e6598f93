/*
 * Times the engine core with synthetic scenes, each in its own headless BenchHarness, and prints
 * the figures beside their goals. Run goes through three measurements in turn: the engine's
 * overhead against a plain loop, a mixed frame of updates, routines and delayed calls, and the
 * swap from one large scene to another. Each one runs untimed frames first, and medians keep a
 * stray slow sample from deciding the result.
 */
using System.Diagnostics;
using Ironshift.Platform.Core;

namespace Ironshift.Bench;

/// <summary>Frame costs of the engine core: per-object overhead, routines and delayed calls, allocations, scene builds.</summary>
public static class EngineBench
{
    public static void Run(TextWriter o)
    {
        o.WriteLine();
        o.WriteLine("== Engine core ==");
        PerObjectOverhead(o);
        MixedFrame(o);
        SceneBuild(o);
    }

    /// <summary>
    /// Both sides call Drifter.Work on the same objects, so the ratio shows what the engine adds:
    /// 1.2 means a fifth more time than the bare loop. The engine's figure covers the whole frame,
    /// not just the dispatch of scripts.
    /// </summary>
    private static void PerObjectOverhead(TextWriter o)
    {
        const int count = 10_000, frames = 400, rounds = 7;
        var scenes = new SceneCatalog().Add("many", b =>
        {
            for (int i = 0; i < count; i++) b.Spawn("o" + i).Add(new Drifter { Speed = 1 + i % 7 });
        });
        using var h = new BenchHarness(scenes);
        var drifters = h.Engine.World.FindAllComponents<Drifter>().ToArray();
        h.Host.Run(120); // warm-up, tiering
        var engineTimes = new List<double>();
        var plainTimes = new List<double>();
        // Engine and plain runs alternate within each round, so a slow spell of the machine tends
        // to touch both; each sample is the mean over 400 frames.
        for (int r = 0; r < rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            h.Host.Run(frames);
            engineTimes.Add(sw.Elapsed.TotalMilliseconds / frames);
            sw.Restart();
            for (int f = 0; f < frames; f++)
                for (int i = 0; i < drifters.Length; i++) drifters[i].Work(0.016f);
            plainTimes.Add(sw.Elapsed.TotalMilliseconds / frames);
        }
        double e = Stats.Median(engineTimes), p = Stats.Median(plainTimes);
        o.WriteLine($"10,000 objects with one per-frame behaviour: engine {e:F3} ms/frame, plain loop {p:F3} ms/frame, ratio {e / p:F2} (goal <= 1.2)");
    }

    private static void MixedFrame(TextWriter o)
    {
        var scenes = new SceneCatalog().Add("mixed", b =>
        {
            for (int i = 0; i < 2000; i++) b.Spawn("u" + i).Add(new Drifter());
            // Periods run from 0.05 to 0.23 s in ten steps, so the routines do not all resume in
            // the same frame.
            for (int i = 0; i < 500; i++) b.Spawn("r" + i).Add(new Waiter { Period = 0.05 + i % 10 * 0.02 });
            // Offsets from 0 to 0.999 s spread the calls over the second, about 17 in each 1/60 s
            // frame instead of 1,000 in one.
            for (int i = 0; i < 1000; i++) b.Spawn("c" + i).Add(new Caller { Offset = i / 1000f });
        });
        using var h = new BenchHarness(scenes);
        h.Host.Run(1600); // warm-up: every routine and call has resumed many times and the JIT has settled
        var times = new List<double>(1000);
        // Counts this thread's allocations only; anything allocated on other threads is not in the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int f = 0; f < 1000; f++)
        {
            sw.Restart();
            h.Host.Step();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before; // the list was sized up front
        int resumes = h.Engine.World.FindAllComponents<Waiter>().Sum(w => w.Resumes);
        int calls = h.Engine.World.FindAllComponents<Caller>().Sum(c => c.Calls);
        // The counters have run since the scene began, warm-up included, so they are divided by
        // the whole game time and not by the 1,000 timed frames.
        double seconds = h.Engine.Time.GameTime;
        o.WriteLine($"2,000 updating + 500 routines + 1,000 delayed calls/s: median {Stats.Median(times):F3} ms, p99 {Stats.Percentile(times, 99):F3} ms per frame (goal <= 1 ms)");
        o.WriteLine($"  routine resumes {resumes / seconds:F0}/s, delayed calls {calls / seconds:F0}/s over {seconds:F1} s of game time");
        o.WriteLine($"  allocated over 1,000 frames after warm-up: {allocated} bytes ({allocated / 1000.0:F1} bytes/frame, goal 0)");
    }

    private static void SceneBuild(TextWriter o)
    {
        var scenes = new SceneCatalog();
        // Two scenes with the same contents, so every load replaces one scene with another of
        // equal size.
        for (int s = 0; s < 2; s++)
        {
            scenes.Add("big" + s, b =>
            {
                Entity? group = null;
                for (int i = 0; i < 5000; i++)
                {
                    // Every 50th object opens a new group but is itself spawned without a parent;
                    // the next 49 go under that group. With the 100 group entities, the scene
                    // holds 5,100 in all.
                    if (i % 50 == 0) group = b.Spawn("group" + i);
                    var e = b.Spawn("o" + i, i % 50 == 0 ? null : group);
                    // Lays the objects out in rows of 70; the integer division gives the row, so
                    // object 141 lands at x 1, z 2.
                    e.Place.LocalPosition = new System.Numerics.Vector3(i % 70, 0, i / 70);
                    e.Add(new Drifter());
                }
            });
        }
        using var h = new BenchHarness(scenes);
        h.Host.Run(2);
        var times = new List<double>();
        for (int r = 0; r < 21; r++)
        {
            // Scene 0 is running at first, so round 0 loads scene 1, round 1 loads scene 0, and so
            // on; no round loads the scene already open.
            h.Engine.Scenes.Load((r + 1) % 2);
            var sw = Stopwatch.StartNew();
            h.Host.Step(); // the load happens at the end of this frame: old scene out, new one built and started
            h.Host.Step(); // its first frame: every component begins
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        // The first round is dropped because it builds its scene for the first time, which leaves
        // 20 samples.
        o.WriteLine($"Build and activate a scene of 5,000 objects (incl. unloading the previous one and the first frame): median {Stats.Median(times.Skip(1).ToList()):F2} ms, max {times.Skip(1).Max():F2} ms (goal median <= 20 ms)");
    }
}
