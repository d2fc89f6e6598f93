/*
 * Checks the mission countdown: its limit per level, the clock text, pausing and resuming, running
 * out, and its halt after a success. Counting brings a MissionRig past the briefing until the
 * countdown runs, and the tests then overwrite timeToCompleteLevel to reach the moment they need.
 * The flags isGamePaused and isTimeOver are static and shared with the dialogs, so a dialog call
 * can halt the countdown without touching the component.
 */
using Ironshift.Mission;

namespace Ironshift.Tests.Mission;

public class CountdownTests
{
    /// <summary>A mission whose countdown has started (it begins the frame after it is enabled).</summary>
    private static MissionRig Counting(int level, double frameTime = 0.02)
    {
        // The first frame lets the dialogs start up before PlayNow enables the countdown. The
        // caller owns the returned rig and must dispose it.
        var m = MissionRig.Start(level, frameTime: frameTime);
        m.H.Frames(1);
        m.Dialogs.PlayNow();
        m.H.Frames(1);
        return m;
    }

    [Theory]
    [InlineData(0, "06:40")]
    [InlineData(5, "05:00")]
    [InlineData(9, "05:00")]
    [InlineData(3, "09:10")]
    public void The_countdown_starts_at_the_level_limit(int level, string shown)
    {
        using var m = Counting(level);
        // The limits behind these texts are 400 s for level 0, 300 s for levels 5 and 9, and 550 s
        // for level 3.
        Assert.Equal(shown, m.Clock.Text);
        Assert.False(TimeController.isGamePaused || TimeController.isTimeOver);
    }

    [Theory]
    [InlineData(65.5f, "01:05")]
    [InlineData(9.9f, "00:09")]
    [InlineData(5f, "00:05")]
    [InlineData(10f, "00:10")]
    [InlineData(600f, "010:00")] // one zero before the minutes, never padded to two digits
    public void The_display_shows_the_time_at_the_start_of_the_frame_as_minutes_and_two_digit_seconds(float left, string shown)
    {
        using var m = Counting(0);
        m.Timer.timeToCompleteLevel = left;
        m.H.Frames(1);
        // Seconds are cut off, not rounded: 9.9 shows 00:09. The text is made before the frame's
        // 0.02 s is taken off, otherwise 5 would already read 00:04.
        Assert.Equal(shown, m.Clock.Text);
        Assert.Equal(left - 0.02f, m.Timer.timeToCompleteLevel, 4);
    }

    [Fact]
    public void The_pause_button_holds_the_display_and_counting_resumes_from_where_it_stopped()
    {
        using var m = Counting(0);
        m.Timer.timeToCompleteLevel = 123.4f;
        m.Timer.Pasue();
        Assert.Equal(0f, m.H.Engine.Time.Scale);
        Assert.True(TimeController.isGamePaused);
        Assert.True(m.Paused.ActiveSelf);
        Assert.False(m.PauseButton.ActiveSelf || m.Controls.ActiveSelf);
        m.H.Seconds(2);
        Assert.Equal("02:03", m.Clock.Text);
        // Compared without a tolerance, because a held countdown must not subtract even a tiny
        // amount.
        Assert.Equal(123.4f, m.Timer.timeToCompleteLevel);

        m.Dialogs.Btn_Resume();
        m.H.Seconds(1);
        Assert.Equal(122.4f, m.Timer.timeToCompleteLevel, 3);
        Assert.Equal("02:02", m.Clock.Text);
    }

    [Fact]
    public void A_frame_crossing_zero_shows_00_00_and_calls_time_up_once()
    {
        using var m = Counting(0, frameTime: 0.03);
        // The 0.03 s frame takes more than is left, so the remainder drops below zero while the
        // clock must still read 00:00.
        m.Timer.timeToCompleteLevel = 0.01f;
        m.H.Frames(1);
        Assert.Equal("00:00", m.Clock.Text);
        Assert.True(m.TimesUp.ActiveSelf);
        Assert.True(TimeController.isTimeOver);
        Assert.Equal(0f, m.H.Engine.Time.Scale);

        // Even running again, the countdown never reports a second time.
        m.H.Engine.Time.Scale = 1f;
        TimeController.isGamePaused = false;
        // The pause flag and the freeze are lifted but isTimeOver stays set, so a negative
        // remainder must neither count on nor report again.
        m.Timer.timeToCompleteLevel = -0.5f;
        m.H.Frames(5);
        Assert.Equal(1, m.Events("GamePlay_TimeUp", 0));
        Assert.Equal(-0.5f, m.Timer.timeToCompleteLevel);
    }

    [Fact]
    public void After_a_success_the_countdown_stops_while_the_world_runs_on()
    {
        using var m = Counting(0);
        m.Dialogs.Dia_Success();
        float left = m.Timer.timeToCompleteLevel;
        m.H.Seconds(1);
        Assert.Equal(left, m.Timer.timeToCompleteLevel);
        // The scale is still 1, so what holds the countdown is the pause flag set by the success,
        // not frozen game time.
        Assert.Equal(1f, m.H.Engine.Time.Scale);
    }

    [Fact]
    public void The_start_up_clears_the_flags_and_makes_the_mission_sound_loop()
    {
        using var m = MissionRig.Start(0);
        m.H.Frames(1);
        // The countdown was disabled during the first frame, so its start-up is still to come.
        // Enabling it now must wipe these values.
        TimeController.isGamePaused = true;
        TimeController.isTimeOver = true;
        m.Timer.Enabled = true;
        m.H.Frames(1);
        Assert.False(TimeController.isGamePaused || TimeController.isTimeOver);
        Assert.True(m.CameraAudio.Loop);
    }
}
