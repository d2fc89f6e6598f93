namespace Ironshift.Scenes.Sounds;

/// <summary>Buffer operations shared by the synthesized sounds: mixing, echo, fades and the final level.</summary>
internal static class SampleOps
{
    private const int Rate = SoundSynth.SampleRate;

    public static float[] New(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds <paramref name="src"/> at a time; with <paramref name="wrap"/> the part past the end comes round to the start (loops).</summary>
    public static void Mix(float[] dst, double atSeconds, float[] src, float gain, bool wrap)
    {
        int start = At(atSeconds);
        for (int i = 0; i < src.Length; i++)
        {
            int j = start + i;
            if (wrap) j = ((j % dst.Length) + dst.Length) % dst.Length;
            else if (j < 0 || j >= dst.Length) continue;
            dst[j] += src[i] * gain;
        }
    }

    /// <summary>Feedback echo; circular for loops so the repeats of the last bars sound over the first.</summary>
    public static void Echo(float[] x, double delaySeconds, double feedback, double wet, bool wrap)
    {
        int d = Math.Max(1, At(delaySeconds));
        var y = new float[x.Length];
        int passes = wrap ? 3 : 1; // later passes see the wrapped tail; the repeats have died out by the third
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < x.Length; i++)
            {
                int j = i - d;
                float back = j >= 0 ? y[j] : wrap ? y[j + x.Length] : 0f;
                y[i] = x[i] + (float)feedback * back;
            }
        }
        for (int i = 0; i < x.Length; i++) x[i] += (float)wet * (y[i] - x[i]);
    }

    /// <summary>tanh saturation on the signal scaled to peak 1, so <paramref name="drive"/> means the same for every sound.</summary>
    public static void SoftClip(float[] x, float drive)
    {
        Normalize(x, 1f);
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * drive) * norm;
    }

    public static void Normalize(float[] x, float peak)
    {
        float max = 0f;
        foreach (float v in x) max = Math.Max(max, Math.Abs(v));
        if (max < 1e-9f) return;
        float g = peak / max;
        for (int i = 0; i < x.Length; i++) x[i] *= g;
    }

    public static void FadeIn(float[] x, double seconds)
    {
        int n = Math.Min(x.Length, Math.Max(1, At(seconds)));
        for (int i = 0; i < n; i++) x[i] *= Smooth(i / (float)n);
    }

    public static void FadeOut(float[] x, double seconds)
    {
        int n = Math.Min(x.Length, Math.Max(1, At(seconds)));
        for (int i = 0; i < n; i++) x[x.Length - 1 - i] *= Smooth(i / (float)n);
    }

    /// <summary>A one-shot: no click at either end, peak at <see cref="SoundSynth.PeakLevel"/>.</summary>
    public static float[] FinishShot(float[] x, double fadeOutSeconds = 0.01)
    {
        FadeIn(x, 0.001);
        FadeOut(x, fadeOutSeconds);
        Normalize(x, SoundSynth.PeakLevel);
        return x;
    }

    /// <summary>
    /// A loop mixed with wrap-around is already seamless; turn it so it starts on the gentlest zero
    /// crossing in its first few milliseconds, so the first and last samples sit next to zero.
    /// </summary>
    public static float[] FinishLoop(float[] x)
    {
        Normalize(x, SoundSynth.PeakLevel);
        int window = Math.Min(x.Length - 1, At(0.03));
        int best = 0;
        float bestStep = float.MaxValue;
        for (int i = 1; i <= window; i++)
        {
            float a = x[i - 1], b = x[i];
            if ((a <= 0f && b >= 0f) || (a >= 0f && b <= 0f))
            {
                float step = Math.Abs(a) + Math.Abs(b);
                if (step < bestStep) { bestStep = step; best = i; }
            }
        }
        if (best == 0) return x;
        // Turned in place by three reversals: a loop is seconds long, and a second copy of it was pure garbage.
        Array.Reverse(x, 0, best);
        Array.Reverse(x, best, x.Length - best);
        Array.Reverse(x);
        return x;
    }

    private static float Smooth(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(t, 0f, 1f));
}
