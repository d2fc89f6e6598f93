namespace Ironshift.Scenes.Sounds;

/// <summary>Movement: robot footsteps, the vehicle engine, sliding tyres and the transformation.</summary>
internal static class MotionSounds
{
    private const int Rate = SoundSynth.SampleRate;

    public static float[] Footstep() => SampleOps.FinishShot(Step(new NoiseSource(201), 1f), 0.03);

    /// <summary>One second of walking: two steps, the second a little lighter.</summary>
    public static float[] FootstepLoop()
    {
        var n = new NoiseSource(211);
        var x = SampleOps.New(1.0);
        SampleOps.Mix(x, 0.005, Step(n, 1f), 1f, wrap: true);
        SampleOps.Mix(x, 0.505, Step(n, 0.94f), 0.85f, wrap: true);
        return SampleOps.FinishLoop(x);
    }

    /// <summary>
    /// Two seconds of idling engine. Every tone completes whole cycles in the loop and the noise is
    /// filtered circularly, so the seam is inaudible.
    /// </summary>
    public static float[] EngineLoop()
    {
        const double seconds = 2.0;
        const int cycles = 84; // 42 Hz firing rate
        var n = new NoiseSource(221);
        var x = SampleOps.New(seconds);
        var gains = new float[cycles];
        for (int k = 0; k < cycles; k++) gains[k] = n.Range(0.7f, 1.15f); // uneven firing gives the engine its grit

        for (int i = 0; i < x.Length; i++)
        {
            double u = i / (double)x.Length; // 0..1 over the loop
            double phase = cycles * u + 0.6 * Math.Sin(2 * Math.PI * u); // slight, periodic speed wobble
            int k = (int)Math.Floor(phase);
            float frac = (float)(phase - k);
            float g = gains[k % cycles] * (1 - frac) + gains[(k + 1) % cycles] * frac;
            float tone = 0f;
            for (int h = 1; h <= 10; h++)
            {
                float amp = 1f / MathF.Pow(h, 1.2f) * (h is 3 or 4 ? 1.6f : 1f);
                tone += amp * Osc.Sine(h * phase);
            }
            float whine = 0.04f * Osc.Sine(8 * phase);
            x[i] = tone * g * 0.45f + whine;
        }

        var rumble = new float[x.Length];
        for (int i = 0; i < rumble.Length; i++) rumble[i] = n.Next();
        CircularLowPass(rumble, 180f);
        for (int i = 0; i < x.Length; i++) x[i] += rumble[i] * 1.4f;
        CircularLowPass(x, 2600f);
        SampleOps.SoftClip(x, 1.5f);
        return SampleOps.FinishLoop(x);
    }

    /// <summary>
    /// One second of tyres sliding: a squeal near 860 Hz with its overtones, wavering a little, over a
    /// hiss of rubber on tarmac. Whole cycles only, so the loop has no seam.
    /// </summary>
    public static float[] SkidLoop()
    {
        const double seconds = 1.0;
        var n = new NoiseSource(241);
        var x = SampleOps.New(seconds);
        for (int i = 0; i < x.Length; i++)
        {
            double u = i / (double)x.Length;
            double phase = 860 * u + 1.2 * Math.Sin(2 * Math.PI * 6 * u); // about ±45 Hz of waver, six times a second
            float tone = 0.6f * Osc.Sine(phase) + 0.25f * Osc.Sine(2 * phase) + 0.12f * Osc.Sine(3 * phase);
            float swell = 0.8f + 0.2f * Osc.Sine(5 * u);
            x[i] = tone * swell * 0.5f;
        }
        var hiss = new float[x.Length];
        for (int i = 0; i < hiss.Length; i++) hiss[i] = n.Next();
        CircularLowPass(hiss, 3200f);
        var low = (float[])hiss.Clone();
        CircularLowPass(low, 900f);
        for (int i = 0; i < x.Length; i++) x[i] += (hiss[i] - low[i]) * 0.9f; // the band between: no rumble, no fizz
        SampleOps.SoftClip(x, 1.3f);
        return SampleOps.FinishLoop(x);
    }

