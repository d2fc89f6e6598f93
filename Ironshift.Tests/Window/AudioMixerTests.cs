/*
 * Checks the mixer by its sample values: clips with known contents are played, a few frames are
 * mixed and the output is compared within a small tolerance. Mixing moves the voices forward, so
 * each call continues where the last one stopped and the order of calls in a test matters.
 */
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Window;

namespace Ironshift.Tests.Window;

public class AudioMixerTests
{
    /// <summary>A mono clip whose samples count up 0.1, 0.2, ... so every output frame tells which sample it came from.</summary>
    private static AudioClip Ramp(int length, int rate = AudioMixer.SampleRate) =>
        new("ramp", Enumerable.Range(1, length).Select(i => i / 10f).ToArray(), rate);

    /// <summary>
    /// The mixer fills two interleaved values per frame; the even indexes keep one channel, giving
    /// one value per frame.
    /// </summary>
    private static float[] Mix(AudioMixer m, int frames)
    {
        var out2 = new float[frames * 2];
        m.Mix(out2);
        return out2.Where((_, i) => i % 2 == 0).ToArray();
    }

    [Fact]
    public void A_loop_wraps_without_a_gap_and_a_one_shot_ends_with_its_clip()
    {
        var m = new AudioMixer { MasterVolume = 1f };
        var source = new AudioSource { Clip = Ramp(3), Loop = true };
        m.Play(source);
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.3f, 0.1f }, Mix(m, 7), new Tolerance());

        m.Stop(source);
        m.PlayOnce(Ramp(2), 0.5f);
        Assert.Equal(new[] { 0.05f, 0.1f, 0f, 0f }, Mix(m, 4), new Tolerance());
        Assert.Equal(0, m.ActiveVoices);
    }

    [Fact]
    public void Source_volume_master_volume_and_mute_scale_what_is_heard_and_the_sum_is_clipped()
    {
        var m = new AudioMixer { MasterVolume = 0.5f };
        var clip = new AudioClip("flat", new[] { 0.8f, 0.8f, 0.8f, 0.8f });
        var source = new AudioSource { Clip = clip, Loop = true, Volume = 0.5f };
        m.Play(source);
        // 0.8 in the clip times 0.5 for the source times 0.5 for the master is 0.2.
        Assert.Equal(0.2f, Mix(m, 1)[0], 4);
        source.Volume = 1f;
        m.SetVolume(source);
        Assert.Equal(0.4f, Mix(m, 1)[0], 4);
        m.PlayOnce(clip, 1f);
        m.PlayOnce(clip, 1f);
        m.MasterVolume = 1f;
        // The loop and two one-shots add up to 3 * 0.8 = 2.4, which is clipped to 1.
        Assert.Equal(1f, Mix(m, 1)[0], 4);
        m.Muted = true;
        Assert.Equal(0f, Mix(m, 1)[0], 4);
    }

    [Fact]
    public void A_playing_loop_takes_a_new_pitch_at_once_and_a_new_start_keeps_it()
    {
        var m = new AudioMixer { MasterVolume = 1f };
        var source = new AudioSource { Clip = Ramp(8), Loop = true, Pitch = 2f };
        m.Play(source);
        // Pitch 2 reads positions 0, 2 and 4, leaving the voice at 6. At pitch 0.5 it goes on
        // through 6, 6.5 and 7, with 0.75 halfway between two samples.
        Assert.Equal(new[] { 0.1f, 0.3f, 0.5f }, Mix(m, 3), new Tolerance());
        source.Pitch = 0.5f;
        // SetVolume also hands the changed pitch to the playing voice.
        m.SetVolume(source);
        Assert.Equal(new[] { 0.7f, 0.75f, 0.8f }, Mix(m, 3), new Tolerance());
        m.Play(source);
        Assert.Equal(new[] { 0.1f, 0.15f }, Mix(m, 2), new Tolerance());
    }

    [Fact]
    public void A_clip_at_half_the_rate_is_stretched_and_a_full_mixer_gives_up_its_oldest_one_shot()
    {
        var m = new AudioMixer { MasterVolume = 1f };
        m.PlayOnce(Ramp(2, AudioMixer.SampleRate / 2), 1f);
        // Half the rate means half a sample per frame: positions 0, 0.5 and 1, then 1.5, where the
        // last sample is held for want of a next one, then silence.
        Assert.Equal(new[] { 0.1f, 0.15f, 0.2f, 0.2f, 0f }, Mix(m, 5), new Tolerance());

        var music = new AudioSource { Clip = Ramp(1000), Loop = true };
        m.Play(music);
        for (int i = 0; i < AudioMixer.MaxVoices + 5; i++) m.PlayOnce(Ramp(1000), 1f);
        Assert.Equal(AudioMixer.MaxVoices, m.ActiveVoices);
        // The loop started before the one-shots, yet they are the ones that give way.
        Assert.True(m.IsPlaying(music));
    }

    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// A constant hash keeps the comparer consistent, since values equal within the tolerance
        /// must not hash differently.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
