/*
 * Pins down the rules for level progress: when a win advances a mode's counter, how stored
 * counters are brought back into range, when a mode is playable and which level comes next. Every
 * test but the last seeds the store of a new Harness, calls Progress or CounterRepair and reads
 * the keys back. Counters run from 1 to 10 and name the highest open level, while level indexes
 * start at 0, so the newest level is the counter minus one.
 */
using Ironshift.State;

namespace Ironshift.Tests.State;

public class ProgressTests
{
    [Theory]
    // mode, counter before, level won, LevelOpen before, counter after, LevelOpen after
    [InlineData(1, 1, 0, 0, 2, 0)]    // first win opens the second level
    [InlineData(1, 2, 0, 0, 2, 0)]    // an earlier level again: nothing
    [InlineData(1, 2, 1, 0, 3, 0)]
    [InlineData(1, 9, 8, 0, 10, 0)]   // opens the last level (and mode 2)
    [InlineData(2, 3, 2, 0, 4, 0)]
    [InlineData(2, 3, 1, 0, 3, 0)]
    [InlineData(2, 4, 2, 0, 4, 0)]
    [InlineData(3, 10, 9, 0, 10, 4)]  // counter stays at 10; LevelOpen raised
    [InlineData(3, 10, 9, 3, 10, 4)]
    [InlineData(3, 10, 9, 4, 10, 4)]  // already 4 or more: unchanged
    [InlineData(1, 10, 9, 7, 10, 7)]
    [InlineData(1, 9, 10, 0, 9, 0)]   // beyond the last level: nothing
    public void A_win_advances_the_chosen_modes_counter_only_from_its_highest_open_level(
        int mode, int before, int level, int levelOpenBefore, int after, int levelOpenAfter)
    {
        using var h = new Harness();
        var key = SettingKeys.CounterOf(mode)!;
        h.Store.SetInt(SettingKeys.ModeSelect, mode);
        h.Store.SetInt(key, before);
        h.Store.SetInt(SettingKeys.LevelOpen, levelOpenBefore);
        // The counter moves when the level equals the counter minus one. With counter 9 and level
        // 8 it becomes 10; with counter 2 and level 0 it stays 2. At 10 it stops, and winning
        // level 9 in mode 3 raises LevelOpen to 4 instead, without lowering a higher value.
        Progress.AdvanceOnSuccess(h.Store, level);
        Assert.Equal(after, h.Store.GetInt(key));
        Assert.Equal(levelOpenAfter, h.Store.GetInt(SettingKeys.LevelOpen));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Without_a_valid_mode_a_win_changes_no_key(int mode)
    {
        using var h = new Harness();
        // Mode 0 is tested as a missing key, which is how a store looks before any mode was
        // chosen.
        if (mode != 0) h.Store.SetInt(SettingKeys.ModeSelect, mode);
        h.Store.SetInt(SettingKeys.Tank1, 1);
        // Level 9 is the one that can raise LevelOpen, and level 0 matches the counter of 1 set
        // above, so either call would leave a trace if the mode were ignored.
        Progress.AdvanceOnSuccess(h.Store, 9);
        Progress.AdvanceOnSuccess(h.Store, 0);
        Assert.Equal(1, h.Store.GetInt(SettingKeys.Tank1));
        // Checks for the key itself, since a written 0 would look the same as a missing key
        // through GetInt.
        Assert.False(h.Store.HasKey(SettingKeys.LevelOpen));
        Assert.False(h.Store.HasKey(SettingKeys.Tank2));
    }

    [Theory]
    [InlineData("one", 0, 1)]
    [InlineData("one", -3, 1)]
    [InlineData("one", 57, 10)]
    [InlineData("one", 10, 10)]
    [InlineData("one", 9, 9)]
    [InlineData("two", 8, 5)]
    [InlineData("two", 5, 5)]
    [InlineData("two", 4, 4)]
    [InlineData("levels", 0, 1)]
    [InlineData("levels", 4, 2)]
    [InlineData("levels", 3, 2)]
    [InlineData("levels", 1, 1)]
    public void Counters_are_repaired_into_each_screens_range_and_written_back(string screen, int stored, int repaired)
    {
        using var h = new Harness();
        // The rules differ in their upper bound: 10 for the first, 5 for the second and 2 for
        // level selection. All raise a value below 1 to 1.
        var rule = screen switch
        {
            "one" => CounterRepair.MissionOne,
            "two" => CounterRepair.MissionTwo,
            _ => CounterRepair.LevelSelection,
        };
        // A stored value of 0 is left out, so those rows cover a key that does not exist; the
        // repair must then create it with 1.
        if (stored != 0) h.Store.SetInt("k", stored);
        Assert.Equal(repaired, rule.Apply(h.Store, "k"));
        // The result must also be written, so later readers of the key need no repair of their
        // own.
        Assert.Equal(repaired, h.Store.GetInt("k"));
    }

    /// <summary>
    /// Each mode looks at the one directly before it: mode 3 opens on tank2 = 10 even when tank1 is
    /// 0, mode 1 needs nothing, and 0 is no mode at all.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, true)]
    [InlineData(2, 9, 0, false)]
    [InlineData(2, 10, 0, true)]
    [InlineData(3, 10, 9, false)]
    [InlineData(3, 0, 10, true)]
    [InlineData(0, 10, 10, false)]
    public void Modes_open_when_the_previous_mode_has_all_ten_levels(int mode, int tank1, int tank2, bool playable)
    {
        using var h = new Harness();
        h.Store.SetInt(SettingKeys.Tank1, tank1);
        h.Store.SetInt(SettingKeys.Tank2, tank2);
        Assert.Equal(playable, Progress.IsModePlayable(h.Store, mode));
    }

    /// <summary>
    /// Indexes run from 0 to 9, so 8 leads to 9 and 9 leads back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(8, 9)]
    [InlineData(9, 0)]
    public void The_next_level_wraps_after_the_last(int level, int next) =>
        Assert.Equal(next, Progress.NextLevelIndex(level));
}
