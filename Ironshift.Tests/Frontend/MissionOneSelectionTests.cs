/*
 * Checks the level screen of the first mission: which cards the saved mode and counters open, how
 * the strip scrolls, and how a press loads the mission behind a ten-second bar. Open builds the
 * screen with chosen settings, while ScreenFixture.InGame serves the tests that leave for
 * neighbouring scenes. The chosen level travels in the static GlobalScripts.CurrLevelIndex,
 * counted from zero, so it is not part of the harness and a test that needs a certain starting
 * value sets it itself.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Input;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public sealed class MissionOneSelectionTests
{
    /// <summary>
    /// The frame length is in seconds; the loading test passes 0.05 to cover the same time in fewer
    /// frames.
    /// </summary>
    private static Harness Open(Action<SettingsStore>? setup = null, double frame = 0.02) =>
        ScreenFixture.Open(SceneNames.MissionOneSelection, Mission1Scene.Build, setup, frame);

    private static MissionOneSelection_KX71 Screen(Harness h) => h.World.FindComponent<MissionOneSelection_KX71>()!;

    private static void Set(SettingsStore s, string key, int value)
    {
        if (value != 0) s.SetInt(key, value); // 0: never written, as on a fresh install
    }

    /// <summary>
    /// Mode 2 opens once Tank1 is 10, and the mode 3 rows open with Tank2 at 10 but stay shut at 9.
    /// The chosen mode's own counter then gives the number of open levels, held between 1 and 10.
    /// In row (3, 10, 9, 5) nothing opens although Tank3 is 5, because Tank2 is one short.
    /// </summary>
    [Theory]
    // mode, Tank1, Tank2, Tank3 as stored -> levels open, notice shown, log line, Tank1 stored back
    [InlineData(0, 0, 0, 0, 0, false, null, 1)]      // fresh install: nothing chosen, nothing open
    [InlineData(1, 4, 0, 0, 4, false, null, 4)]
    [InlineData(1, 57, 0, 0, 10, false, null, 10)]
    [InlineData(1, -3, 0, 0, 1, false, null, 1)]
    [InlineData(2, 9, 3, 0, 0, true, "inn", 9)]      // mode 1 unfinished: mode 2 stays shut
    [InlineData(2, 10, 3, 0, 3, false, "ok", 10)]
    [InlineData(2, 12, 0, 0, 1, false, "ok", 10)]    // 12 is repaired to 10 first, which opens mode 2
    [InlineData(3, 10, 10, 1, 1, false, "ok2", 10)]
    [InlineData(3, 10, 9, 5, 0, true, null, 10)]
    [InlineData(4, 10, 10, 10, 0, false, null, 10)]  // no such mode
    public void Levels_open_by_the_chosen_mode_and_its_counters(int mode, int tank1, int tank2, int tank3,
        int open, bool notice, string? line, int storedTank1)
    {
        using var h = Open(s =>
        {
            Set(s, SettingKeys.ModeSelect, mode);
            Set(s, SettingKeys.Tank1, tank1);
            Set(s, SettingKeys.Tank2, tank2);
            Set(s, SettingKeys.Tank3, tank3);
        });
        var cards = Screen(h).levelsContent;
        Assert.Equal(10, cards.Length);
        // With open = 3, cards 0 to 2 must be unlocked and cards 3 to 9 locked.
        for (int k = 0; k < cards.Length; k++)
            Assert.True(k < open ? ScreenFixture.IsUnlocked(cards[k]) : ScreenFixture.IsLocked(cards[k]), $"level {k + 1}");
        Assert.Equal(notice, h.World.FindIncludingInactive("Locked Notice")!.ActiveSelf);
        // Only the expected line may appear; a null line means that none of the three may.
        foreach (var known in new[] { "inn", "ok", "ok2" })
            Assert.Equal(known == line, h.Lines.Contains(known));
        Assert.Equal(storedTank1, h.Store.GetInt(SettingKeys.Tank1));
        Assert.Equal(mode, h.Store.GetInt(SettingKeys.ModeSelect));
    }

    [Fact]
    public void Counters_are_repaired_and_logged_around_the_repair()
    {
        using var h = Open(s =>
        {
            s.SetInt(SettingKeys.Tank1, 57);
            s.SetInt(SettingKeys.Tank2, -3);
        });
        // 57 comes down to 10, -3 goes up to 1, and the third counter, never written, also becomes
        // 1, although no mode was chosen. The repaired values must stand both in the store and in
        // the screen's fields.
        Assert.Equal((10, 1, 1), (h.Store.GetInt(SettingKeys.Tank1), h.Store.GetInt(SettingKeys.Tank2), h.Store.GetInt(SettingKeys.Tank3)));
        var s = Screen(h);
        Assert.Equal((10, 1, 1), (s.levelOpen, s.levelOpen2, s.levelOpen3));
        int before = h.Lines.ToList().IndexOf("Open Tanks1 Level: 57");
        int after = h.Lines.ToList().IndexOf("10LevelOpen");
        Assert.True(before >= 0 && after > before);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    public void A_later_level_scrolls_the_strip_so_the_fourth_card_and_on_show(int levelIndex, bool scrolled)
    {
        // The index is set during setup so that it is in place when the screen is built. Tank1
        // stays unwritten, which opens level 1 alone, so the scroll has to follow the index and
        // not the number of open levels.
        using var h = Open(s =>
        {
            GlobalScripts.CurrLevelIndex = levelIndex;
            s.SetInt(SettingKeys.ModeSelect, 1);
        });
        var content = Screen(h).content!;
        Assert.Equal(scrolled ? new System.Numerics.Vector3(-974, 0, 0) : System.Numerics.Vector3.Zero, content.Place.LocalPosition);
        // The layout has to fit the offset: unscrolled the first cards show and the fourth runs past the
        // right edge; scrolled the fourth card starts at the left edge and the third is out of view.
        var view = ScreenFixture.Rect(h.World.FindIncludingInactive("Scroll")!);
        var third = ScreenFixture.Rect(ScreenFixture.Button(h, "Level 3").Entity);
        var fourth = ScreenFixture.Rect(ScreenFixture.Button(h, "Level 4").Entity);
        Assert.Equal(scrolled, ScreenFixture.Inside(fourth, view));
        Assert.Equal(!scrolled, ScreenFixture.Inside(third, view));
        if (scrolled) Assert.True(third.X + third.W <= view.X);
    }

    [Fact]
    public void A_level_press_sets_the_level_logs_it_and_shows_the_loading_panel()
    {
        using var h = Open(s => { s.SetInt(SettingKeys.ModeSelect, 1); s.SetInt(SettingKeys.Tank1, 5); });
        ScreenFixture.Analytics(h);
        Assert.True(ScreenFixture.Button(h, "Level 5").Press());
        Assert.Equal(4, GlobalScripts.CurrLevelIndex);
        Assert.True(h.World.FindIncludingInactive("Loading")!.ActiveSelf);
        Assert.Contains("Analytics: logLevelStarted:Level:4", h.Lines);
        var click = h.World.Find("Level Selection")!.Get<AudioSource>()!.Requests.Last();
        Assert.Equal((AudioRequestKind.PlayOnce, SoundBank.Click.Name), (click.Kind, click.Clip));
        // Tank1 is 5, so level 6 is the first locked card and its button turns the press down.
        Assert.False(ScreenFixture.Button(h, "Level 6").Press()); // still locked
    }

    [Theory]
    [InlineData(0.0, 10.0)]   // the load is ready at once: the bar still takes its ten seconds
    [InlineData(2.0, 10.0)]
    [InlineData(15.0, 15.0)]  // a slow load: the bar waits at 100% until it is ready
    public void The_mission_opens_when_the_bar_is_full_and_the_load_is_ready(double loadSeconds, double opensAfter)
    {
        using var h = Open(s => { s.SetInt(SettingKeys.ModeSelect, 1); s.SetInt(SettingKeys.Tank1, 1); }, frame: 0.05);
        h.Engine.Scenes.MinimumLoadSeconds = loadSeconds;
        var label = h.World.FindIncludingInactive("Percent")!.Get<UIText>()!;
        var bar = h.World.FindIncludingInactive("Bar")!.Get<Slider>()!;
        double pressed = h.Engine.Time.RealTime;
        ScreenFixture.Button(h, "Level 1").Press();
        int lastPercent = 0;
        double full = double.NaN;
        // Ends when the scene changes, or after 20 s, so a load that never finishes fails the
        // checks below and does not hang the run.
        while (h.Engine.Scenes.CurrentName == SceneNames.MissionOneSelection && h.Engine.Time.RealTime - pressed < 20)
        {
            h.Frames(1);
            // The label and bar belong to the screen just left, so they are not read after the
            // change.
            if (h.Engine.Scenes.CurrentName != SceneNames.MissionOneSelection) break;
            Assert.Null(h.World.Find(ScreenFixture.MissionMarker));
            int percent = int.Parse(label.Text.Replace("<size=35>", "").Replace("%</size>", ""));
            // The lower limit is the previous frame's figure, so the percentage may stand still
            // but never fall back.
            Assert.InRange(percent, lastPercent, 100);
            Assert.Equal((bar.Value * 100).ToString("F0"), percent.ToString());
            lastPercent = percent;
            // Keeps the first frame that shows 100. F0 rounds, so the label reads 100 from a bar
            // value of about 0.995, slightly before the bar is full.
            if (percent == 100 && double.IsNaN(full)) full = h.Engine.Time.RealTime - pressed;
        }
        double opened = h.Engine.Time.RealTime - pressed;
        // The mission may open no earlier than the slower of the bar and the load; 0.2 s allows
        // four frames of 0.05 s for the change.
        Assert.InRange(opened, opensAfter - 0.01, opensAfter + 0.2);
        Assert.InRange(full, 9.9, 10.1);
        Assert.Equal(SceneNames.MissionScene, h.Engine.Scenes.CurrentName);
        Assert.NotNull(h.World.Find(ScreenFixture.MissionMarker));
        Assert.Contains("Pro :0", h.Lines);
    }

    [Fact]
    public void A_frozen_game_holds_the_bar_and_the_mission_never_opens()
    {
        using var h = Open(s => { s.SetInt(SettingKeys.ModeSelect, 1); s.SetInt(SettingKeys.Tank1, 1); });
        ScreenFixture.Button(h, "Level 1").Press();
        h.Seconds(1);
        h.Engine.Time.Scale = 0f;
        var label = h.World.FindIncludingInactive("Percent")!.Get<UIText>()!;
        string held = label.Text;
        // One second before the freeze and 12 after it exceed the bar's ten, so a bar that kept
        // running would have opened the mission.
        h.Seconds(12);
        Assert.Equal(held, label.Text);
        Assert.Equal(SceneNames.MissionOneSelection, h.Engine.Scenes.CurrentName);
    }

    [Theory]
    [InlineData("10")]
    [InlineData("-1")]
    [InlineData("2147483647")]
    public void A_level_index_outside_the_ten_levels_is_refused_with_one_line_and_nothing_loads(string n)
    {
        // All ten levels are open, so the refusal can come only from the index range of 0 to 9 and
        // not from a lock.
        using var h = Open(s => { s.SetInt(SettingKeys.ModeSelect, 1); s.SetInt(SettingKeys.Tank1, 10); });
        GlobalScripts.CurrLevelIndex = 3;
        h.Log.Clear();
        h.Host.Play(RunScript.Parse($"at 0 call * MissionOneSelection_KX71 OnLevelsBt {n}"));
        // Longer than the ten-second bar, so a load that had started after all would have changed
        // the scene by now.
        h.Seconds(12);
        Assert.Equal(3, GlobalScripts.CurrLevelIndex);
        Assert.False(h.World.FindIncludingInactive("Loading")!.ActiveSelf);
        Assert.Equal(SceneNames.MissionOneSelection, h.Engine.Scenes.CurrentName);
        var error = Assert.Single(h.Errors);
        Assert.Contains($"Level button {n} refused", error);
        Assert.DoesNotContain(h.Lines, l => l.StartsWith("Analytics: logLevelStarted:Level"));
    }

    [Fact]
    public void A_second_level_press_during_the_load_changes_nothing()
    {
        // Tank1 at 3 leaves level 3 open, so its press is ignored because of the running load and
        // not because of a lock.
        using var h = Open(s => { s.SetInt(SettingKeys.ModeSelect, 1); s.SetInt(SettingKeys.Tank1, 3); });
        ScreenFixture.Button(h, "Level 1").Press();
        h.Seconds(5);
        ScreenFixture.Button(h, "Level 3").Press(); // the panel blocks the pointer; a press from elsewhere is ignored
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        // 10.2 s after the first press the mission is open, so the second press did not start the
        // bar again.
        h.Seconds(5.2);
        Assert.Equal(SceneNames.MissionScene, h.Engine.Scenes.CurrentName);
    }

    [Fact]
    public void A_locked_mode_types_its_notice_and_stops_the_typing_sound()
    {
        using var h = Open(s => { s.SetInt(SettingKeys.ModeSelect, 2); s.SetInt(SettingKeys.Tank1, 9); });
        var message = h.World.FindIncludingInactive("Message")!.Get<UIText>()!;
        var sound = h.World.Find(Ironshift.Mission.TextReading1.TypingSoundName)!.Get<AudioSource>()!;
        Assert.True(sound.IsPlaying);
        // Allows 0.7 s before the typing, 0.07 s for each of the message's 38 characters and 0.1 s
        // to spare, 3.46 s in all.
        h.Seconds(0.7 + 0.07 * 38 + 0.1);
        Assert.Equal("Play Previous Mode to Unlock This Mode", message.Text);
        Assert.False(sound.IsPlaying);
        Assert.Equal(AudioRequestKind.Stop, sound.Requests.Last().Kind);
    }

    [Fact]
    public void Back_and_spin_wheel_lead_along_the_build_order()
    {
        using (var h = ScreenFixture.InGame(SceneNames.MissionOneSelection))
        {
            ScreenFixture.Analytics(h);
            ScreenFixture.Button(h, "Back").Press();
            Assert.Contains("Analytics: logLevelStarted:Back:LevelSelection", h.Lines);
            h.Frames(1);
            Assert.Equal(2, h.Engine.Scenes.CurrentIndex);
        }
        // The second button needs a fresh game, since Back has already left the screen.
        using (var h = ScreenFixture.InGame(SceneNames.MissionOneSelection))
        {
            ScreenFixture.Button(h, "Spin Wheel").Press();
            h.Frames(1);
            Assert.Equal(SceneNames.SpinWheel, h.Engine.Scenes.CurrentName);
        }
    }

    [Fact]
    public void The_back_key_acts_as_the_back_button_but_not_while_loading()
    {
        using (var h = ScreenFixture.InGame(SceneNames.MissionOneSelection))
        {
            ScreenFixture.Tap(h, Key.Escape);
            Assert.Equal(SceneNames.ModeSelect, h.Engine.Scenes.CurrentName);
        }
        using (var h = Open(s => { s.SetInt(SettingKeys.ModeSelect, 1); s.SetInt(SettingKeys.Tank1, 1); }))
        {
            ScreenFixture.Button(h, "Level 1").Press();
            ScreenFixture.Tap(h, Key.Escape);
            // A scene change asked for by the key would show by this frame, so staying here means
            // the key was ignored.
            h.Frames(1);
            Assert.Equal(SceneNames.MissionOneSelection, h.Engine.Scenes.CurrentName);
        }
    }
}
