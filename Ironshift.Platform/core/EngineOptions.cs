using Ironshift.Platform.Logging;
using Ironshift.Platform.Machine;
using Ironshift.Platform.Store;

namespace Ironshift.Platform.Core;

/// <summary>What a host hands the engine: the scenes, the clock and the services that differ between hosts and tests.</summary>
public sealed class EngineOptions
{
    public required SceneCatalog Scenes { get; init; }
    public IClock Clock { get; init; } = new SystemClock();
    public Log? Log { get; init; }
    /// <summary>The saved-progress store; a fresh one in a temporary folder when not given.</summary>
    public SettingsStore? Store { get; init; }
    public GameConfig? Config { get; init; }
    public IAddressOpener? Opener { get; init; }
    /// <summary>The writable per-user folder (settings database, log file, analytics log).</summary>
    public string? UserDataFolder { get; init; }
    /// <summary>The read-only folder of data files shipped with the game.</summary>
    public string? AppDataFolder { get; init; }
    public GamePlatform? Platform { get; init; }
    /// <summary>Seed of the engine's random source; <see cref="Engine.DefaultSeed"/> when not given.</summary>
    public int? Seed { get; init; }
}
