namespace Ironshift.Scenes.Sounds;

/// <summary>The building blocks every clip is made from: pitched notes, thumps, noise bursts and metal partials.</summary>
internal static class Voices
{
    private const int Rate = SoundSynth.SampleRate;

    /// <summary>A note held for <paramref name="held"/> seconds, then released over <see cref="NoteShape.Release"/>.</summary>
    public static float[] Note(float hz, double held, in NoteShape s)
    {
        var x = SampleOps.New(held + s.Release);
        NoteInto(x, 0, 1f, false, hz, held, s);
        return x;
    }

    /// <summary>
    /// The same note added straight into <paramref name="dst"/> at a time, as <see cref="SampleOps.Mix"/> would add
    /// it: a long piece is made of hundreds of notes, and a buffer for each was most of what building it allocated.
    /// </summary>
    public static void NoteInto(float[] dst, double atSeconds, float gain, bool wrap, float hz, double held, in NoteShape s)
    {
        int length = SampleOps.At(held + s.Release);
        int start = SampleOps.At(atSeconds);
        int voices = Math.Max(1, s.Voices);
        var phases = new double[voices];
        var ratios = new double[voices];
        for (int v = 0; v < voices; v++)
        {
            double spread = voices == 1 ? 0 : (v / (double)(voices - 1)) * 2 - 1;
            ratios[v] = Math.Pow(2, spread * s.DetuneCents / 1200.0);
            phases[v] = v * 0.37; // staggered so stacked voices do not start as one spike
        }
        var filter = new Svf(s.Cutoff, s.Q);
        float offLevel = Level(held, s);
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Rate;
            float vib = 0f;
            if (s.VibratoHz > 0 && t > s.VibratoDelay)
            {
                float fadeIn = (float)Math.Min(1.0, (t - s.VibratoDelay) / 0.25);
                vib = s.VibratoCents * fadeIn * MathF.Sin((float)(2 * Math.PI * s.VibratoHz * t));
            }
            double baseHz = hz * Math.Pow(2, vib / 1200.0);
            float sum = 0f;
            for (int v = 0; v < voices; v++)
            {
                double step = baseHz * ratios[v] / Rate;
                sum += Sample(s.Wave, phases[v], (float)step);
                phases[v] += step;
            }
            sum /= MathF.Sqrt(voices);
            float env = t < held ? Level(t, s) : offLevel * Release((float)((t - held) / Math.Max(s.Release, 1e-4f)));
            filter.Set(s.Cutoff + s.CutoffBoost * MathF.Exp((float)(-t / s.BoostTau)), s.Q);
            float sample = filter.LowPass(sum) * env;
            int j = start + i;
            if (wrap) j = ((j % dst.Length) + dst.Length) % dst.Length;
            else if (j < 0 || j >= dst.Length) continue;
            dst[j] += sample * gain;
        }
    }

    /// <summary>A sine that glides from one pitch to another as it decays: kicks, toms, body thuds.</summary>
    public static float[] Thump(double seconds, float startHz, float endHz, float glideTau, float decayTau)
    {
        var x = SampleOps.New(seconds);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // A glide from 120 to 70 Hz with a glideTau of 0.05 is near 88 Hz after 50 ms.
            float hz = endHz + (startHz - endHz) * MathF.Exp(-t / glideTau);
            x[i] = Osc.Sine(phase) * MathF.Exp(-t / decayTau);
            phase += hz / Rate;
        }
        return x;
    }

    /// <summary>Filtered noise with a short linear attack and an exponential decay.</summary>
    public static float[] Noise(NoiseSource n, double seconds, FilterMode mode, float cutoff, float q, float attack, float decayTau)
    {
        var x = SampleOps.New(seconds);
        var f = new Svf(cutoff, q);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Zero attack starts at full level and skips the division.
            float env = (attack > 0 ? Math.Min(1f, t / attack) : 1f) * MathF.Exp(-t / decayTau);
            // The filter must advance exactly once per sample. Pick then only reads an output and
            // does not move its state.
            f.Process(n.Next());
            x[i] = Pick(f, mode) * env;
        }
        return x;
    }

    /// <summary>Inharmonic partials, each with its own decay: struck metal, bells.</summary>
    public static float[] Partials(double seconds, params (float Hz, float Amp, float Tau)[] parts)
    {
        var x = SampleOps.New(seconds);
        for (int p = 0; p < parts.Length; p++)
        {
            var (hz, amp, tau) = parts[p];
            double phase = 0;
            double step = hz / Rate;
            for (int i = 0; i < x.Length; i++)
            {
                // Partials add up unscaled, so the peak can exceed 1 before the caller normalizes.
                x[i] += amp * Osc.Sine(phase) * MathF.Exp(-i / (tau * Rate));
                phase += step;
            }
        }
        return x;
    }

    public static float Pick(Svf f, FilterMode mode) => mode switch
    {
        FilterMode.Low => f.Low,
        FilterMode.Band => f.Band,
        _ => f.High,
    };

    private static float Sample(Wave w, double phase, float dt) => w switch
    {
        Wave.Sine => Osc.Sine(phase),
        Wave.Triangle => Osc.Triangle(phase),
        Wave.Square => Osc.Square(phase, dt),
        _ => Osc.Saw(phase, dt),
    };

    private static float Level(double t, in NoteShape s)
    {
        // The strict comparison means a zero attack never divides by zero.
        if (t < s.Attack) return (float)(t / s.Attack);
        // Starts at 1 where the attack ends, so the two pieces meet. With sustain 0.7, the level
        // is about 0.81 after one Decay.
        return s.Sustain + (1f - s.Sustain) * MathF.Exp((float)(-(t - s.Attack) / Math.Max(s.Decay, 1e-4f)));
    }

    /// <summary>
    /// Half a cosine: 1 at u = 0, 0.5 halfway and 0 from 1 on, flat at both ends so neither clicks.
    /// </summary>
    private static float Release(float u) => u >= 1f ? 0f : 0.5f + 0.5f * MathF.Cos(MathF.PI * u);
}
