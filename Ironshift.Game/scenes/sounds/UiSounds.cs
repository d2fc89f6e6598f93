/*
 * Renders the interface cues as mono float buffers. Short sounds are computed sample by sample
 * from decaying sines and filtered noise, while the longer cues mix notes, thumps and bells from
 * Voices into one buffer and may add an echo. Public methods end in FinishShot or FinishLoop,
 * which set the level and treat the ends, so the gains inside a method matter only relative to
 * each other. Key and Bell return unfinished parts for mixing. Noise comes from fixed seeds, so
 * the order of random draws is part of the result.
 */
namespace Ironshift.Scenes.Sounds;

/// <summary>Interface sounds: button click, typewriter keys, countdown tick, ad chime, outcome cues.</summary>
internal static class UiSounds
{
    private const int Rate = SoundSynth.SampleRate;

    public static float[] Click()
    {
        var n = new NoiseSource(11);
        var x = SampleOps.New(0.07);
        var hp = new Svf(3000f);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The pitch starts at 2050 Hz and is near 1481 Hz after 4 ms, on its way to 1150 Hz.
            float hz = 1150f + 900f * MathF.Exp(-t / 0.004f); // quick downward chirp reads as a soft "tock"
            float tone = Osc.Sine(phase) * MathF.Exp(-t / 0.012f);
            float body = MathF.Sin(2f * MathF.PI * 520f * t) * MathF.Exp(-t / 0.02f);
            float tick = hp.HighPass(n.Next()) * MathF.Exp(-t / 0.0015f);
            x[i] = 0.7f * tone + 0.35f * body + 0.45f * tick;
            // The phase is summed step by step because hz changes. Computing sin(2π·hz·t) from the
            // current hz would bend the pitch wrongly.
            phase += hz / Rate;
        }
        return SampleOps.FinishShot(x, 0.01);
    }

    public static float[] Typing() => SampleOps.FinishShot(Key(new NoiseSource(23), 1f, false), 0.008);

    /// <summary>Two seconds of uneven typing with a word gap now and then.</summary>
    public static float[] TypingLoop()
    {
        // One generator drives the timing, pitch, gain and key noise. An extra draw anywhere
        // changes every later key in the loop.
        var n = new NoiseSource(29);
        var x = SampleOps.New(2.0);
        double t = 0.01;
        int sinceGap = 0;
        // The last key starts before 1.86 s and lasts 0.06 s, so it ends before 1.92 s and leaves
        // a short pause ahead of the loop point.
        while (t < 1.86)
        {
            // A space needs at least four ordinary keys since the last one, then has a 22% chance
            // per key. The && skips the random draw until that count is reached.
            bool space = sinceGap > 3 && n.Range(0, 1) < 0.22f;
            // Arguments are evaluated left to right: the pitch is drawn first, then the key's 2646
            // noise samples, then the gain.
            SampleOps.Mix(x, t, Key(n, space ? 0.8f : n.Range(0.92f, 1.12f), space), n.Range(0.65f, 1f), wrap: true);
            sinceGap = space ? 0 : sinceGap + 1;
            t += space ? n.Range(0.16f, 0.24f) : n.Range(0.075f, 0.15f);
        }
        // FinishLoop may return a new, rotated array, so its return value must be used instead of
        // x.
        return SampleOps.FinishLoop(x);
    }

    public static float[] Countdown()
    {
        var x = SampleOps.New(0.16);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float env = Math.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.05f);
            // These frequencies are constant, so the sines can be taken straight from t without a
            // running phase.
            float w = MathF.Sin(2f * MathF.PI * 1000f * t) + 0.25f * MathF.Sin(2f * MathF.PI * 2000f * t)
                      + 0.1f * MathF.Sin(2f * MathF.PI * 3000f * t);
            x[i] = w * env;
        }
        return SampleOps.FinishShot(x, 0.02);
    }

    /// <summary>Three rising glockenspiel notes.</summary>
    public static float[] AdChime()
    {
        var x = SampleOps.New(1.3);
        int[] notes = { 79, 86, 91 }; // G5 D6 G6
        // Each bell is shortened by its start offset so that it ends with the buffer: the third
        // starts at 0.28 s and lasts 1.02 s.
        for (int k = 0; k < notes.Length; k++)
            SampleOps.Mix(x, k * 0.14, Bell(Pitch.Hz(notes[k]), 1.3 - k * 0.14), k == 2 ? 1f : 0.8f, wrap: false);
        SampleOps.Echo(x, 0.11, 0.3, 0.35f, wrap: false);
        // The lowest bell partial is still sounding at 1.3 s, so the long fade keeps the end from
        // clicking.
        return SampleOps.FinishShot(x, 0.15);
    }

    /// <summary>A short brass flourish on C major, ending on a held chord.</summary>
    public static float[] Success()
    {
        var x = SampleOps.New(2.0);
        // The cutoff starts at 4000 Hz and falls towards 1400 Hz, which gives the bright, brassy
        // onset.
        var brass = new NoteShape(Wave.Saw, Attack: 0.02f, Decay: 0.3f, Sustain: 0.75f, Release: 0.15f,
            Cutoff: 1400f, CutoffBoost: 2600f, BoostTau: 0.08f, Voices: 2, DetuneCents: 8f);
        (double at, int note, double held)[] line =
        {
            (0.00, 67, 0.12), (0.14, 72, 0.12), (0.28, 76, 0.12), (0.42, 79, 1.05),
        };
        // The vibrato waits 0.3 s, and the short notes last only 0.27 s with release, so only the
        // held last note wavers.
        foreach (var (at, note, held) in line)
            SampleOps.Mix(x, at, Voices.Note(Pitch.Hz(note), held, brass with { VibratoHz = 5.5f, VibratoCents = 12f, VibratoDelay = 0.3f }), 0.5f, false);
        // The chord enters with the held top note, but with a slower attack and lower cutoff so
        // that it sits behind the melody.
        foreach (int note in new[] { 60, 64, 67 })
            SampleOps.Mix(x, 0.42, Voices.Note(Pitch.Hz(note), 1.05, brass with { Attack = 0.05f, Cutoff = 1100f }), 0.28f, false);
        SampleOps.Mix(x, 0.42, Voices.Thump(0.6, 120f, 70f, 0.05f, 0.2f), 0.5f, false);
        SampleOps.Mix(x, 0.42, Bell(Pitch.Hz(96), 1.2), 0.12f, false);
        SampleOps.Echo(x, 0.13, 0.25, 0.3f, wrap: false);
        return SampleOps.FinishShot(x, 0.3);
    }

    /// <summary>Four notes sliding down by semitones, the last one sagging.</summary>
    public static float[] Failure()
    {
        var x = SampleOps.New(2.0);
        var horn = new NoteShape(Wave.Saw, Attack: 0.04f, Decay: 0.4f, Sustain: 0.6f, Release: 0.12f,
            Cutoff: 700f, CutoffBoost: 900f, BoostTau: 0.12f, Voices: 2, DetuneCents: 6f);
        int[] notes = { 67, 66, 65 };
        // Each note lasts 0.36 s with its release but the next starts after 0.32 s, so they
        // overlap slightly without a gap.
        for (int k = 0; k < notes.Length; k++)
            SampleOps.Mix(x, k * 0.32, Voices.Note(Pitch.Hz(notes[k]), 0.24, horn), 0.5f, false);
        var last = Voices.Note(Pitch.Hz(64), 0.85, horn with { VibratoHz = 5f, VibratoCents = 30f, VibratoDelay = 0.2f, Release = 0.3f });
        // Sag edits the note in place, so it must run before the mix. A ratio of 0.94 is a little
        // more than a semitone down.
        Sag(last, 0.5, 0.94f);
        // The note would run to 2.11 s. Mix drops what lies past the 2 s buffer, and the final
        // fade smooths that cut.
        SampleOps.Mix(x, 0.96, last, 0.55f, false);
        SampleOps.Echo(x, 0.15, 0.2, 0.25f, wrap: false);
        return SampleOps.FinishShot(x, 0.2);
    }

    /// <summary>One typewriter key: a sharp bandpassed click, a metallic ring and the key bottoming out.</summary>
    internal static float[] Key(NoiseSource n, float pitch, bool space)
    {
        var x = SampleOps.New(0.06);
        var bp = new Svf(3200f * pitch, 1.2f);
        var low = new Svf(space ? 700f : 1500f);
        double thunkPhase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // One noise value feeds both filters, so a key uses the same number of draws whether
            // or not it is a space.
            float noise = n.Next();
            float click = bp.BandPass(noise) * MathF.Exp(-t / 0.005f) * 1.6f;
            float ring = (MathF.Sin(2f * MathF.PI * 2350f * pitch * t) * MathF.Exp(-t / 0.012f)
                          + 0.6f * MathF.Sin(2f * MathF.PI * 3870f * pitch * t) * MathF.Exp(-t / 0.008f)) * 0.25f;
            float thunkHz = (space ? 140f : 190f) * pitch + 70f * MathF.Exp(-t / 0.004f);
            float thunk = Osc.Sine(thunkPhase) * MathF.Exp(-t / 0.012f) * 0.7f;
            thunkPhase += thunkHz / Rate;
            // The key hits bottom 12 ms after the strike. The low-pass is first fed then, so it
            // starts from rest.
            float bottom = t > 0.012f ? low.LowPass(noise) * MathF.Exp(-(t - 0.012f) / 0.006f) * 0.8f : 0f;
            x[i] = click + ring + thunk + bottom;
        }
        // TypingLoop mixes keys without finishing them one by one, so the tail must reach near
        // zero here.
        SampleOps.FadeOut(x, 0.008);
        return x;
    }

    /// <summary>
    /// Higher partials die sooner, from 0.7 s down to 0.05 s. The top one is 8.93 times hz, so hz
    /// must stay below about 2469 Hz to keep it under half the sample rate.
    /// </summary>
    internal static float[] Bell(float hz, double seconds) => Voices.Partials(seconds,
        (hz, 1f, 0.7f), (hz * 2f, 0.25f, 0.35f), (hz * 2.76f, 0.3f, 0.22f), (hz * 5.4f, 0.12f, 0.09f), (hz * 8.93f, 0.05f, 0.05f));

    /// <summary>Bends the pitch of a rendered note down towards <paramref name="toRatio"/> from <paramref name="fromSeconds"/> on.</summary>
    private static void Sag(float[] x, double fromSeconds, float toRatio)
    {
        // Reading lags behind writing, so the source must be a copy or the loop would read samples
        // it has already bent.
        var src = (float[])x.Clone();
        double read = 0;
        int from = SampleOps.At(fromSeconds);
        for (int i = 0; i < x.Length; i++)
        {
            float u = i < from ? 0f : Math.Min(1f, (i - from) / (float)(x.Length - from));
            int j = (int)read;
            float frac = (float)(read - j);
            // Interpolates between neighbours: position 10.25 takes 75% of sample 10 and 25% of
            // sample 11. Without a right-hand neighbour the output is silence.
            x[i] = j + 1 < src.Length ? src[j] * (1 - frac) + src[j + 1] * frac : 0f;
            // The read step is 1 until the bend starts, then shrinks towards toRatio. Reading more
            // slowly lowers the pitch.
            read += 1.0 - (1.0 - toRatio) * u;
        }
    }
}
