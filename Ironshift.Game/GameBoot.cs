using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Kits.Ads;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Machine;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Scenes;
using Ironshift.Scenes.UI;

namespace Ironshift;

/// <summary>Makes the engine the game runs on: folders, log file, saved progress, settings and kits.</summary>
public static class GameBoot
{
    public const string LogFileName = "ironshift.log";

    public static Engine CreateEngine(HostOptions options, IClock clock, Log log)
    {
        var userData = DataFolders.UserDataFolder(options.DataDir);
        log.OpenFile(Path.Combine(userData, LogFileName));
        // Shipped defaults (data/config.txt next to the game), then the player's own config.txt, then IRONSHIFT_* variables.
        var config = new GameConfig(new[]
        {
            Path.Combine(DataFolders.AppDataFolder, GameConfig.FileName),
            Path.Combine(userData, GameConfig.FileName),
        }, log);
        var store = SettingsStore.OpenIn(userData, log);
        // The splash deciphers the policy text while consent is pending: the ciphers are set up meanwhile, off the window's way.
        if (!options.Headless && store.GetInt(Ironshift.State.SettingKeys.ConsentAd, 0) == 0) _ = Task.Run(Ironshift.Frontend.StringCipher.Warm);
        var engine = new Engine(new EngineOptions
        {
            Scenes = GameScenes.Build(),
            Clock = clock,
            Log = log,
            Store = store,
            Config = config,
            UserDataFolder = userData,
            // Headless runs replay alike by default; a window game draws differently each time unless seeded.
            Seed = options.Seed ?? (options.Headless ? Engine.DefaultSeed : Random.Shared.Next()),
        });
        engine.SetKit(AnalyticsSdk.FromConfig(userData, config));
        AdKit.Install(engine, AdLook.Style);
        UISystem.Install(engine);
        ControlsShortcut.Install(engine);
        return engine;
    }

    /// <summary>Starts the scene named on the command line, or build index 0; false when another copy of the game holds the save.</summary>
    public static bool StartScene(Engine engine, HostOptions options)
    {
        if (engine.Store.InUseByAnotherCopy)
        {
            engine.Log.Error("Not starting: close the other copy of the game first, or give this one another --data-dir.");
            return false;
        }
        return options.Scene == null ? engine.Start(0) : engine.Start(options.Scene);
    }
}
