/*
 * Renders single drum hits as short buffers built from Voices. A hit is returned without clipping
 * or finishing, because the music loop mixes it at its own gain and does both on the whole mix.
 * Noisy hits draw from the caller's NoiseSource, so each call advances that shared sequence.
 */
namespace Ironshift.Scenes.Sounds;

/// <summary>The drum kit of the music loops.</summary>
internal static class Drums
{
    /// <summary>
    /// Punch scales the starting pitch and the click: 1.2 starts at 180 Hz with click gain 0.30,
    /// while the end stays at 48 Hz.
    /// </summary>
    public static float[] Kick(float punch = 1f)
    {
        var x = Voices.Thump(0.45, 150f * punch, 48f, 0.03f, 0.16f);
        var click = Voices.Thump(0.01, 1800f, 900f, 0.003f, 0.002f);
        SampleOps.Mix(x, 0, click, 0.25f * punch, false);
        return x;
    }

    public static float[] SoftKick() => Voices.Thump(0.4, 110f, 48f, 0.04f, 0.12f);

    public static float[] Snare(NoiseSource n)
    {
        var x = Voices.Thump(0.2, 240f, 185f, 0.02f, 0.06f);
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.3, FilterMode.High, 1800f, 0.6f, 0f, 0.09f), 0.9f, false);
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.2, FilterMode.Band, 4500f, 0.9f, 0f, 0.05f), 0.5f, false);
        return x;
    }

    /// <summary>A soft finger snap / rim for the calm beat.</summary>
    public static float[] Rim(NoiseSource n)
    {
        var x = Voices.Partials(0.08, (1750f, 0.4f, 0.012f), (820f, 0.3f, 0.02f));
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.12, FilterMode.Band, 2500f, 1.1f, 0.001f, 0.03f), 0.8f, false);
        return x;
    }

    /// <summary>
    /// The buffer is five times the decay: the default 0.02 gives 0.1 s.
    /// </summary>
    public static float[] Hat(NoiseSource n, float length = 0.02f) =>
        Voices.Noise(n, length * 5, FilterMode.High, 7000f, 0.7f, 0f, length);

    public static float[] Shaker(NoiseSource n) =>
        Voices.Noise(n, 0.09, FilterMode.Band, 6500f, 0.9f, 0.012f, 0.025f);

    public static float[] Crash(NoiseSource n)
    {
        var x = Voices.Noise(n, 2.0, FilterMode.High, 4000f, 0.6f, 0f, 0.7f);
        SampleOps.Mix(x, 0, Voices.Noise(n, 1.2, FilterMode.Band, 6000f, 0.8f, 0f, 0.4f), 0.5f, false);
        return x;
    }

    /// <summary>
    /// Starts half as high again as hz, so 196 falls from 294.
    /// </summary>
    public static float[] Tom(float hz) => Voices.Thump(0.35, hz * 1.5f, hz, 0.03f, 0.12f);
}
