using Ironshift.Platform.Store;

namespace Ironshift.State;

/// <summary>The rules of saved progress: advancing a counter on a win, and which play modes are open.</summary>
public static class Progress
{
    public const int LevelsPerMode = 10;

    /// <summary>
    /// A win of level <paramref name="levelIndex"/>: if it was the highest open level of the chosen mode,
    /// one more level opens; a win of the last level raises "LevelOpen" to 4. Nothing changes when no
    /// valid mode is stored.
    /// </summary>
    public static void AdvanceOnSuccess(SettingsStore store, int levelIndex)
    {
        var key = SettingKeys.CounterOf(store.GetInt(SettingKeys.ModeSelect, 0));
        if (key == null) return;
        if (levelIndex > 9) return;
        int counter = store.GetInt(key, 0);
        if (counter == levelIndex + 1 && counter <= 9) store.SetInt(key, counter + 1);
        if (levelIndex == 9 && store.GetInt(SettingKeys.LevelOpen, 0) <= 3) store.SetInt(SettingKeys.LevelOpen, 4);
    }

    /// <summary>Mode 1 is always playable; mode 2 while "Tank1" is exactly 10; mode 3 while "Tank2" is exactly 10.</summary>
    public static bool IsModePlayable(SettingsStore store, int mode) => mode switch
    {
        1 => true,
        2 => store.GetInt(SettingKeys.Tank1, 0) == LevelsPerMode,
        3 => store.GetInt(SettingKeys.Tank2, 0) == LevelsPerMode,
        _ => false,
    };

    /// <summary>The next-level button's rule: one on, and past the last level back to the first.</summary>
    public static int NextLevelIndex(int levelIndex)
    {
        int next = levelIndex + 1;
        return next == LevelsPerMode ? 0 : next;
    }

    /// <summary>
    /// Back to a fresh start: every mode counter and the extra missions at their first level, no mode
    /// chosen, the first level the last one played. Consent, sound and control settings stay.
    /// </summary>
    public static void Reset(SettingsStore store)
    {
        foreach (var key in new[] { SettingKeys.Tank1, SettingKeys.Tank2, SettingKeys.Tank3, SettingKeys.LevelOpen })
            store.SetInt(key, 1);
        store.SetInt(SettingKeys.ModeSelect, 0);
        GlobalScripts.CurrLevelIndex = 0;
    }
}
