/*
 * Checks the generated sound clips and the WAV writer. The first test calls each listed SoundSynth
 * factory by name and holds its clip to shared rules on name, format, length, level, quiet ends
 * and repeatability, with an extra rule for loops. The second writes a tiny clip to memory and
 * reads the header fields and samples back from their byte positions.
 */
using Ironshift.Platform.Media;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Tests.Scenes;

public class SoundSynthTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the factories are passed by name. Equal minimum
    /// and maximum seconds fix a length exactly, apart from the 1 ms tolerance.
    /// </summary>
    [Theory]
    [InlineData(nameof(SoundSynth.Click), 0.02, 0.2, false)]
    [InlineData(nameof(SoundSynth.Typing), 0.05, 0.07, false)]
    [InlineData(nameof(SoundSynth.TypingLoop), 2.0, 2.0, true)]
    [InlineData(nameof(SoundSynth.MenuMusic), 16.0, 16.0, true)]
    [InlineData(nameof(SoundSynth.MissionLoop), 16.0, 16.0, true)]
    [InlineData(nameof(SoundSynth.Explosion), 1.0, 4.0, false)]
    [InlineData(nameof(SoundSynth.RocketLaunch), 0.8, 3.0, false)]
    [InlineData(nameof(SoundSynth.GunShot), 0.1, 1.0, false)]
    [InlineData(nameof(SoundSynth.Hit), 0.2, 1.5, false)]
    [InlineData(nameof(SoundSynth.Footstep), 0.1, 0.5, false)]
    [InlineData(nameof(SoundSynth.FootstepLoop), 0.8, 1.2, true)]
    [InlineData(nameof(SoundSynth.EngineLoop), 0.5, 4.0, true)]
    [InlineData(nameof(SoundSynth.SkidLoop), 0.5, 2.0, true)]
    [InlineData(nameof(SoundSynth.Transform), 1.3, 1.7, false)]
    [InlineData(nameof(SoundSynth.Success), 0.8, 3.0, false)]
    [InlineData(nameof(SoundSynth.Failure), 0.8, 3.0, false)]
    [InlineData(nameof(SoundSynth.Countdown), 0.05, 0.5, false)]
    [InlineData(nameof(SoundSynth.AdChime), 0.3, 2.0, false)]
    public void Clip_is_sound_data_of_the_promised_shape(string factory, double minSeconds, double maxSeconds, bool loop)
    {
        // This works only for a public static method that takes no arguments and returns an
        // AudioClip; any other signature fails here.
        var make = (Func<AudioClip>)Delegate.CreateDelegate(typeof(Func<AudioClip>), typeof(SoundSynth).GetMethod(factory)!);
        AudioClip clip = make();
        float[] s = clip.Samples;

        Assert.Equal(factory, clip.Name);
        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, minSeconds - 0.001, maxSeconds + 0.001);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && v is >= -1f and <= 1f, $"sample {v}"));
        float peak = s.Max(Math.Abs);
        Assert.InRange(peak, 0.5f, 0.85f);

        // No click where playback starts or stops, nor where a loop wraps round.
        Assert.InRange(Math.Abs(s[0]), 0f, 0.03f);
        Assert.InRange(Math.Abs(s[^1]), 0f, 0.03f);
        if (loop)
        {
            // The jump from the last sample to the first may be half the clip's largest inner
            // step, but 0.03 is always allowed. A largest step of 0.1 permits 0.05, while one of
            // 0.04 would give 0.02 and so falls back to 0.03.
            float largestStep = 0f;
            for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= Math.Max(0.03f, largestStep * 0.5f));
        }

        Assert.Equal(s, make().Samples); // seeded: the same every time
        // The list must hold the factory method itself: a lambda around it would have another
        // method name and would not be found.
        Assert.Contains(SoundSynth.All, f => f.Method.Name == factory);
    }

    [Fact]
    public void Wav_file_is_16_bit_pcm_with_matching_sizes()
    {
        // Silence, both full-scale ends, a value above the range and a NaN, so each conversion
        // case appears once.
        var clip = new AudioClip("t", new[] { 0f, 1f, -1f, 2f, float.NaN }, 22050, 1);
        using var ms = new MemoryStream();
        WavWriter.Write(clip, ms);
        byte[] b = ms.ToArray();

        // A 44-byte header and five samples of two bytes.
        Assert.Equal(44 + 10, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself: 54 - 8 =
        // 46.
        Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
        Assert.Equal(22050, BitConverter.ToInt32(b, 24));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal(10, BitConverter.ToInt32(b, 40));
        short[] pcm = Enumerable.Range(0, 5).Select(i => BitConverter.ToInt16(b, 44 + 2 * i)).ToArray();
        // Full scale is 32767 in both directions, so -1 becomes -32767 and not -32768.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0 }, pcm); // out of range clamps, NaN is silence
    }
}
