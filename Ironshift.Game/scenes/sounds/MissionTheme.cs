/*
 * Builds the mission music as one sample buffer that repeats without a gap. Bass, stabs and the
 * high pulse go straight into the main buffer, while the strings gather in a second one so that
 * the tremolo shapes them alone before the two are summed. Drums and riser follow, then saturation
 * and the loop finish. Notes and hits are added with wrap-around, so tails past the end sound over
 * the start. One seeded noise source serves the percussion and the riser in turn, so reordering
 * those calls changes their noise.
 */
namespace Ironshift.Scenes.Sounds;

/// <summary>
/// The missions' 16-second loop in D minor (Dm – Bb – C – A) at 120 BPM: a sixteenth-note saw bass,
/// trembling string chords, brass stabs, a driving kit and a riser that lands on the seam.
/// </summary>
internal static class MissionTheme
{
    /// <summary>
    /// In seconds. The 16.0 buffer lengths and the 8 Hz tremolo are written out separately, so a
    /// new tempo must change them too.
    /// </summary>
    private const double Beat = 0.5;
    private const double Bar = 4 * Beat;
    private const double Sixteenth = Beat / 4;

    /// <summary>
    /// MIDI notes, two bars per row, so four rows fill the 16 seconds. The first entry feeds only
    /// the bass, an octave down; strings, stabs and pulse use the other three.
    /// </summary>
    private static readonly int[][] Chords =
    {
        new[] { 50, 57, 62, 65 }, // Dm
        new[] { 46, 58, 62, 65 }, // Bb
        new[] { 48, 55, 60, 64 }, // C
        new[] { 45, 57, 61, 64 }, // A
    };

