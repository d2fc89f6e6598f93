using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Tests.City;

/// <summary>
/// "The City 1" from the game's own build order, headless, at a chosen level and play mode, with the
/// analytics kit up. The game's statics start afresh with each engine.
/// </summary>
public sealed class CityRig : IDisposable
{
    public Harness H { get; }

    private CityRig(int level, int mode, int? tank1, int? seed, double frameTime)
    {
        // The scene reads the play mode while it is built.
        H = new Harness(GameScenes.Build(), frameTime, start: SceneNames.MissionScene, before: e =>
        {
            GlobalScripts.CurrLevelIndex = level;
            e.Store.SetInt(SettingKeys.ModeSelect, mode);
        }, seed: seed);
        // Read from the first frame on (the dialogs' start-up, the success dialog).
        H.Store.SetInt(SettingKeys.ModeSelect, mode);
        if (tank1 is int t) H.Store.SetInt(SettingKeys.Tank1, t);
        var analytics = new AnalyticsSdk(H.Folder);
        analytics.BringUpDefaultInstance();
        H.Engine.SetKit(analytics);
    }

    /// <param name="seed">The engine's random source (spawn spots, spreads, the enemies' choices); the engine's default when not given.</param>
    public static CityRig Open(int level = 0, int mode = 1, int? tank1 = null, int? seed = null, double frameTime = 0.02) => new(level, mode, tank1, seed, frameTime);

    /// <summary>Opens the scene and starts the mission from the briefing, as a player would.</summary>
    public static CityRig Playing(int level = 0, int mode = 1, double frameTime = 0.02)
    {
        var rig = Open(level, mode, frameTime: frameTime);
        // Past the start-up's hiding of the road vehicle's panel, as a player reading the briefing is.
        rig.H.Seconds(1.1);
        rig.Button("Start").Press();
        rig.H.Frames(2);
        return rig;
    }

    public World World => H.World;
    public RoboTransformControler_KX71 Robo => RoboTransformControler_KX71.instance ?? throw new InvalidOperationException("No controller.");
    public Entity Robot => Robo.players[0]!;
    public Joystick Stick() => Robo.p_joystick!.Get<Joystick>()!;

    public Entity Active(string name) => World.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public Button Button(string name) => Active(name).Get<Button>() ?? throw new InvalidOperationException($"'{name}' is no button.");

    /// <summary>The live targets of level index <paramref name="level"/>.</summary>
    public List<Entity> Targets(int level) =>
        Robo.levels[level]!.Children.Where(e => !e.IsDestroyed && e.ActiveInHierarchy && e.Tag == "Enemy").ToList();

    /// <summary>Turns the robot to face the nearest live target of the level (as a player steering at it would).</summary>
    public void FaceNearest(int level)
    {
        var robot = Robot.Place;
        var target = Targets(level).OrderBy(e => Vector3.Distance(e.Place.Position, robot.Position)).FirstOrDefault();
        if (target == null) return;
        var to = target.Place.Position - robot.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-4f) robot.Rotation = Angles.LookRotation(to, Vector3.UnitY);
    }

    /// <summary>Lines of the log equal to <paramref name="text"/>.</summary>
    public int Count(string text) => H.Lines.Count(l => l == text);

    public void Dispose() => H.Dispose();
}
