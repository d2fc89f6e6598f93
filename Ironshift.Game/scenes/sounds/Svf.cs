namespace Ironshift.Scenes.Sounds;

/// <summary>
/// Trapezoidal state-variable filter: low, band and high outputs from one update, stable while the
/// cutoff moves every sample (sweeps are most of what these sounds do).
/// </summary>
internal sealed class Svf
{
    private float ic1, ic2, a1, a2, a3, k;

    public Svf(float cutoffHz, float q = 0.707f) => Set(cutoffHz, q);

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Set(float cutoffHz, float q = 0.707f)
    {
        float fc = Math.Clamp(cutoffHz, 10f, SoundSynth.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / SoundSynth.SampleRate);
        k = 1f / Math.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public float LowPass(float x) { Process(x); return Low; }
    public float BandPass(float x) { Process(x); return Band; }
    public float HighPass(float x) { Process(x); return High; }
}
