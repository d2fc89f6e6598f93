using System.Diagnostics;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.UI;
using Ironshift.State;
using Ironshift.Window;
using Ironshift.Window.Render;

namespace Ironshift.Bench;

/// <summary>
/// The mission in the window under Xvfb (software rendering) at 1280x720 with vsync off: level 1 of
/// "The City 1" in play (PlayNow, the robot walking and turning under the stick, the main gun held now
/// and then) for a minute after a 2-second warm-up (which fires once, so the first shot's one-off costs,
/// code compiled on first use among them, fall before the measurement), with the median, 99th percentile and worst frame
/// times and the draw calls per frame. In the same run, on the same window and the same frozen world, the
/// world renderer alone (its scene walk, culling, grouping and draws, then the swap) against a raw raylib
/// loop that draws the very meshes and world matrices the renderer drew, instanced, with the same shader
/// and nothing else (blocks of each, taking turns). Until the city draws in 3D, a showcase city of the
/// game's models stands in. The measurement runs in a child process (under xvfb-run without a display).
/// </summary>
public static class MissionWindowBench
{
    private const string ChildVariable = "IRONSHIFT_BENCH_MISSION_CHILD";
    private const string SceneVariable = "IRONSHIFT_BENCH_MISSION_SCENE";
    private const string BodiesVariable = "IRONSHIFT_BENCH_MISSION_BODIES";
    private const string Showcase = "Showcase";
    private const double WarmUpSeconds = 2.0, MeasureSeconds = 60.0;
    private const int CompareRounds = 12, CompareBlock = 24, CompareSettle = 4;

    private const string MissionScript = """
        at 0.3 call * GameDialogs_KX71 PlayNow
        at 0.6 stick playerjoystick 0 1
        at 0.8 hold Fire
        at 1.4 release Fire
        at 5 hold Fire
        at 7 release Fire
        at 9 stick playerjoystick 0.7 1
        at 12 stick playerjoystick 0 1
        at 18 hold Fire
        at 21 release Fire
        at 24 stick playerjoystick -0.6 0.8
        at 28 stick playerjoystick 0 1
        at 34 hold Fire
        at 36 release Fire
        at 40 stick playerjoystick 0.8 0.6
        at 43 stick playerjoystick 0 1
        at 50 stick playerjoystick -0.7 1
        at 53 stick playerjoystick 0 1
        at 56 hold Fire
        at 59 release Fire
        """;

    /// <summary>
    /// Level 6 in play while the robot changes into every body and back and flies: a take-off, the car,
    /// the helicopter and the plane flown under the stick, the bike, the robot again.
    /// </summary>
    private const string BodiesScript = """
        at 0.3 call * GameDialogs_KX71 PlayNow
        at 0.6 stick playerjoystick 0 1
        at 1.0 press "Car Button"
        at 2.5 stick playerjoystick 0 0
        at 6 press "Helicopter Button"
        at 10.5 stick playerjoystick 0.5 1
        at 14 stick playerjoystick -0.4 0.8
        at 17 stick playerjoystick 0 0
        at 17.5 press "Plane Button"
        at 22 stick playerjoystick 0.6 1
        at 26 stick playerjoystick 0 0
        at 26.5 press "Robot Button"
        at 33 stick playerjoystick 0 1
        at 33.5 press "Take Off"
        at 36 stick playerjoystick 0.4 1
        at 39 press "Landing"
        at 39.2 stick playerjoystick 0 0
        at 43 press "Lion Button"
        at 48 press "Robot Button"
        at 55 stick playerjoystick 0.5 1
        at 58 press "Car Button"
        """;

    public static void Run(TextWriter o) => Run(o, bodies: false);

    public static void RunBodies(TextWriter o) => Run(o, bodies: true);

