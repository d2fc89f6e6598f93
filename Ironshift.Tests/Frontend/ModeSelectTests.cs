/*
 * Drives the mode selection screen through FrontendRig: a press on a card stores the mode and
 * moves on to the level selection, and the other ways out lead to the menu or the extra missions.
 * Saved counters decide which cards carry a lock badge, and must be in the store before the screen
 * starts.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Input;
using Ironshift.Platform.Store;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public class ModeSelectTests
{
    /// <summary>
    /// Runs one frame so that the screen has started before a test presses anything.
    /// </summary>
    private static FrontendRig Screen(Action<SettingsStore>? before = null)
    {
        var r = new FrontendRig(SceneNames.ModeSelect, before: before);
        r.Frames(1);
        return r;
    }

    [Fact]
    public void The_last_mode_chosen_is_the_one_stored()
    {
        using var r = Screen();
        var mood = r.Component<Mood_select>();
        mood.mode_selection(2);
        mood.mode_selection(3);
        Assert.Equal(3, r.Store.GetInt(SettingKeys.ModeSelect));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_mode_card_stores_its_mode_and_leads_on_to_the_level_selection(int mode)
    {
        using var r = Screen();
        r.Press("Mode " + mode);
        Assert.Equal(mode, r.Store.GetInt(SettingKeys.ModeSelect));
        r.Frames(1);
        Assert.Equal(SceneNames.MissionOneSelection, r.Scene);
    }

    /// <summary>
    /// Mode 2 loses its badge when Tank1 reaches 10, and mode 3 when Tank2 does, independently: 9
    /// and 10 leave only mode 2 badged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "2,3")]
    [InlineData(10, 0, "3")]
    [InlineData(9, 10, "2")]
    [InlineData(10, 10, "")]
    public void Lock_badges_mark_the_modes_not_open_yet(int tank1, int tank2, string locked)
    {
        using var r = Screen(s => { s.SetInt(SettingKeys.Tank1, tank1); s.SetInt(SettingKeys.Tank2, tank2); });
        // The badge is a child that exists only on locked cards, so its presence is the test, not
        // its visibility.
        var badged = Enumerable.Range(1, 3).Where(m => r.Object("Mode " + m).FindChild("Lock Badge") != null);
        Assert.Equal(locked, string.Join(",", badged));
        r.Press("Mode 3"); // visual only: a locked card still leads on
        r.Frames(1);
        Assert.Equal(SceneNames.MissionOneSelection, r.Scene);
    }

    [Theory]
    [InlineData("back button", SceneNames.MainMenu)]
    [InlineData("back key", SceneNames.MainMenu)]
    [InlineData("Extra Missions", SceneNames.LevelSelection)]
    public void The_screen_leads_back_to_the_menu_or_to_the_extra_missions(string way, string scene)
    {
        using var r = Screen();
        if (way == "back key") r.TapKey(Key.Escape);
        else
        {
            r.Press(way == "back button" ? "Back" : way);
            r.Frames(1);
        }
        Assert.Equal(scene, r.Scene);
        // The old screen's objects must be gone too, not just the scene name changed.
        Assert.Null(r.World.Find("Mode 1"));
    }
}
