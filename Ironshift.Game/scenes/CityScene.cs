using System.Numerics;
using Ironshift.Effects;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.UI;
using Ironshift.Scenes.City;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;
using Ironshift.State;

namespace Ironshift.Scenes;

/// <summary>
/// "The City 1", the mission scene: a city of blocks and streets beside a jungle with a pond, lit by a
/// day, dusk or night sky by play mode; the player rig with the robot; the ten levels' targets; the main
/// camera with the mission's dialogs and countdown; the HUD and the mission's panels. The parts are
/// built in Ironshift/scenes/city/.
/// </summary>
public static class CityScene
{
    public static void Build(SceneBuilder b)
    {
        foreach (var _ in Parts(b)) { }
    }

    /// <summary>The scene's build in parts, each named as it ends (behind the loading bar a few run a frame).</summary>
    public static IEnumerable<string> Parts(SceneBuilder b)
    {
        var world = b.World;
        int mode = b.Engine.Store.GetInt(SettingKeys.ModeSelect, 0);
        int level = Math.Clamp(GlobalScripts.CurrLevelIndex, 0, CityLevels.Count - 1);

        var day = Sky("sky day", 0x4A8FD8);
        var dusk = Sky("sky dusk", 0x3A3F78);
        var night = Sky("sky night", 0x0A1230);
        b.Scene.Sky = day;
        b.Scene.SkyHorizon = ColorRgba.FromHex(0xCFE3F2);
        b.Scene.Ambient = ColorRgba.FromHex(0x8C93A0);
        b.Scene.FogDensity = 0.0025f;

        var refs = new CityRefs(world, night: mode is 2 or 3) { Mode = mode };
        CityEffects.Build(refs);
        yield return "effects";
        var environment = world.Spawn("Environment");
        CityLayout.Build(environment, refs.Night);
        yield return "layout";
        CityJungle.Build(environment);
        environment.Add<environment>();
        yield return "jungle";
        var mission = world.Spawn("Mission");
        mission.Add<Takingvalues>();
        CityLevels.Build(refs, mission);
        yield return "levels";
        CityHazards.Spawners(refs);
        CityHazards.FailZones(world);
        CityTraffic.Build(refs);
        yield return "hazards";
        CityPlayerRig.Build(refs, mode);
        var start = CityLevels.StartOf(level, mode);
        refs.Robot.Place.Position = start.Position;
        refs.Robot.Place.EulerAngles = new Vector3(0f, start.Yaw, 0f);
        yield return "player";
        CityCamera.Build(refs, day, dusk, night);
        // The sky and light the dialogs and the mood give the mode at the start, set now: the static
        // batches built behind the loading bar bake this light, and a change at the start would rebuild them all.
        b.Scene.Sky = mode switch { 1 => day, 2 => dusk, 3 => night, _ => b.Scene.Sky };
        refs.Camera.Get<SkyMood>()?.Apply(b.Scene);
        CityAmbient.Build(refs, environment);
        yield return "camera";

        CityHud.Build(refs);
        CityPlayerRig.Health(refs, refs.Robo.healthBar!);
        // Inside the play controls, so it shows and hides with them (not over the briefing or an outcome).
        CombatHudBuilder.Build(refs, refs.Dialogs.GameControls!, refs.Aim);
        yield return "hud";
        // The panels take the keyboard and gamepad focus; the HUD under them never does (its keys steer).
        var panels = UiKit.Canvas(world, "Panels", order: 6);
        CityPanels.Build(refs, panels, level, mode);
        world.Spawn("Play Frame Rate").Add<PlayFrameRate>();
        var skip = UiKit.Button(panels, "Skip", "SKIP", UiKit.Anchored(1f, 1f, 140, 56, -24, -24), Theme.Button);
        skip.Entity.SetActive(false);
        var statement = refs.Dialogs.DialogMission!.FindDescendant("Message")!.Get<UIText>()!;
        CityCamera.Opening(refs, skip.Entity, statement);
        yield return "panels";

        if (refs.Night)
        {
            NightLights.Build(world, environment);
            NightLights.HeadLamp(refs.Robot, refs.Robot.FindDescendant(PartNames.Head)!);
        }

        // After the stick in the frame order, so it sees where the stick moved the body.
        var walls = world.Spawn("Street Bounds").Add(new StreetBounds { robo = refs.Robo, lion = refs.LionControls });
        var spots = CityLayout.Buildings;
        walls.SetWalls(spots.Select(s => s.Area).ToArray(), spots.Select(s => s.TopHeight).ToArray());
        yield return "bounds";
        foreach (var step in refs.MakeStock()) yield return step;
        // On the frame thread, behind the loading bar: the fight's first contacts then make nothing.
        if (b.Live) b.Engine.GetKit<PhysicsWorld>()?.PrepareForPlay();
        yield return "physics";
        if (b.Live) b.Engine.GetKit<PhysicsWorld>()?.MakeRoomForPlay();
        yield return "physics room";
    }

    /// <summary>
    /// Builds the scenery's meshes and the HUD's icons on a worker thread, so the scene opens without the
    /// pause of making them (about a second the first time). Safe to call more than once, or not at all.
    /// </summary>
    public static Task Prepare(bool night) => Task.Run(() => Parallel.Invoke(Shares(night)));

    /// <summary>
    /// The preparation for the mode the player chose (night in modes 2 and 3), then a rehearsal of the
    /// build on the same worker, once the meshes it reads are made: it makes the models' meshes and compiles
    /// the build's code, so the real build behind the loading bar takes a few frames' slices.
    /// </summary>
    public static Task PrepareFor(Engine engine) => Task.Run(() =>
    {
        Parallel.Invoke(Behind, Shares(night: engine.Store.GetInt(SettingKeys.ModeSelect, 0) is 2 or 3));
        SceneRehearsal.Run(engine, Build);
    });

    /// <summary>
    /// Behind the loading bar there are seconds to spare, and the software rasteriser drawing the bar
    /// needs the cores: a few workers, not all of them.
    /// </summary>
    private static readonly ParallelOptions Behind = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) };

    private static Action[] Shares(bool night) =>
    [
        () => CityLayout.Meshes(night),
        () => CityJungle.Meshes(),
        () => { _ = CityIcons.Weapons; _ = CityIcons.Star; },
        BodyIcons.Prepare,
        // The mission's synthesized sounds, each on its own worker: together they take longer than the meshes.
        () => _ = SoundBank.MissionLoop, () => _ = SoundBank.TypingLoop, () => _ = SoundBank.Success,
        () => _ = SoundBank.Failure, () => _ = SoundBank.Explosion, () => _ = SoundBank.GunShot,
        () => _ = SoundBank.RocketLaunch, () => _ = SoundBank.Hit, () => _ = SoundBank.FootstepLoop,
        () => _ = SoundBank.Transform, () => _ = SoundBank.Click,
        // The mission's code, compiled here and not at its first call in play (the first shot among them),
        // and the physics engine's, which the scene's first frame and first step run.
        () => CodeWarmer.Warm(typeof(CityScene).Assembly, "Ironshift"),
        () => CodeWarmer.Warm(typeof(Engine).Assembly, "Ironshift.Platform"),
        PhysicsWorld.WarmUp,
    ];

    private static Material Sky(string name, uint zenith) => new(name) { Color = ColorRgba.FromHex(zenith), Unlit = true };
}
