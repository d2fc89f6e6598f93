/*
 * Drives the whole game with seeded random input, and checks that a recorded session plays back to
 * the same log. The first test passes Check to Monkey.Run, quits, then sifts the logged errors
 * through Expected; on failure it writes out a script per session. The second test records a run,
 * parses its first script and plays it on an engine from Monkey.Boot with the same frame time.
 */
using Ironshift.Platform.Host.Script;
using Ironshift.Tests.Host;
using Xunit.Abstractions;

namespace Ironshift.Tests.Monkey;

/// <summary>
/// Seeded random input through the whole game. A failure prints its seed and writes its script, which
/// replays it: dotnet run --project Ironshift -- --headless --script FILE.
/// </summary>
public sealed class MonkeyTests
{
    // Two and a half times the usual frame: missions, countdowns and ads run by in fewer frames.
    private const double FrameTime = 0.04;
    private const int EventsPerRun = 10_000;
    private const int MaxFramesPerRun = 20_000;

    private readonly ITestOutputHelper output;

    public MonkeyTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(37)]
    [InlineData(41)]
    public void Random_input_from_the_splash_through_the_missions_leaves_no_error_no_broken_placement_and_ends(int seed)
    {
        using var monkey = new Monkey(seed, FrameTime);
        try
        {
            // Run and Quit sit inside the try with the assert, so a throw from Check and an
            // unexpected error line both end in the catch that writes the scripts.
            monkey.Run(EventsPerRun, MaxFramesPerRun, Check);
            monkey.Quit();
            var unexpected = monkey.Errors.Where(e => !Expected(e)).ToList();
            Assert.True(unexpected.Count == 0, "error lines:\n" + string.Join("\n", unexpected.Take(10)));
            output.WriteLine($"seed {seed}: {monkey.Events} events, {monkey.Frames} frames, {monkey.Sessions.Count} session(s), " +
                $"{monkey.Missions} mission(s), scenes {string.Join(", ", monkey.ScenesSeen)}");
        }
        catch (Exception)
        {
            output.WriteLine($"Monkey seed {seed} failed after {monkey.Events} events, frame {monkey.Frames}, session {monkey.Sessions.Count}. " +
                "Replay: run each script in order, headless, on one fresh --data-dir:");
            // Scripts are numbered from 1 in session order: seed 23 with two sessions gives
            // ironshift-monkey-23-1.txt and ironshift-monkey-23-2.txt. The order matters on
            // replay, as the sessions share one data directory.
            for (int n = 0; n < monkey.Sessions.Count; n++)
            {
                string file = Path.Combine(Path.GetTempPath(), $"ironshift-monkey-{seed}-{n + 1}.txt");
                File.WriteAllText(file, monkey.ScriptText(n));
                output.WriteLine("  " + file);
            }
            output.WriteLine(string.Join("\n", monkey.Script.TakeLast(30)));
            throw;
        }
    }

    [Fact]
    public void A_monkey_session_replays_from_its_script_line_for_line()
    {
        using var monkey = new Monkey(23, FrameTime);
        monkey.Run(3000, MaxFramesPerRun, _ => { });
        monkey.Quit();
        var script = RunScript.Parse(monkey.ScriptText(0));
        Assert.Equal(FrameTime, script.FrameTime);

        // A new GUID folder per run, so data saved by another run cannot change the replayed log.
        string folder = Path.Combine(Path.GetTempPath(), "ironshift-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var (engine, host, log) = Monkey.Boot(folder, FrameTime, new RecordingOpener());
        try
        {
            host.Play(script);
            host.Run(long.MaxValue);
            Assert.Equal(monkey.SessionLogs[0], log.Texts);
        }
        finally
        {
            engine.Dispose();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Error lines the game writes by design under random input.</summary>
    private static bool Expected(string text) =>
        text.StartsWith("MarloAdsManager:", StringComparison.Ordinal);

    private static void Check(Monkey m)
    {
        // Local values are checked on each call, world values only when the frame count is a
        // multiple of ten. The && below keeps Position and Rotation from being read at other
        // times.
        bool world = m.Frames % 10 == 0;
        foreach (var e in m.Engine.World.Entities)
        {
            var p = e.Place;
            if (!Finite(p.LocalPosition) || !Finite(p.LocalScale) || !Finite(p.LocalRotation) || (world && (!Finite(p.Position) || !Finite(p.Rotation))))
                throw new Xunit.Sdk.XunitException($"'{e.Name}' in {m.Engine.Scenes.CurrentName} is placed at {p.LocalPosition}, {p.LocalRotation}, scale {p.LocalScale}");
        }
    }

    /// <summary>
    /// IsFinite is false for NaN and for both infinities, so one bad component fails the whole
    /// vector.
    /// </summary>
    private static bool Finite(System.Numerics.Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(System.Numerics.Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
