/*
 * Checks the mission dialogs: opening the mission, the outcome panels, the progress a success
 * saves, the back key, and the ways out to other scenes. Playing carries a rig from the briefing
 * into running play, and the tests then call a dialog method or press a key and read the result
 * from panels, time scale, store, log and sound requests. The static flags
 * TimeController.isGamePaused and startmission_KX71.again link the dialogs with the countdown and
 * the mission start, so a test has to know their state before it acts.
 */
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Media;
using Ironshift.State;

namespace Ironshift.Tests.Mission;

public class DialogTests
{
    /// <summary>
    /// Takes a mission into play, with the briefing closed and the countdown begun. The default
    /// mode 0 stores no progress, so tests that look at saved values must pass 1, 2 or 3. The
    /// caller disposes the rig.
    /// </summary>
    private static MissionRig Playing(int level = 2, int mode = 0)
    {
        var m = MissionRig.Start(level, mode);
        m.H.Frames(1);
        m.Dialogs.PlayNow();
        // Cleared by hand, because the mission routine that does this does not run here. The
        // outcome tests rely on it being false, so that finding it true shows the dialog set it.
        startmission_KX71.again = false;
        m.H.Frames(2);
        return m;
    }

    [Fact]
    public void The_mission_opens_with_the_hud_hidden_and_play_now_brings_it_back_with_the_level_and_the_countdown()
    {
        using var m = MissionRig.Start(3);
        // An odd scale left over from before shows that the start-up itself puts it back to 1.
        m.H.Engine.Time.Scale = 0.5f;
        m.H.Frames(1);
        Assert.Equal(1f, m.H.Engine.Time.Scale);
        Assert.False(m.TimeBg.ActiveSelf || m.Controls.ActiveSelf || m.PauseButton.ActiveSelf || m.DrivingCanvas.ActiveSelf || m.Map.ActiveSelf);

        m.Dialogs.PlayNow();
        m.H.Frames(1); // the countdown begins in the frame after it is enabled
        Assert.False(m.Story.ActiveSelf);
        Assert.True(m.TimeBg.ActiveSelf && m.Controls.ActiveSelf && m.PauseButton.ActiveSelf && m.Map.ActiveSelf);
        Assert.False(m.DrivingCanvas.ActiveSelf);
        Assert.True(m.Levels[3].ActiveSelf);
        // The rig builds ten level objects, all active, so a count of one means that the other
        // nine were switched off.
        Assert.Equal(1, m.Levels.Count(l => l.ActiveSelf));
        Assert.True(m.Timer.Enabled);
        Assert.Equal("09:10", m.Clock.Text);
    }

