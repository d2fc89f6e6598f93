/*
 * Synthesises weapon and impact one-shots as float sample buffers. Each method seeds its own
 * NoiseSource, builds a base layer, mixes further layers on top, then runs SoftClip and last
 * FinishShot. The methods share no mutable state, but within one the noise draws come from a
 * single sequence, so moving or adding a draw changes the noise of later layers.
 */
namespace Ironshift.Scenes.Sounds;

/// <summary>Weapons and impacts: explosion, rocket launch, gun shot, metal hit.</summary>
internal static class CombatSounds
{
    private const int Rate = SoundSynth.SampleRate;

    public static float[] Explosion()
    {
        var n = new NoiseSource(101);
        var x = SampleOps.New(2.8);
        var blast = new Svf(5000f, 0.8f);
        var rumble = new Svf(120f, 0.9f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            blast.Set(160f + 5200f * MathF.Exp(-t / 0.11f), 0.8f); // the bright crack closes into a dull roar
            // A 3 ms ramp softens the start, then the level falls to 37% every 0.5 s.
            float env = Math.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.5f);
            // Blast and rumble each take a fresh noise value per sample, so they are not copies of
            // one signal.
            float a = blast.LowPass(n.Next()) * env;
            float b = rumble.LowPass(n.Next()) * MathF.Exp(-t / 0.9f) * 2.2f;
            x[i] = a + b;
        }
        SampleOps.Mix(x, 0, Voices.Thump(1.2, 95f, 32f, 0.08f, 0.28f), 0.9f, false);
        for (int k = 0; k < 38; k++) // debris crackle, thinning out
        {
            // The power crowds debris toward the start: a draw of 0.5 lands at about 0.70 s, not
            // 1.10 s, and the latest start is 2.05 s.
            double at = 0.15 + Math.Pow(n.Range(0, 1), 1.8) * 1.9;
            var bit = Voices.Noise(n, 0.03, FilterMode.Band, n.Range(1500f, 4500f), 2f, 0f, 0.004f);
            SampleOps.Mix(x, at, bit, n.Range(0.08f, 0.25f) * (float)Math.Exp(-at / 1.2), false);
        }
        SampleOps.SoftClip(x, 1.8f);
        return SampleOps.FinishShot(x, 0.4);
    }

    public static float[] RocketLaunch()
    {
        var n = new NoiseSource(131);
        var x = SampleOps.New(2.0);
        var roar = new Svf(400f, 0.7f);
        var hiss = new Svf(4000f);
        var flutter = new Svf(25f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Rises as the motor catches, then drops slowly as the rocket flies off.
            float centre = t < 0.5f ? 400f + 1300f * (t / 0.5f) : 1700f - 700f * Math.Min(1f, (t - 0.5f) / 1.5f);
            roar.Set(centre, 0.7f);
            // Full level from 0.06 s to 0.25 s, then a decay that reaches 37% at 0.85 s.
            float env = Math.Min(1f, t / 0.06f) * (t < 0.25f ? 1f : MathF.Exp(-(t - 0.25f) / 0.6f));
            // Heavily low-passed noise varies slowly, so it acts as a wavering gain around 1 and
            // not as hiss.
            float turbulence = 1f + 3f * flutter.LowPass(n.Next());
            float body = roar.BandPass(n.Next()) * 2.2f;
            float air = hiss.HighPass(n.Next()) * 0.35f * MathF.Exp(-t / 0.5f);
            x[i] = (body + air) * env * turbulence;
        }
        SampleOps.Mix(x, 0, Voices.Thump(0.3, 160f, 70f, 0.03f, 0.07f), 0.8f, false);
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.05, FilterMode.High, 1800f, 0.7f, 0f, 0.008f), 0.7f, false);
        SampleOps.SoftClip(x, 1.4f);
        return SampleOps.FinishShot(x, 0.3);
    }

    public static float[] GunShot()
    {
        var n = new NoiseSource(151);
        var x = SampleOps.New(0.6);
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.08, FilterMode.High, 1500f, 0.7f, 0f, 0.008f), 1.2f, false);
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.25, FilterMode.Band, 900f, 0.7f, 0f, 0.04f), 1.0f, false);
        SampleOps.Mix(x, 0, Voices.Thump(0.25, 150f, 60f, 0.02f, 0.05f), 0.9f, false);
        SampleOps.Mix(x, 0.004, Voices.Noise(n, 0.55, FilterMode.Low, 2000f, 0.7f, 0.01f, 0.16f), 0.25f, false);
        // Echo must follow the mixes, as it repeats only what the buffer already holds.
        SampleOps.Echo(x, 0.085, 0.28, 0.4f, wrap: false); // slap-back off the buildings
        SampleOps.SoftClip(x, 2.2f);
        return SampleOps.FinishShot(x, 0.1);
    }

    /// <summary>A projectile striking armour plate.</summary>
    public static float[] Hit()
    {
        var n = new NoiseSource(171);
        var x = Voices.Partials(0.9,
            (310f, 1f, 0.32f), (742f, 0.7f, 0.2f), (1230f, 0.55f, 0.15f), (1817f, 0.42f, 0.1f),
            (2630f, 0.3f, 0.07f), (3590f, 0.2f, 0.05f));
        // The six partial gains add up to 3.17; halving them leaves room for the strike layers
        // before clipping.
        for (int i = 0; i < x.Length; i++) x[i] *= 0.5f;
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.04, FilterMode.High, 2000f, 0.7f, 0f, 0.004f), 1.1f, false);
        SampleOps.Mix(x, 0, Voices.Thump(0.2, 180f, 100f, 0.01f, 0.03f), 0.8f, false);
        SampleOps.SoftClip(x, 1.3f);
        return SampleOps.FinishShot(x, 0.15);
    }
}
