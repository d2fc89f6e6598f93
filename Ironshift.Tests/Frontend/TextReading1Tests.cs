/*
 * Tests the notice that TextReading1 types out letter by letter while a looping sound plays. The
 * scene owns the sound, and the component finds it by name and only stops it after the last
 * letter. Frames last 0.01 seconds of game time, so a check can be placed between two letters.
 */
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;

namespace Ironshift.Tests.Frontend;

public class TextReading1Tests
{
    private const string Notice = "Play Previous Mode to Unlock This Mode";

    private static Harness Open(bool soundPlaying)
    {
        // The clip loops, so only a stop request can end it, never its own length.
        var clip = new AudioClip("typing", new float[4410]);
        var catalog = new SceneCatalog().Add("Notice", b =>
        {
            b.Spawn(TextReading1.TypingSoundName).Add(new AudioSource { Clip = clip, Loop = true, PlayOnEnable = soundPlaying });
            var e = b.Spawn("Text");
            // The old text is there to show that the component clears it on starting.
            var text = e.Add(new UIText { Text = "left over" });
            e.Add(new TextReading1 { thisText = text });
        });
        return new Harness(catalog, frameTime: 0.01);
    }

    private static string Typed(Harness h) => h.World.Find("Text")!.Get<UIText>()!.Text;

    private static AudioSource Sound(Harness h) => h.World.Find(TextReading1.TypingSoundName)!.Get<AudioSource>()!;

    [Fact]
    public void Types_one_character_every_seventy_milliseconds_after_a_lead_in()
    {
        using var h = Open(soundPlaying: true);
        h.Frames(1);
        Assert.Equal("", Typed(h));
        h.Seconds(0.75);
        // Just before the first letter, which is due at 0.7 + 0.07 = 0.77 seconds.
        Assert.Equal("", Typed(h));
        for (int k = 1; k <= Notice.Length; k++)
        {
            // Half way between character k and k+1 (0.7 + 0.07k seconds after the start).
            h.Seconds(0.7 + 0.07 * k + 0.035 - h.Engine.Time.GameTime);
            Assert.Equal(Notice[..k], Typed(h));
            // The sound plays up to letter 37 and has stopped at the 38th, the last.
            Assert.Equal(k < Notice.Length, Sound(h).IsPlaying);
        }
        Assert.Equal(3.36, 0.7 + 0.07 * Notice.Length, 6);
        Assert.Equal(AudioRequestKind.Stop, Sound(h).Requests.Last().Kind);
    }

    [Fact]
    public void Leaves_starting_the_sound_to_the_scene()
    {
        using var h = Open(soundPlaying: false);
        h.Seconds(4);
        Assert.Equal(Notice, Typed(h));
        // A lone Stop request shows that the component never asks for the sound to play.
        Assert.Equal(new[] { AudioRequestKind.Stop }, Sound(h).Requests.Select(r => r.Kind));
    }

    [Fact]
    public void Typing_halts_while_the_game_is_frozen()
    {
        using var h = Open(soundPlaying: true);
        h.Seconds(1.0);
        string before = Typed(h);
        // Frames go on running at scale 0, but game time stands still, and the typing waits on
        // game time.
        h.Engine.Time.Scale = 0f;
        h.Seconds(2);
        Assert.Equal(before, Typed(h));
        Assert.True(Sound(h).IsPlaying);
        h.Engine.Time.Scale = 1f;
        // Typing ends at 3.36 seconds of game time and about 1 has passed, so 3 more are enough.
        h.Seconds(3);
        Assert.Equal(Notice, Typed(h));
    }
}
