using Ironshift.Platform.Core;
using Ironshift.Platform.Machine;

namespace Ironshift.Frontend;

/// <summary>The pass phrase of the shipped policy text: a setting ("policy.passphrase"), never a constant in the code.</summary>
public static class PolicyPassPhrase
{
    public const string Key = "policy.passphrase";

    /// <summary>From the engine's settings; when they have none, from the config file of the data folder (and its environment override). Null when nowhere set.</summary>
    public static string? Find(Engine engine)
    {
        var value = engine.Config.Get(Key);
        if (!string.IsNullOrEmpty(value)) return value;
        var shipped = Path.Combine(engine.AppDataFolder, GameConfig.FileName);
        value = new GameConfig(shipped, engine.Log).Get(Key);
        return string.IsNullOrEmpty(value) ? null : value;
    }
}
