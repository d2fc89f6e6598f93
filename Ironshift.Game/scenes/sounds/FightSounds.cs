/*
 * Synthesises enemy attack sounds and HUD alerts as float sample buffers: make a base layer, mix
 * any others into it, clip the noisy ones, and end with FinishShot. Swept tones are written sample
 * by sample with a running phase; struck sounds start from a Voices buffer, which the later layers
 * are mixed into. The methods share no mutable state, and those that need noise seed their own
 * source.
 */
namespace Ironshift.Scenes.Sounds;

/// <summary>The enemies' side of a fight and the HUD's alerts: shots, wind-ups, bites, crashes, hit ticks and warnings.</summary>
internal static class FightSounds
{
    private const int Rate = SoundSynth.SampleRate;

    /// <summary>A falling laser zap with a noisy crack.</summary>
    public static float[] EnemyShot()
    {
        var n = new NoiseSource(211);
        var x = SampleOps.New(0.35);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Falls from 1760 Hz toward 260 Hz, passing about 812 Hz at 0.05 s.
            float hz = 260f + 1500f * MathF.Exp(-t / 0.05f);
            x[i] = Osc.Square(phase, hz / Rate) * 0.35f * MathF.Exp(-t / 0.09f);
            // Phase counts cycles and grows by the current pitch; computing it as hz * t would
            // distort the sweep, since hz changes.
            phase += hz / Rate;
        }
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.06, FilterMode.Band, 3000f, 1.2f, 0f, 0.015f), 0.8f, false);
        SampleOps.SoftClip(x, 1.5f);
        return SampleOps.FinishShot(x, 0.05);
    }

    /// <summary>A heavy cannon: a deep boom and a ringing barrel.</summary>
    public static float[] TankShot()
    {
        var n = new NoiseSource(223);
        // This 1.2 s thump is also the mix buffer, so it must outlast the 0.9 s noise layer and
        // leave time for the echo.
        var x = Voices.Thump(1.2, 110f, 38f, 0.05f, 0.35f);
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.9, FilterMode.Low, 900f, 0.8f, 0f, 0.22f), 1.3f, false);
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.05, FilterMode.High, 2500f, 0.7f, 0f, 0.01f), 0.9f, false);
        SampleOps.Echo(x, 0.12, 0.3, 0.35f, wrap: false);
        SampleOps.SoftClip(x, 2f);
        return SampleOps.FinishShot(x, 0.2);
    }

    /// <summary>A rising whine that says "about to fire".</summary>
    public static float[] WindUp()
    {
        var x = SampleOps.New(0.8);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The 0.8 here and in the envelope is the buffer length, so pitch ends near 1200 Hz
            // and level near full; change them together.
            float hz = 300f + 900f * t / 0.8f;
            float env = Math.Min(1f, t / 0.05f) * (0.4f + 0.6f * t / 0.8f);
            // Doubling the phase adds the octave above, and the last factor wavers between 0.4 and
            // 1.0 about 9.5 times a second.
            x[i] = (Osc.Triangle(phase) * 0.6f + Osc.Sine(phase * 2) * 0.3f) * env * (0.7f + 0.3f * MathF.Sin(t * 60f));
            phase += hz / Rate;
        }
        return SampleOps.FinishShot(x, 0.05);
    }

    /// <summary>A beast's growl before it charges.</summary>
    public static float[] Growl()
    {
        var n = new NoiseSource(229);
        var x = SampleOps.New(0.9);
        var f = new Svf(500f, 2f);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Pitch wavers between 45 and 95 Hz, about 2.7 times a second.
            float hz = 70f + 25f * MathF.Sin(t * 17f);
            // Math.Max holds the exponent at 0 until 0.5 s, so the growl keeps its level before it
            // decays.
            float env = Math.Min(1f, t / 0.08f) * MathF.Exp(-Math.Max(0f, t - 0.5f) / 0.15f);
            // Noise scales the saw instead of being added, so the roughness follows the tone.
            float buzz = Osc.Saw(phase, hz / Rate) * (0.6f + 0.4f * n.Next());
            x[i] = f.LowPass(buzz) * env * 1.6f;
            phase += hz / Rate;
        }
        SampleOps.SoftClip(x, 2f);
        return SampleOps.FinishShot(x, 0.05);
    }

    /// <summary>Jaws snapping shut.</summary>
    public static float[] Bite()
    {
        var n = new NoiseSource(233);
        var x = Voices.Noise(n, 0.18, FilterMode.Band, 1800f, 1.5f, 0.002f, 0.03f);
        // Starts 10 ms late so the noise leads, and ends at 0.16 s, inside the 0.18 s buffer.
        SampleOps.Mix(x, 0.01, Voices.Thump(0.15, 220f, 90f, 0.01f, 0.04f), 0.8f, false);
        SampleOps.SoftClip(x, 1.5f);
        return SampleOps.FinishShot(x, 0.03);
    }

    /// <summary>Metal into metal: a ram.</summary>
    public static float[] Crash()
    {
        var n = new NoiseSource(239);
        var x = Voices.Partials(0.7, (180f, 1f, 0.2f), (433f, 0.7f, 0.15f), (911f, 0.5f, 0.1f), (1570f, 0.3f, 0.06f));
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.4, FilterMode.Low, 1400f, 0.8f, 0f, 0.1f), 1.4f, false);
        SampleOps.Mix(x, 0, Voices.Thump(0.3, 120f, 50f, 0.03f, 0.1f), 1f, false);
        SampleOps.SoftClip(x, 2f);
        return SampleOps.FinishShot(x, 0.1);
    }

    /// <summary>Two quick rising beeps: an enemy has seen you.</summary>
    public static float[] Alert()
    {
        var x = SampleOps.New(0.3);
        var shape = new NoteShape(Wave.Square, Decay: 0.05f, Sustain: 0.5f, Release: 0.02f, Cutoff: 3000f);
        SampleOps.Mix(x, 0, Voices.Note(880f, 0.07, shape), 0.35f, false);
        // Starts at 0.12 s, after the first note's 0.07 s and 0.02 s release are over, so the
        // beeps stay apart.
        SampleOps.Mix(x, 0.12, Voices.Note(1175f, 0.07, shape), 0.35f, false);
        return SampleOps.FinishShot(x, 0.02);
    }

    /// <summary>The tick of a hit marker.</summary>
    public static float[] HitTick()
    {
        var x = Voices.Partials(0.08, (2600f, 1f, 0.015f), (4100f, 0.5f, 0.01f));
        return SampleOps.FinishShot(x, 0.01);
    }

    /// <summary>The player's body struck: a dull impact with a short alarm edge.</summary>
    public static float[] Hurt()
    {
        var n = new NoiseSource(241);
        var x = Voices.Thump(0.35, 160f, 55f, 0.02f, 0.1f);
        // The noise stops by 0.2 s, leaving the thump alone for the rest.
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.2, FilterMode.Low, 700f, 0.9f, 0f, 0.06f), 1f, false);
        SampleOps.SoftClip(x, 1.6f);
        return SampleOps.FinishShot(x, 0.04);
    }

    /// <summary>The low-health warning: one soft two-tone pulse.</summary>
    public static float[] LowHealth()
    {
        var x = SampleOps.New(0.5);
        var shape = new NoteShape(Wave.Triangle, Attack: 0.01f, Decay: 0.1f, Sustain: 0.6f, Release: 0.05f, Cutoff: 2500f);
        SampleOps.Mix(x, 0, Voices.Note(660f, 0.12, shape), 0.45f, false);
        // Lower than the first note, so this pulse falls where Alert rises.
        SampleOps.Mix(x, 0.18, Voices.Note(494f, 0.16, shape), 0.45f, false);
        return SampleOps.FinishShot(x, 0.03);
    }
}