    /// <summary>
    /// Success and game over leave the world running, while failure and time up freeze it. The
    /// pause panel by itself does not change the scale.
    /// </summary>
    [Theory]
    [InlineData("Dia_Success", "success", 1f, false)]
    [InlineData("Dia_Failed", "failed", 0f, true)]      // no ClearUI: the minimap stays as it was
    [InlineData("Dia_TimesUp", "timesup", 0f, false)]
    [InlineData("Dia_GameOver", "gameover", 1f, false)]
    [InlineData("Dia_Paused", "paused", 1f, false)]     // its callers freeze the game, not the dialog
    public void Each_outcome_halts_the_countdown_shows_its_panel_and_sets_the_time_scale(string outcome, string panel, float scale, bool mapStays)
    {
        using var m = Playing();
        // Attribute arguments must be constants, so the row names the method and this switch makes
        // the call.
        switch (outcome)
        {
            case "Dia_Success": m.Dialogs.Dia_Success(); break;
            case "Dia_Failed": m.Dialogs.Dia_Failed(); break;
            case "Dia_TimesUp": m.Dialogs.Dia_TimesUp(); break;
            case "Dia_GameOver": m.Dialogs.Dia_GameOver(); break;
            default: m.Dialogs.Dia_Paused(true); break;
        }
        Assert.True(TimeController.isGamePaused);
        Assert.True(startmission_KX71.again);
        Assert.Equal(scale, m.H.Engine.Time.Scale);
        var panels = new[] { m.Success, m.Failed, m.TimesUp, m.GameOver, m.Paused };
        // Comparing the whole list of visible panels catches a second one left open as well as a
        // missing one.
        Assert.Equal(new[] { panel }, panels.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.False(m.TimeBg.ActiveSelf || m.Controls.ActiveSelf || m.PauseButton.ActiveSelf);
        Assert.Equal(mapStays, m.Map.ActiveSelf);
    }

    /// <summary>
    /// The mode picks the counter. In these rows it rises by one when it equals the level index
    /// plus one, as with level 2 and counter 3, which gives 4. Replaying level 1 at counter 3
    /// changes nothing. A counter of 10 stays at 10, and LevelOpen may move instead: from 2 to 4 in
    /// mode 3, whereas 5 remains 5 in mode 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Tank1", 3, 2, 1, 4, 1, new[] { "masala yahan sy hai", "Tank 1: 4", "misionsucess ho gya if me" })]
    [InlineData(2, "Tank2", 3, 2, 1, 4, 1, new[] { "masala yahan sy hai", "Tank2: 4", "misionsucess ho gya if me" })]
    [InlineData(2, "Tank2", 3, 1, 1, 3, 1, new[] { "masala yahan sy hai" })]  // an earlier level
    [InlineData(3, "Tank3", 10, 9, 2, 10, 4, new[] { "masala yahan sy hai", "misionsucess ho gya if 2 me" })]
    [InlineData(3, "Tank3", 9, 8, 3, 10, 3, new[] { "masala yahan sy hai", "Tank2: 10", "misionsucess ho gya if me" })]
    [InlineData(1, "Tank1", 10, 9, 5, 10, 5, new[] { "masala yahan sy hai" })]
    [InlineData(0, "Tank1", 3, 2, 1, 3, 1, new string[0])]                    // no mode chosen: nothing stored
    public void Success_advances_the_saved_progress_with_its_log_lines(int mode, string key, int counter, int level, int levelOpen,
        int counterAfter, int levelOpenAfter, string[] progressLines)
    {
        using var m = Playing(level, mode);
        m.H.Store.SetInt(key, counter);
        m.H.Store.SetInt(SettingKeys.LevelOpen, levelOpen);
        // Success logs the Tank2 value in every mode, so it needs a known number. When Tank2 is
        // the counter under test, the same value is written again so that the row is not
        // overwritten with 6.
        m.H.Store.SetInt(SettingKeys.Tank2, key == "Tank2" ? counter : 6);
        // Cleared so that the first three lines read below come from the success and not from the
        // scene's start.
        m.H.Log.Clear();
        m.Dialogs.Dia_Success();

        Assert.Equal(counterAfter, m.H.Store.GetInt(key, 0));
        Assert.Equal(levelOpenAfter, m.H.Store.GetInt(SettingKeys.LevelOpen, 0));
        var lines = m.H.Lines;
        // The Tank2 line carries the value from before the counter is raised: the second row logs
        // 3 although 4 is stored.
        Assert.Equal(new[] { "misionsucess", "Tank2" + (key == "Tank2" ? counter : 6), "CurrLevelIndex" + level }, lines.Take(3));
        Assert.Equal(1, m.Events("GamePlay_Success", level));
        var known = new[] { "masala yahan sy hai", "misionsucess ho gya if me", "misionsucess ho gya if 2 me" };
        // The colon and blank in the prefix keep out the earlier line that joins "Tank2" directly
        // to its number.
        Assert.Equal(progressLines, lines.Where(l => known.Contains(l) || l.StartsWith("Tank 1: ") || l.StartsWith("Tank2: ")));
        Assert.Equal("0", lines[^1]); // "Cash", which nothing writes
        Assert.Equal(1, m.Played("complete"));
    }

    [Fact]
    public void A_success_on_a_save_that_cannot_be_written_finishes_the_dialog_and_saves_once_the_disk_frees()
    {
        using var m = Playing(level: 0, mode: 1);
        m.H.Store.SetInt("Tank1", 1);
        // Writes the starting value to disk before the lock is taken, so that the new value is
        // what has to wait.
        Assert.True(m.H.Store.Flush(TimeSpan.FromSeconds(10)));
        // Without pooling, disposing the connection really closes it, which ends the open
        // transaction and frees the file.
        using (var blocker = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={m.H.Store.DatabasePath};Pooling=False"))
        {
            blocker.Open();
            using var begin = blocker.CreateCommand();
            // BEGIN IMMEDIATE takes SQLite's write lock at once. It is never committed, so other
            // writers are shut out until the block ends.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();

            m.Dialogs.Dia_Success();
            Assert.True(m.Success.ActiveSelf);
            Assert.False(m.TimeBg.ActiveSelf || m.Controls.ActiveSelf || m.PauseButton.ActiveSelf);
            Assert.Equal(1, m.Played("complete"));
            // The new value is readable while the disk is locked, so the store answers from memory
            // and does not wait for the write.
            Assert.Equal(2, m.H.Store.GetInt("Tank1"));
            m.H.Frames(5);
            Assert.DoesNotContain(m.H.Errors, e => e.Contains("Exception"));
        }
        Assert.True(m.H.Store.Flush(TimeSpan.FromSeconds(15)));
        // A separate connection reads the file itself, because asking the store could return the
        // value it holds in memory. SQLite integers arrive as long, hence the 2L below.
        using var reader = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={m.H.Store.DatabasePath};Pooling=False");
        reader.Open();
        using var read = reader.CreateCommand();
        read.CommandText = "SELECT value FROM int_settings WHERE key = 'Tank1'";
        Assert.Equal(2L, read.ExecuteScalar());
    }

    [Fact]
    public void After_a_success_a_failure_only_logs_and_after_a_failure_a_success_only_logs()
    {
        // Each half has its own block, so the first engine is disposed before the second starts
        // and they do not share the static flags.
        using (var m = Playing())
        {
            m.Dialogs.Dia_Success();
            m.Dialogs.cross();
            Assert.False(m.Failed.ActiveSelf);
            Assert.Equal(1f, m.H.Engine.Time.Scale);
            // The failure still writes its log line but stops before the panel, the freeze and the
            // analytics event.
            Assert.Equal(1, m.Count("misionfail"));
            Assert.Equal(0, m.Events("GamePlay_Fail", 2));
        }
        using (var m = Playing())
        {
            m.Dialogs.Dia_Failed();
            m.Dialogs.Dia_Success();
            Assert.False(m.Success.ActiveSelf);
            Assert.Equal(0, m.Events("GamePlay_Success", 2));
            // The one fail sound belongs to Dia_Failed. The later success adds no panel and no
            // event.
            Assert.Equal(1, m.Played("fail"));
        }
    }

    /// <summary>
    /// Walks one key through four situations: the briefing, play, the pause panel and a shown
    /// outcome. Starting from MissionRig.Start instead of Playing matters, since Playing would
    /// clear the flag whose start value the first press has to cope with.
    /// </summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("B")]
    [InlineData("Start")]
    public void The_back_key_pauses_and_resumes_in_play_from_the_first_press_and_only_clicks_under_an_outcome(string key)
    {
        using var m = MissionRig.Start(1);
        var zoom = m.H.World.Spawn("Zoom");
        m.Dialogs.zoomSprite = zoom;
        // Holds the key for one frame and releases it for the next, so that each call counts as
        // one new press.
        void Press()
        {
            var input = m.H.Engine.Input;
            if (key == "Escape") input.SetKey(Key.Escape, true); else input.SetPad(key == "B" ? PadButton.B : PadButton.Start, true);
            m.H.Frames(1);
            if (key == "Escape") input.SetKey(Key.Escape, false); else input.SetPad(key == "B" ? PadButton.B : PadButton.Start, false);
            m.H.Frames(1);
        }
        m.H.Frames(1);
        Press(); // the briefing is up: a click only
        Assert.False(m.Paused.ActiveSelf);
        m.Dialogs.PlayNow();
        m.H.Frames(1);

        // The first press after the app's start pauses (the flag from the start no longer blocks it).
        Assert.True(startmission_KX71.again);
        Press();
        Assert.True(m.Paused.ActiveSelf);
        Assert.Equal(0f, m.H.Engine.Time.Scale);
        Assert.True(TimeController.isGamePaused);
        Assert.False(m.Controls.ActiveSelf || m.PauseButton.ActiveSelf || zoom.ActiveSelf);
        Assert.Equal(1, m.Events("GamePlay_Pause", 1));

        // The second closes it as the resume button does, the zoom control included.
        Press();
        Assert.False(m.Paused.ActiveSelf);
        Assert.Equal(1f, m.H.Engine.Time.Scale);
        Assert.False(TimeController.isGamePaused || startmission_KX71.again);
        Assert.True(m.PauseButton.ActiveSelf && m.Controls.ActiveSelf && zoom.ActiveSelf);
        Assert.Equal(2, m.Events("GamePlay_Pause", 1)); // the pause and the resume
        // The last request to the camera's source is a Play, so closing the pause starts its sound
        // again.
        Assert.Equal(AudioRequestKind.Play, m.CameraAudio.Requests[^1].Kind);
        Assert.Equal(1 + 2 + 3, m.Played("click")); // the briefing's press; the pause's two; the resume's three

        m.Dialogs.Dia_Failed();
        Press();
        Assert.False(m.Paused.ActiveSelf);
        Assert.True(m.Failed.ActiveSelf);
        // The press must neither open the pause panel nor unfreeze the game, which a plain pause
        // toggle would do here.
        Assert.Equal(0f, m.H.Engine.Time.Scale);
    }

    [Fact]
    public void The_pause_button_hides_the_zoom_control_and_resume_brings_it_back()
    {
        using var m = Playing();
        var zoom = m.H.World.Spawn("Zoom");
        // Both components need the reference: the pause goes through the countdown, which hides
        // the control, and the resume through the dialogs, which show it.
        m.Timer.zoomSprite = m.Dialogs.zoomSprite = zoom;
        m.Timer.Pasue();
        Assert.False(zoom.ActiveSelf);
        m.Dialogs.Btn_Resume();
        Assert.True(zoom.ActiveSelf && m.Controls.ActiveSelf && m.PauseButton.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(9, 0)]
    public void Next_advances_the_level_wrapping_after_the_last_and_opens_the_level_selection(int level, int next)
    {
        using var m = Playing(level);
        m.Dialogs.Dia_Success();
        m.Dialogs.Btn_Next();
        // The scene change takes effect when the engine runs a frame, so the name is read after
        // this one.
        m.H.Frames(1);
        Assert.Equal(next, GlobalScripts.CurrLevelIndex);
        // The event carries the level just finished, although the index has already moved on, to 5
        // after 4 and to 0 after 9.
        Assert.Equal(1, m.Events("GamePlay_Next", level));
        Assert.Equal(SceneNames.MissionOneSelection, m.H.Engine.Scenes.CurrentName);
    }

    [Fact]
    public void Home_and_restart_unfreeze_the_game_before_leaving()
    {
        using var m = Playing(6);
        m.Dialogs.Dia_TimesUp();
        m.Dialogs.Btn_Restart();
        // Loading the scene again runs the rig's Build once more, which replaces the objects in
        // its fields. References taken before this point belong to the old scene.
        m.H.Frames(1);
        Assert.Equal(1f, m.H.Engine.Time.Scale);
        Assert.Equal(MissionRig.SceneName, m.H.Engine.Scenes.CurrentName);
        Assert.Equal(1, m.Events("GamePlay_Restart", 6));
        Assert.False(m.TimesUp.ActiveSelf); // the rig now holds the fresh scene's objects
        Assert.Equal(6, GlobalScripts.CurrLevelIndex);

        // Gives the reloaded dialogs their start-up before the next outcome is called.
        m.H.Frames(1);
        m.Dialogs.Dia_Failed();
        Assert.Equal(0f, m.H.Engine.Time.Scale);
        m.Dialogs.Btn_Main();
        m.H.Frames(1);
        Assert.Equal(1f, m.H.Engine.Time.Scale);
        Assert.Equal(SceneNames.MainMenu, m.H.Engine.Scenes.CurrentName);
        Assert.Equal(1, m.Events("GamePlay_Home", 6));
    }

    [Theory]
    [InlineData(1, "one")]
    [InlineData(2, "two")]
    [InlineData(3, "three")]
    [InlineData(0, "own")]
    public void The_sky_follows_the_play_mode(int mode, string sky)
    {
        // The materials are set while the scene is built, so they are in place when the start-up
        // picks one. Mode 0 picks none and leaves the scene's own sky.
        using var m = MissionRig.Start(0, mode, extra: r =>
        {
            r.Dialogs.skyone = new Material("one");
            r.Dialogs.skytwo = new Material("two");
            r.Dialogs.skythree = new Material("three");
        });
        m.H.Engine.Scenes.Current!.Sky = new Material("own");
        m.H.Frames(1);
        Assert.Equal(sky, m.H.Engine.Scenes.Current!.Sky!.Name);
    }
}
