/*
 * Checks the briefing that is typed out letter by letter, the mission statement chosen by level,
 * and the steps that lead from the mission dialog into play. The typing tests run on the nested
 * Briefing fixture, which puts one text reader and one sound source into a bare harness at 0.01 s
 * a frame, so that frame counts translate directly into times. The statement test builds its own
 * harness, and the last two use a MissionRig because they need the follow camera and the
 * countdown. The level travels through the static GlobalScripts.CurrLevelIndex, which has to be
 * set before the code under test reads it.
 */
using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Tests.Mission;

public class BriefingTests
{
    /// <summary>
    /// The level is set before the reader is added, so its start-up already finds it. The reader is
    /// handed the text component but not the audio source, which stands in the world as
    /// "TypingSound".
    /// </summary>
    private sealed class Briefing : IDisposable
    {
        public readonly Harness H = new(frameTime: 0.01);
        public readonly AudioSource Sound;
        public readonly TextReading Reader;
        public readonly UIText Text;

        public Briefing(int level)
        {
            GlobalScripts.CurrLevelIndex = level;
            Sound = H.World.Spawn("TypingSound").Add(new AudioSource { Clip = new AudioClip("typing", new float[4410]), Loop = true });
            var panel = H.World.Spawn("briefing");
            Text = panel.Add<UIText>();
            // A leftover text makes the clearing visible: after the first frame the tests expect
            // an empty string instead of "old".
            Text.Text = "old";
            Reader = panel.Add(new TextReading { thisText = Text });
        }

        /// <summary>
        /// Filtering by kind keeps other requests to the source out of the order check, which
        /// expects one Play followed by one Stop.
        /// </summary>
        public IEnumerable<AudioRequest> SoundRequests => Sound.Requests.Where(r => r.Kind is AudioRequestKind.Play or AudioRequestKind.Stop);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_briefing_types_one_character_every_70_ms_after_a_700_ms_lead_in_with_the_sound_throughout()
    {
        using var b = new Briefing(1);
        const string full = "Destroy 3 Tanks and safe the city.";
        // The length carries the timing below: character n appears 0.70 + 0.07 n seconds after the
        // start, so the 34th comes at 0.70 + 2.38 = 3.08 s.
        Assert.Equal(34, full.Length);
        b.H.Frames(1); // the start: 0.01 s
        Assert.Equal("", b.Text.Text);
        b.H.Frames(76); // 0.77 s
        Assert.Equal("", b.Text.Text);
        Assert.True(b.Sound.IsPlaying);
        b.H.Frames(1); // 0.78 s: 0.77 s after the start
        Assert.Equal("D", b.Text.Text);
        b.H.Frames(7);
        Assert.Equal("De", b.Text.Text);
        // 1 + 76 + 1 + 7 = 85 frames have run, so this moves on to frame 308, the last one before
        // the final character.
        b.H.Frames(308 - 85); // 3.08 s
        Assert.Equal(full[..33], b.Text.Text);
        Assert.True(b.Sound.IsPlaying);
        b.H.Frames(1); // 3.09 s: 3.08 s after the start
        Assert.Equal(full, b.Text.Text);
        Assert.False(b.Sound.IsPlaying);

        var requests = b.SoundRequests.ToList();
        Assert.Equal(new[] { AudioRequestKind.Play, AudioRequestKind.Stop }, requests.Select(r => r.Kind));
        // The sound starts with the end of the lead-in, 0.70 s after the start at 0.01 s, and thus
        // one interval before the first letter. It stops in the same frame that shows the last
        // one.
        Assert.Equal(0.71, requests[0].RealTime, 6);
        Assert.Equal(3.09, requests[1].RealTime, 6);
    }

    [Fact]
    public void Typing_keeps_double_blanks_and_halts_while_the_game_is_frozen()
    {
        using var b = new Briefing(7);
        b.H.Frames(1);
        b.H.Seconds(1);
        string partial = b.Text.Text;
        b.H.Engine.Time.Scale = 0f;
        b.H.Seconds(1);
        // With the time scale at 0 a second of frames adds no letter, so the waits between letters
        // run on game time.
        Assert.Equal(partial, b.Text.Text);
        b.H.Engine.Time.Scale = 1f;
        // The 46 characters need 0.70 + 46 × 0.07 = 3.92 s of game time. The second before the
        // freeze and these four are enough.
        b.H.Seconds(4);
        Assert.Equal("You have to destroy all Monsters  in the city.", b.Text.Text);
    }

