using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;
using Ironshift.Services;
using Ironshift.State;

namespace Ironshift.Scenes;

/// <summary>Writes the saved counters to the log when the start scene opens and reports an analytics event once analytics is up.</summary>
public sealed class ProgressReport : Script
{
    protected internal override void OnBegin()
    {
        LogCounters("Saved progress");
        CallLater(nameof(reportstart), 0.5f);
    }

    public void reportstart() => CustomAnalytics.logLevelStarted("Start", "Boot");

    /// <summary>Counts a win of level <paramref name="level"/> (zero-based) by the saved-progress rule.</summary>
    public void winlevel(int level)
    {
        Progress.AdvanceOnSuccess(Store, level);
        LogCounters($"After a win of level index {level}");
    }

    private void LogCounters(string title) =>
        Log.Info($"{title}: mode_select={Store.GetInt(SettingKeys.ModeSelect)} Tank1={Store.GetInt(SettingKeys.Tank1)} " +
                 $"Tank2={Store.GetInt(SettingKeys.Tank2)} Tank3={Store.GetInt(SettingKeys.Tank3)} LevelOpen={Store.GetInt(SettingKeys.LevelOpen)}");
}