    private static void Run(TextWriter o, bool bodies)
    {
        var child = Environment.GetEnvironmentVariable(ChildVariable);
        if (child != null)
        {
            bool childBodies = Environment.GetEnvironmentVariable(BodiesVariable) == "1";
            Measure(o, Environment.GetEnvironmentVariable(SceneVariable) ?? SceneNames.MissionScene, childBodies);
            return;
        }
        o.WriteLine();
        o.WriteLine(bodies ? "== Changing bodies and flying in the window ==" : "== Mission in the window ==");
        bodiesRun = bodies;
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!display && !File.Exists(BenchLaunch.XvfbRun))
        {
            o.WriteLine("skipped: no DISPLAY and no xvfb-run (apt-get install xvfb)");
            return;
        }
        o.WriteLine(display ? "The display at hand, 1280x720, vsync off." : "Xvfb (software rendering), 1280x720, vsync off.");
        var lines = RunChild(o, SceneNames.MissionScene, display);
        if (lines.Any(l => l.StartsWith("no-3d", StringComparison.Ordinal)))
        {
            o.WriteLine($"\"{SceneNames.MissionScene}\" draws nothing in 3D yet; measuring the showcase city of the game's models instead.");
            RunChild(o, Showcase, display);
        }
    }

    // ---- parent side ----

    private static List<string> RunChild(TextWriter o, string scene, bool display)
    {
        var info = BenchLaunch.Child(underXvfb: !display);
        BenchLaunch.AddSelf(info);
        info.ArgumentList.Add(bodiesRun ? "bodies-window" : "mission-window");
        info.Environment[ChildVariable] = "1";
        info.Environment[BodiesVariable] = bodiesRun ? "1" : "0";
        info.Environment[SceneVariable] = scene;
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
        if (!p.WaitForExit(180_000)) { try { p.Kill(true); } catch (InvalidOperationException) { } }
        if (!lines.Any(l => l.StartsWith("| ", StringComparison.Ordinal)) && !lines.Any(l => l.StartsWith("no-3d", StringComparison.Ordinal)))
            o.WriteLine($"{scene}: no figures ({string.Join(" | ", lines.TakeLast(3))})");
        return lines;
    }

    // ---- child side ----

    private static bool bodiesRun;

    private static void Measure(TextWriter o, string scene, bool bodies)
    {
        var times = new List<double>(100_000);
        var calls = new List<int>(100_000);
        var tris = new List<long>(100_000);
        long last = 0, allocStart = 0;
        int gcStart = 0;
        double measureFrom = double.NaN;
        bool drew3d = false;
        // Frame by frame figures (seconds, milliseconds, draw calls, triangles), for looking into slow frames.
        var dumpPath = Environment.GetEnvironmentVariable("IRONSHIFT_BENCH_MISSION_DUMP");
        using var dump = dumpPath == null ? null : new StreamWriter(dumpPath);
        string data = TempFolder();
        var options = new HostOptions { Scene = scene, DataDir = data, Width = 1280, Height = 720 };
        Func<IClock, Log, Engine> makeEngine = scene == Showcase ? (clock, log) => ShowcaseEngine(clock, log, data) : (clock, log) => GameEngine(options, clock, log, bodies);
        JoystickKit.RegisterScriptActions();
        var script = scene == Showcase ? null : RunScript.Parse(bodies ? BodiesScript : MissionScript);
        var settings = new WindowSettings
        {
            VSync = false,
            Audio = false,
            AfterFrame = (engine, frame) =>
            {
                long now = Stopwatch.GetTimestamp();
                double t = engine.Time.RealTime;
                var renderer = engine.GetKit<IWorldRenderer>() as WorldRenderer;
                if (double.IsNaN(measureFrom))
                {
                    last = now;
                    if (t < WarmUpSeconds) return;
                    measureFrom = t;
                    allocStart = GC.GetAllocatedBytesForCurrentThread();
                    gcStart = GC.CollectionCount(0);
                    return;
                }
                times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                last = now;
                if (renderer != null && renderer.Stats.DrawCalls > 0)
                {
                    drew3d = true;
                    calls.Add(renderer.Stats.DrawCalls);
                    tris.Add(renderer.Stats.Triangles);
                }
                dump?.WriteLine(FormattableString.Invariant($"{t - measureFrom:F3},{times[^1]:F2},{renderer?.Stats.DrawCalls ?? 0},{renderer?.Stats.Triangles ?? 0}"));
                if (t - measureFrom < MeasureSeconds) return;
                long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
                int gcs = GC.CollectionCount(0) - gcStart;
                if (!drew3d || renderer == null)
                {
                    o.WriteLine("no-3d");
                    engine.Quit();
                    return;
                }
                Report(o, bodies ? scene + ", level 6 changing bodies and flying" : scene + ", level 1 in play", times, calls, tris, alloc, gcs, renderer);
                Compare(o, engine, renderer, Stats.Median(times));
                o.Flush();
                engine.Quit();
            },
        };
        WindowHost.Run(options, script, settings, makeEngine, engine => GameBoot.StartScene(engine, options));
    }

    private static void Report(TextWriter o, string scene, List<double> times, List<int> calls, List<long> tris, long alloc, int gcs,
        WorldRenderer renderer)
    {
        double median = Stats.Median(times), p99 = Stats.Percentile(times, 99), worst = times.Max();
        var callsD = calls.Select(c => (double)c).ToList();
        var s = renderer.Stats;
        o.WriteLine(FormattableString.Invariant(
            $"| {scene}: frame time median {median:F2} ms (goal <= 12), p99 {p99:F2} ms (goal <= 16.7), worst {worst:F2} ms (goal <= 33) over {times.Count} frames in {MeasureSeconds:F0} s after {WarmUpSeconds:F0} s"));
        o.WriteLine(FormattableString.Invariant(
            $"|   draw calls per frame: median {Stats.Median(callsD):F0}, most {callsD.Max():F0} (the sky included); triangles per frame median {Stats.Median(tris.Select(t => (double)t).ToList()) / 1000.0:F0} k"));
        o.WriteLine(FormattableString.Invariant(
            $"|   last frame: {s.Views} mesh views, {renderer.Statics.MemberCount} of them in {renderer.Statics.Cells.Count} static batches ({s.BatchesDrawn} drawn, {s.BatchesCulled} culled), {s.ViewsCulled} other views culled, {s.Instances} instances; batches built {s.BatchBuilds} times"));
        o.WriteLine(FormattableString.Invariant(
            $"|   allocated {alloc / (double)times.Count:F1} B/frame on the frame thread (game and renderer together), gen0 GCs {gcs}"));
    }

    /// <summary>The renderer alone against the raw loop on the world as it stands, blocks taking turns.</summary>
    private static void Compare(TextWriter o, Engine engine, WorldRenderer renderer, double gameMedian)
    {
        using var raw = RawMeshLoop.From(renderer);
        if (raw == null)
        {
            o.WriteLine("|   renderer against a raw loop: no frame to compare");
            return;
        }
        var ours = new List<double>();
        var bare = new List<double>();
        for (int round = 0; round < CompareRounds; round++)
        {
            for (int i = 0; i < CompareBlock; i++)
            {
                double ms = raw.RendererFrame(engine);
                if (i >= CompareSettle) ours.Add(ms);
            }
            for (int i = 0; i < CompareBlock; i++)
            {
                double ms = raw.RawFrame();
                if (i >= CompareSettle) bare.Add(ms);
            }
        }
        double om = Stats.Median(ours), bm = Stats.Median(bare);
        o.WriteLine(FormattableString.Invariant(
            $"|   renderer alone {om:F2} ms/frame against a raw raylib loop drawing the same {raw.Meshes} meshes and {raw.Instances} world matrices instanced ({raw.DrawCalls} draws) {bm:F2} ms/frame: ratio {om / bm:F3} (goal <= 1.1)"));
        o.WriteLine(FormattableString.Invariant(
            $"|   (whole game frame median {gameMedian:F2} ms over the raw loop: {gameMedian / bm:F2}; the raw loop has no sky, shadow blobs, UI or game logic)"));
    }

    /// <summary>The game's engine; for the bodies run, at level index 5 where every body is open.</summary>
    private static Engine GameEngine(HostOptions options, IClock clock, Log log, bool bodies)
    {
        var engine = GameBoot.CreateEngine(options, clock, log);
        if (bodies) GlobalScripts.CurrLevelIndex = 5;
        return engine;
    }

    private static string TempFolder() => BenchLaunch.TempFolder("ironshift-missionbench-");

    // ---- the showcase city ----

    private static Engine ShowcaseEngine(IClock clock, Log log, string folder)
    {
        var engine = new Engine(new EngineOptions
        {
            Scenes = new SceneCatalog().Add(Showcase, BuildShowcase),
            Clock = clock,
            Log = log,
            UserDataFolder = folder,
        });
        UISystem.Install(engine);
        return engine;
    }

    /// <summary>
    /// Six by six blocks of the game's buildings between road tiles, trees and street lights (all static,
    /// one entity each), traffic and enemies on loops, and the robot walking a loop with the camera behind it.
    /// </summary>
    internal static void BuildShowcase(SceneBuilder b)
    {
        var world = b.World;
        b.Scene.Sky = new Material("sky") { Color = new ColorRgba(64, 128, 214) };
        b.Scene.SkyHorizon = new ColorRgba(196, 218, 236);
        b.Scene.Ambient = new ColorRgba(104, 108, 120);
        const int blocks = 6;
        const float pitch = 60f, half = blocks * pitch * 0.5f;
        var rng = new Random(7);

        var ground = world.Spawn("ground");
        var groundMesh = ModelKit.Cached("showcase.ground", m => m.Box(new Vector3(900f, 0.2f, 900f), new ColorRgba(96, 138, 70), MeshPlace.At(0f, -0.12f, 0f)));
        ModelKit.View(ground, groundMesh, ModelKit.Body("ground"), isStatic: true);

        var city = world.Spawn("city");
        for (int i = 0; i <= blocks; i++)
        {
            float line = -half + i * pitch;
            for (int j = 0; j < blocks; j++)
            {
                float from = -half + j * pitch + RoadPieces.Width * 0.5f;
                for (float z = from + RoadPieces.StraightLength * 0.5f; z < from + pitch - RoadPieces.Width; z += RoadPieces.StraightLength)
                {
                    var along = RoadPieces.Build(world, city, RoadPiece.Straight);
                    along.Place.LocalPosition = new Vector3(line, 0f, z);
                    var across = RoadPieces.Build(world, city, RoadPiece.Straight);
                    across.Place.LocalPosition = new Vector3(z, 0f, line);
                    across.Place.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                }
            }
            for (int j = 0; j <= blocks; j++)
            {
                var cross = RoadPieces.Build(world, city, RoadPiece.Crossing);
                cross.Place.LocalPosition = new Vector3(line, 0f, -half + j * pitch);
            }
        }
        var styles = new[] { BuildingStyle.Office, BuildingStyle.Apartment, BuildingStyle.Shop, BuildingStyle.Tower };
        for (int bx = 0; bx < blocks; bx++)
            for (int bz = 0; bz < blocks; bz++)
            {
                var centre = new Vector3(-half + (bx + 0.5f) * pitch, 0f, -half + (bz + 0.5f) * pitch);
                for (int k = 0; k < 4; k++)
                {
                    var style = styles[rng.Next(styles.Length)];
                    int seed = rng.Next(1, 6);
                    var house = BuildingModel.Build(world, city, style, style == BuildingStyle.Tower ? 10 + rng.Next(8) : 2 + rng.Next(5), seed);
                    house.Place.LocalPosition = centre + new Vector3((k % 2 == 0 ? -1f : 1f) * 13f, 0f, (k < 2 ? -1f : 1f) * 13f);
                    house.Place.LocalEulerAngles = new Vector3(0f, 90f * rng.Next(4), 0f);
                }
                for (int k = 0; k < 4; k++)
                {
                    var tree = Tree.Build(world, city, TreeKind.Palm, rng.Next(1, 5));
                    tree.Place.LocalPosition = centre + new Vector3(-pitch * 0.5f + 9f + k * 14f, 0f, -pitch * 0.5f + 8.5f);
                    var lamp = StreetLight.Build(world, city);
                    lamp.Place.LocalPosition = centre + new Vector3(-pitch * 0.5f + 8.5f, 0f, -pitch * 0.5f + 12f + k * 12f);
                }
            }
        foreach (var e in city.Children) foreach (var v in e.GetAllInChildren<MeshView>(true)) v.Static = true;

        var minimapTargets = new List<(Entity, ColorRgba)>();
        for (int i = 0; i < 16; i++)
        {
            var car = CarModel.Build(world, null, CarStyle.Traffic, ColorRgba.FromHex((uint)rng.Next(0x303030, 0xF0F0F0)));
            Loop(car, i % blocks, (i * 3) % blocks, pitch, half, 10f + i % 4, i % 2 == 0);
            minimapTargets.Add((car, new ColorRgba(250, 210, 60)));
        }
        for (int i = 0; i < 4; i++)
        {
            var tank = TankModel.Build(world, null);
            Loop(tank, (i * 2 + 1) % blocks, (i + 2) % blocks, pitch, half, 5f, i % 2 == 1);
            minimapTargets.Add((tank, new ColorRgba(235, 60, 50)));
        }
        for (int i = 0; i < 3; i++)
        {
            var droid = DroidModel.Build(world, null);
            Loop(droid, (i + 3) % blocks, (i * 2) % blocks, pitch, half, 4f, true);
            minimapTargets.Add((droid, new ColorRgba(235, 60, 50)));
        }
        var croc = CrocodileModel.Build(world, null);
        Loop(croc, 2, 2, pitch, half, 3f, false);
        minimapTargets.Add((croc, new ColorRgba(235, 60, 50)));

        var robot = RobotModel.Build(world, null);
        Loop(robot, 2, 3, pitch, half, 6f, false);
        robot.Get<AnimationController>()?.SetFloat("vertical", 1f);
        var eye = world.Spawn("Main Camera", robot);
        eye.Tag = "MainCamera";
        eye.Place.LocalPosition = new Vector3(0f, 7f, -13f);
        eye.Place.LocalEulerAngles = new Vector3(18f, 0f, 0f);
        eye.Add(new ViewCamera { FieldOfView = 60f, Far = 1200f });

        var minimapController = world.Spawn("minimap").Add(new MinimapController { FollowedPlayer = robot, Range = 110f });
        foreach (var (e, colour) in minimapTargets) e.Add(new MinimapMarker { Color = colour, Size = 9f });
        var canvas = UiKit.Canvas(world, "HUD");
        var map = UiKit.Group(canvas, "Minimap", UiKit.Anchored(1f, 0f, 220, 220, -130, 130));
        map.Add(new MinimapView { Controller = minimapController });
    }

    /// <summary>A kinematic body driving a loop around block (bx, bz), on the right of the road.</summary>
    private static void Loop(Entity e, int bx, int bz, float pitch, float half, float speed, bool clockwise)
    {
        float x0 = -half + bx * pitch, z0 = -half + bz * pitch, lane = RoadPieces.LaneOffset;
        var pts = new List<Vector3>
        {
            new(x0 + lane, 0f, z0 + lane), new(x0 + lane, 0f, z0 + pitch - lane),
            new(x0 + pitch - lane, 0f, z0 + pitch - lane), new(x0 + pitch - lane, 0f, z0 + lane),
        };
        if (clockwise) pts.Reverse();
        e.Place.LocalPosition = pts[0];
        e.Place.LookAt(pts[1]);
        var body = e.Add<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        e.Add(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f), Center = new Vector3(0f, 0.75f, 0f) });
        e.Add(new WaypointMover { Points = pts, Speed = speed, Closed = true, TurnRate = 120f, NextIndex = 1 });
    }
}