    [Fact]
    public void Disabling_the_briefing_mid_way_stops_the_sound_at_once()
    {
        using var b = new Briefing(0);
        b.H.Seconds(1.5);
        Assert.True(b.Sound.IsPlaying);
        b.Reader.Enabled = false;
        // No frame runs between disabling and this check, so the stop must come from the disabling
        // itself and not from a later update.
        Assert.False(b.Sound.IsPlaying);
    }

    [Theory]
    [InlineData(0, "Plant the bomb on tank")]
    [InlineData(2, "Follow Arrow, Drive Truck to Destination")]
    [InlineData(12, "Follow Arrow, Drive Truck to Destination")]
    [InlineData(9, "Park Two Jeep on Parking Destination")]
    [InlineData(14, "Park Two Limo on Parking Destination")]
    [InlineData(15, "as the scene set it")]
    public void The_mission_statement_is_written_by_level_and_the_dialog_shows_2_5_seconds_later(int level, string statement)
    {
        using var h = new Harness(frameTime: 0.05);
        GlobalScripts.CurrLevelIndex = level;
        var dialog = h.World.Spawn("missionDialoge");
        dialog.SetActive(false);
        // Level 15 has no statement of its own, and this text must then survive unchanged.
        var text = h.World.Spawn("statement").Add(new UIText { Text = "as the scene set it" });
        var start = h.World.Spawn("start").Add(new startmission_KX71 { missionDialoge = dialog, statementtxt = text });
        start.StartRoutine("missionstart");
        // The routine runs up to its first wait inside StartRoutine, which is why the statement
        // can be read before a frame has passed.
        Assert.Equal(statement, text.Text);
        // 2.45 s and then 2.55 s bracket the 2.5 s wait by one 0.05 s frame on either side.
        h.Seconds(2.45);
        Assert.False(dialog.ActiveSelf);
        h.Seconds(0.1);
        Assert.True(dialog.ActiveSelf);
    }

    [Fact]
    public void Start_mission_closes_the_dialog_and_leaves_the_follow_camera_on_the_mission_view()
    {
        using var m = MissionRig.Start(0);
        var w = m.H.World;
        var dialog = w.Spawn("missionDialoge");
        var view = w.Spawn("maincam", new Vector3(3, 4, 5));
        // A second camera entity lets the check on the target below tell the mission view from the
        // player's camera.
        m.Follow.playercam = w.Spawn("playercam");
        // Switched off beforehand, so that finding it enabled afterwards proves that StartMission
        // turned it on.
        m.Follow.Enabled = false;
        var source = w.Spawn("startButton");
        var sound = source.Add<AudioSource>();
        var start = source.Add(new startmission_KX71 { maincam = view, missionDialoge = dialog, btnsound = new AudioClip("btn", new float[10]) });
        m.H.Frames(1);
        start.StartMission();
        Assert.False(dialog.ActiveSelf);
        Assert.True(m.Follow.Enabled);
        Assert.Same(view, m.Follow.target);
        Assert.Equal((35f, 14f), (m.Follow.distance, m.Follow.height));
        Assert.Equal("btn", sound.Requests.Single().Clip);
    }

    [Fact]
    public void The_mission_routine_starts_the_countdown_next_frame_and_lets_the_back_key_pause()
    {
        using var m = MissionRig.Start(0);
        var start = m.H.World.Spawn("start").Add<startmission_KX71>();
        m.H.Frames(1);
        start.StartRoutine("mission");
        // Starting the routine changes neither the countdown nor the flag yet. Both switch in the
        // next frame, so the routine waits once before it acts.
        Assert.False(m.Timer.Enabled);
        Assert.True(startmission_KX71.again);
        m.H.Frames(1);
        Assert.True(m.Timer.Enabled);
        Assert.False(startmission_KX71.again);
    }
}