    /// <summary>Servo whirr rising in pitch, a ratchet speeding up, two locking clanks and a hiss.</summary>
    public static float[] Transform()
    {
        var n = new NoiseSource(231);
        var x = SampleOps.New(1.5);
        var bp = new Svf(600f, 2f);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            if (t > 1.12f) break;
            float u = t / 1.12f;
            float hz = 170f + 380f * u * u * (3 - 2 * u);
            float env = Math.Min(1f, t / 0.05f) * Math.Min(1f, (1.12f - t) / 0.06f) * (0.75f + 0.25f * MathF.Sin(MathF.PI * u));
            float teeth = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 38f * t);
            float dt = hz / Rate;
            float motor = Osc.Square(phase, dt) + 0.4f * Osc.Saw(2 * phase, 2 * dt);
            bp.Set(hz * 3f, 2f);
            x[i] = (bp.BandPass(motor) * 1.2f + 0.15f * motor) * env * teeth * 0.5f;
            phase += dt;
        }
        double tick = 0.08, gap = 0.09;
        while (tick < 0.95)
        {
            var click = Voices.Partials(0.03, (2800f * n.Range(0.95f, 1.05f), 0.5f, 0.006f));
            SampleOps.Mix(click, 0, Voices.Noise(n, 0.02, FilterMode.High, 3500f, 0.7f, 0f, 0.002f), 0.6f, false);
            SampleOps.Mix(x, tick, click, 0.35f, false);
            tick += gap;
            gap = Math.Max(0.035, gap * 0.9);
        }
        SampleOps.Mix(x, 0.45, Clank(n, 1.3f), 0.45f, false);
        SampleOps.Mix(x, 0.85, Clank(n, 1.15f), 0.5f, false);
        SampleOps.Mix(x, 1.15, Clank(n, 0.75f), 1f, false);
        SampleOps.Mix(x, 1.15, Voices.Thump(0.35, 110f, 50f, 0.03f, 0.1f), 0.8f, false);
        SampleOps.Mix(x, 1.2, Voices.Noise(n, 0.3, FilterMode.High, 3000f, 0.7f, 0.02f, 0.08f), 0.3f, false);
        SampleOps.SoftClip(x, 1.3f);
        return SampleOps.FinishShot(x, 0.05);
    }

    /// <summary>A heavy metal foot: low thud, a scuff of grit and a short clank of the plates.</summary>
    internal static float[] Step(NoiseSource n, float pitch)
    {
        var x = SampleOps.New(0.3);
        SampleOps.Mix(x, 0, Voices.Thump(0.3, 75f * pitch, 45f * pitch, 0.02f, 0.05f), 1f, false);
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.15, FilterMode.Low, 900f * pitch, 0.7f, 0.002f, 0.03f), 0.9f, false);
        SampleOps.Mix(x, 0.004, Voices.Noise(n, 0.08, FilterMode.Band, 3000f * pitch, 1.2f, 0f, 0.015f), 0.35f, false);
        SampleOps.Mix(x, 0.006, Voices.Partials(0.2, (520f * pitch, 0.3f, 0.06f), (1310f * pitch, 0.15f, 0.035f)), 1f, false);
        SampleOps.FadeOut(x, 0.03);
        return x;
    }

    private static float[] Clank(NoiseSource n, float pitch)
    {
        var x = Voices.Partials(0.45,
            (180f * pitch, 0.8f, 0.12f), (463f * pitch, 0.6f, 0.09f), (881f * pitch, 0.45f, 0.06f),
            (1391f * pitch, 0.3f, 0.04f), (2210f * pitch, 0.2f, 0.03f));
        SampleOps.Mix(x, 0, Voices.Noise(n, 0.03, FilterMode.High, 2500f, 0.7f, 0f, 0.003f), 0.9f, false);
        return x;
    }

    /// <summary>One-pole low-pass run twice round the buffer, so its state at the seam matches.</summary>
    private static void CircularLowPass(float[] x, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float y = 0f;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < x.Length; i++)
            {
                y += a * (x[i] - y);
                if (pass == 1) x[i] = y;
            }
    }
}