    public static float[] Render()
    {
        var n = new NoiseSource(401);
        var mix = SampleOps.New(16.0);
        var bass = new NoteShape(Wave.Saw, Attack: 0.003f, Decay: 0.08f, Sustain: 0.3f, Release: 0.03f,
            Cutoff: 380f, CutoffBoost: 1400f, BoostTau: 0.04f, Q: 1.1f, Voices: 2, DetuneCents: 6f);
        var strings = new NoteShape(Wave.Saw, Attack: 0.25f, Decay: 1f, Sustain: 1f, Release: 0.4f,
            Cutoff: 1800f, Voices: 3, DetuneCents: 12f);
        var stab = new NoteShape(Wave.Saw, Attack: 0.005f, Decay: 0.12f, Sustain: 0.2f, Release: 0.08f,
            Cutoff: 900f, CutoffBoost: 3500f, BoostTau: 0.06f, Voices: 2, DetuneCents: 10f);
        var pulse = new NoteShape(Wave.Square, Attack: 0.002f, Decay: 0.07f, Sustain: 0f, Release: 0.03f, Cutoff: 2400f);
        // Semitones above the root, one per sixteenth, played twice per chord.
        int[] bassOctaves = { 0, 0, 12, 0, 0, 12, 0, 7, 0, 0, 12, 0, 0, 12, 7, 12 };
        // Indexes into a chord row. Six steps against four sixteenths a beat make the figure drift
        // across the beat.
        int[] pulseOrder = { 1, 2, 3, 2, 3, 1 };

        var str = SampleOps.New(16.0);
        for (int c = 0; c < Chords.Length; c++)
        {
            double at = c * 2 * Bar;
            int root = Chords[c][0] - 12;
            for (int s = 0; s < 32; s++)
            {
                float accent = s % 4 == 0 ? 1f : s % 2 == 0 ? 0.75f : 0.6f;
                Voices.NoteInto(mix, at + s * Sixteenth, 0.42f * accent, true, Pitch.Hz(root + bassOctaves[s % 16]), Sixteenth * 0.7, bass);
            }
            // Held 3.65 s plus 0.4 s release gives 4.05 s, so each chord overlaps the next by 0.05
            // s and the last one wraps into the first.
            for (int k = 1; k < 4; k++)
                Voices.NoteInto(str, at, 0.12f, true, Pitch.Hz(Chords[c][k] + 12), 2 * Bar - 0.35, strings);
            foreach (int note in Chords[c].Skip(1))
            {
                Voices.NoteInto(mix, at, 0.16f, true, Pitch.Hz(note), 0.12, stab);
                Voices.NoteInto(mix, at + Bar + 1.5 * Beat, 0.1f, true, Pitch.Hz(note), 0.08, stab); // answering off-beat stab
            }
            if (c >= 2) // the high pulse joins for the second half to build towards the seam
                for (int s = 0; s < 32; s++)
                    Voices.NoteInto(mix, at + s * Sixteenth, s % 2 == 0 ? 0.07f : 0.045f, true,
                        Pitch.Hz(Chords[c][pulseOrder[s % 6]] + 24), 0.04, pulse);
        }
        Tremolo(str, 8.0);
        for (int i = 0; i < mix.Length; i++) mix[i] += str[i];

        var kick = Drums.Kick();
        var snare = Drums.Snare(n);
        for (int bar = 0; bar < 8; bar++)
        {
            double at = bar * Bar;
            SampleOps.Mix(mix, at, kick, 0.8f, true);
            SampleOps.Mix(mix, at + 1.5 * Beat, kick, 0.55f, true);
            SampleOps.Mix(mix, at + 2 * Beat, kick, 0.8f, true);
            if (bar % 2 == 1) SampleOps.Mix(mix, at + 3.5 * Beat, kick, 0.5f, true);
            SampleOps.Mix(mix, at + Beat, snare, 0.5f, true);
            SampleOps.Mix(mix, at + 3 * Beat, snare, 0.5f, true);
            // Hats are rendered afresh for each hit, unlike the reused kick and snare.
            for (int s = 0; s < 16; s++)
                SampleOps.Mix(mix, at + s * Sixteenth, Drums.Hat(n, s % 4 == 2 ? 0.04f : 0.015f), s % 2 == 1 ? 0.09f : 0.06f, true);
        }
        SampleOps.Mix(mix, 0, Drums.Crash(n), 0.22f, true);
        SampleOps.Mix(mix, 4 * Bar, Drums.Crash(n), 0.14f, true);
        float[] toms = { 196f, 165f, 131f, 110f };
        for (int k = 0; k < 4; k++)
            SampleOps.Mix(mix, 7 * Bar + 3 * Beat + k * Sixteenth, Drums.Tom(toms[k]), 0.45f, true);
        SampleOps.Mix(mix, 7 * Bar, Riser(n, Bar), 0.5f, true);

        // Scales to peak 1 before saturating, so the gains above matter only relative to each
        // other.
        SampleOps.SoftClip(mix, 1.3f);
        return SampleOps.FinishLoop(mix);
    }

    /// <summary>Noise swept upwards and swelling over one bar, cut at the downbeat.</summary>
    private static float[] Riser(NoiseSource n, double seconds)
    {
        var x = SampleOps.New(seconds);
        var f = new Svf(400f, 2.5f);
        for (int i = 0; i < x.Length; i++)
        {
            float u = i / (float)x.Length;
            // Squaring holds the rise back: halfway through, the cutoff is 1900 Hz of a final 6400
            // and the gain 0.25.
            f.Set(400f + 6000f * u * u, 2.5f);
            x[i] = f.BandPass(n.Next()) * u * u;
        }
        SampleOps.FadeOut(x, 0.01);
        return x;
    }

    /// <summary>Sixteenth-note tremolo; 8 Hz makes whole cycles in the loop, so the seam stays smooth.</summary>
    private static void Tremolo(float[] x, double hz)
    {
        for (int i = 0; i < x.Length; i++)
        {
            // The gain peaks at 1 on each sixteenth and dips to 0.4 midway, 0.0625 s later.
            double t = i / (double)SoundSynth.SampleRate;
            x[i] *= 0.7f + 0.3f * (float)Math.Cos(2 * Math.PI * hz * t);
        }
    }
}
