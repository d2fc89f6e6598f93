namespace Ironshift.Scenes.Sounds;

/// <summary>Waveforms of a phase in 0..1; saw and square are band-limited with PolyBLEP to keep highs clean.</summary>
internal static class Osc
{
    public static float Sine(double phase) => MathF.Sin((float)(2 * Math.PI * (phase - Math.Floor(phase))));

    public static float Triangle(double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <param name="dt">phase step per sample (frequency / sample rate)</param>
    public static float Saw(double phase, float dt)
    {
        float p = (float)(phase - Math.Floor(phase));
        return 2f * p - 1f - Blep(p, dt);
    }

    public static float Square(double phase, float dt)
    {
        float p = (float)(phase - Math.Floor(phase));
        float q = p + 0.5f;
        if (q >= 1f) q -= 1f;
        return (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep(q, dt);
    }

    private static float Blep(float p, float dt)
    {
        if (p < dt)
        {
            p /= dt;
            return p + p - p * p - 1f;
        }
        if (p > 1f - dt)
        {
            p = (p - 1f) / dt;
            return p * p + p + p + 1f;
        }
        return 0f;
    }
}
