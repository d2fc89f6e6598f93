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
        var environment = world.Spawn("Environment");
        CityLayout.Build(environment, refs.Night);
        CityJungle.Build(environment);
        environment.Add<environment>();
        var mission = world.Spawn("Mission");
        mission.Add<Takingvalues>();
        CityLevels.Build(refs, mission);
        CityHazards.Spawners(refs);
        CityHazards.FailZones(world);
        CityTraffic.Build(refs);
        CityPlayerRig.Build(refs, mode);
        var start = CityLevels.StartOf(level, mode);
        refs.Robot.Place.Position = start.Position;
        refs.Robot.Place.EulerAngles = new Vector3(0f, start.Yaw, 0f);
        CityCamera.Build(refs, day, dusk, night);
        CityAmbient.Build(refs, environment);

        CityHud.Build(refs);
        CityPlayerRig.Health(refs, refs.Robo.healthBar!);
        // Inside the play controls, so it shows and hides with them (not over the briefing or an outcome).
        CombatHudBuilder.Build(refs, refs.Dialogs.GameControls!, refs.Aim);
        // The panels take the keyboard and gamepad focus; the HUD under them never does (its keys steer).
        var panels = UiKit.Canvas(world, "Panels", order: 6);
        CityPanels.Build(refs, panels, level, mode);
        world.Spawn("Play Frame Rate").Add<PlayFrameRate>();
        var skip = UiKit.Button(panels, "Skip", "SKIP", UiKit.Anchored(1f, 1f, 140, 56, -24, -24), Theme.Button);
        skip.Entity.SetActive(false);
        var statement = refs.Dialogs.DialogMission!.FindDescendant("Message")!.Get<UIText>()!;
        CityCamera.Opening(refs, skip.Entity, statement);

        if (refs.Night)
        {
            NightLights.Build(world, environment);
            NightLights.HeadLamp(refs.Robot, refs.Robot.FindDescendant(PartNames.Head)!);
        }

        // After the stick in the frame order, so it sees where the stick moved the body.
        var walls = world.Spawn("Street Bounds").Add(new StreetBounds { robo = refs.Robo, lion = refs.LionControls });
        var spots = CityLayout.Buildings;
        walls.SetWalls(spots.Select(s => s.Area).ToArray(), spots.Select(s => s.TopHeight).ToArray());
    }

    /// <summary>
    /// Builds the scenery's meshes and the HUD's icons on a worker thread, so the scene opens without the
    /// pause of making them (about a second the first time). Safe to call more than once, or not at all.
    /// </summary>
    public static Task Prepare(bool night) => Task.Run(() => Parallel.Invoke(
        () => CityLayout.Meshes(night),
        () => CityJungle.Meshes(),
        () => { _ = CityIcons.Weapons; _ = CityIcons.Star; },
        BodyIcons.Prepare,
        // The mission's synthesized sounds, each on its own worker: together they take longer than the meshes.
        () => _ = SoundBank.MissionLoop, () => _ = SoundBank.TypingLoop, () => _ = SoundBank.Success,
        () => _ = SoundBank.Failure, () => _ = SoundBank.Explosion, () => _ = SoundBank.GunShot,
        () => _ = SoundBank.RocketLaunch, () => _ = SoundBank.Hit, () => _ = SoundBank.FootstepLoop,
        () => _ = SoundBank.Transform, () => _ = SoundBank.Click,
        // The mission's code, compiled here and not at its first call in play (the first shot among them).
        () => CodeWarmer.Warm(typeof(CityScene).Assembly, "Ironshift.Scenes.City", "Ironshift.Scenes.Models", "Ironshift.Mission",
            "Ironshift.Player", "Ironshift.Controls"),
        () => CodeWarmer.Warm(typeof(Engine).Assembly, "Ironshift.Platform.Kits.Weapons", "Ironshift.Platform.Kits.Driving",
            "Ironshift.Platform.Kits.Paths", "Ironshift.Platform.Kits.Minimap", "Ironshift.Platform.Kits.Enemies", "Ironshift.Platform.Physics",
            "Ironshift.Platform.Core", "Ironshift.Platform.Stage"),
        // The solver's contact code, run once in a scratch world so the first bite or hit in play is not a hitch.
        PhysicsWarmUp.Run));

    /// <summary>The preparation for the mode the player chose (night in modes 2 and 3).</summary>
    public static Task PrepareFor(Engine engine) => Prepare(night: engine.Store.GetInt(SettingKeys.ModeSelect, 0) is 2 or 3);

    private static Material Sky(string name, uint zenith) => new(name) { Color = ColorRgba.FromHex(zenith), Unlit = true };
}
