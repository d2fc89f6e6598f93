using System.Diagnostics;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes;
using Ironshift.Scenes.City;
using Ironshift.State;

namespace Ironshift.Bench;

/// <summary>
/// One frame of "The City 1" at level 1 with the car driving, headless: the car at speed down a street,
/// weaving now and then (its four wheel rays, springs and tyres each step), the chase camera with its
/// wall ray, the whole city and the HUD (the level's targets are taken off the street, so the car never
/// rams one). Each frame carries one physics step. Frame time and what the
/// main thread allocates once warmed up, then the same frames with the car parked for comparison.
/// </summary>
public static class DrivingBench
{
    private const double Dt = 0.02;
    private const int Frames = 1500;

    public static void Run(TextWriter o)
    {
        o.WriteLine();
        o.WriteLine("== Driving (The City 1, level 1, the car at speed) ==");
        Measure(o);
    }

    private static void Measure(TextWriter o)
    {
        using var h = new BenchHarness(new SceneCatalog().Add(SceneNames.MissionScene, CityScene.Build), Dt,
            _ => GlobalScripts.CurrLevelIndex = 0);
        var engine = h.Engine;
        UISystem.Install(engine);
        engine.Store.SetInt(SettingKeys.ModeSelect, 1);
        h.Host.Run(2);
        if (engine.World.Find("Start")?.Get<Button>()?.Press() != true) throw new InvalidOperationException("Cannot press 'Start'.");
        h.Host.Run(70);
        // The level's targets off the street: ramming one at speed blows it up, and the blast's effects
        // (measured with the mission) are not what this measures.
        var level = RoboTransformControler_KX71.instance!.levels[0]!;
        level.SetActive(false);
        var drive = BringCar(engine);
        var car = drive.Entity;
        var input = engine.Input;
        input.SetKey(Key.W, true);
        // Off the footway where the robot stood, into the northbound lane.
        var lane = new Vector3(CityMap.Line(2) + CityMap.Lane, 0.05f, car.Place.Position.Z);
        car.Place.Position = lane;

        int frame = 0, laps = 0;
        void Step()
        {
            // A driver on the stick: weaving across its lane (1.5 m either way, every four seconds), and back
            // to the start of the street before its end.
            var p = car.Place.Position;
            float wantX = lane.X + 1.5f * MathF.Sin(frame * 0.02f * MathF.Tau / 4f);
            float wantYaw = MathF.Atan2(wantX - p.X, 12f);
            var f = car.Place.Forward;
            float yaw = MathF.Atan2(f.X, f.Z);
            input.LeftStick = new Vector2(Math.Clamp((wantYaw - yaw) * 4f, -1f, 1f), 0f);
            if (car.Place.Position.Z > 100f)
            {
                car.Place.Position = lane with { X = car.Place.Position.X };
                laps++;
            }
            h.Host.Step();
            frame++;
        }
        for (int i = 0; i < 1000; i++) Step(); // up to speed and three runs down the street: the JIT settles, every pool has grown

        var times = new double[Frames];
        long bytes = Allocated(Frames, Step, times, out int allocating, out long worst);
        o.WriteLine($"{laps} runs down the street; car at {drive.CurrentSpeed:F1} m/s with {drive.GroundedWheels} wheels down at the end, {drive.Rightings} rightings");
        o.WriteLine($"frame median {Stats.Median(times):F3} ms, p95 {Stats.Percentile(times, 95):F3} ms, max {times.Max():F3} ms (goal: median at most 1 ms, physics step included)");
        o.WriteLine($"allocated {bytes} B over {Frames} frames ({bytes / (double)Frames:F1} B/frame); {allocating} frames allocated anything, the largest {worst} B (goal: 0)");

        // The same frames with the car parked: what driving adds.
        input.SetKey(Key.W, false);
        input.LeftStick = Vector2.Zero;
        drive.Enabled = false;
        car.Get<RigidBody>()!.IsKinematic = true;
        for (int i = 0; i < 50; i++) h.Host.Step();
        var parked = new double[Frames];
        long parkedBytes = Allocated(Frames, () => h.Host.Step(), parked, out _, out _);
        o.WriteLine($"  car parked (no driving, no wheel rays): median {Stats.Median(parked):F3} ms, {parkedBytes / (double)Frames:F1} B/frame");
    }

    private static long Allocated(int frames, Action step, double[] times, out int allocating, out long worst)
    {
        allocating = 0;
        worst = 0;
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long at = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            step();
            times[i] = sw.Elapsed.TotalMilliseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - at;
            if (spent > 0) allocating++;
            worst = Math.Max(worst, spent);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The car shown where the robot stands, with the driving camera and panel, as the transformation brings it.</summary>
    private static RoadVehicleController BringCar(Engine engine)
    {
        var robo = RoboTransformControler_KX71.instance!;
        var robot = robo.players[0]!;
        var car = robo.players[1]!;
        robot.SetActive(false);
        robo.p_joystick?.SetActive(false);
        robo.current_obj = car;
        robo.playercanvas[0]?.SetActive(true);
        robo.drivingCamera?.SetActive(true);
        var camera = engine.World.FindWithTag("MainCamera")!;
        camera.Get<SmoothFollow>()!.Enabled = false;
        camera.Get<ViewCamera>()!.Enabled = false;
        car.SetActive(true);
        car.Place.Position = robot.Place.Position + new Vector3(0f, 1f, 0f);
        car.Place.Rotation = robot.Place.Rotation;
        car.Get<RigidBody>()!.IsKinematic = false;
        var drive = car.Get<RoadVehicleController>()!;
        drive.CanControl = true;
        return drive;
    }
}
