namespace Ironshift.Scenes.Sounds;

/// <summary>
/// The menus' 16-second loop: a warm pad over Fmaj7 – Gadd9 – Am7 – Em7, a soft arpeggio with echo,
/// a round sine bass and a half-time beat at 120 BPM. Everything is mixed round the seam.
/// </summary>
internal static class MenuTheme
{
    private const double Beat = 0.5;
    private const double Bar = 4 * Beat;

    private static readonly int[][] Chords =
    {
        new[] { 53, 57, 60, 64 }, // Fmaj7
        new[] { 55, 59, 62, 69 }, // Gadd9
        new[] { 57, 60, 64, 67 }, // Am7
        new[] { 52, 55, 59, 62 }, // Em7
    };

    public static float[] Render()
    {
        var n = new NoiseSource(301);
        var mix = SampleOps.New(16.0);
        var pad = new NoteShape(Wave.Saw, Attack: 0.9f, Decay: 1f, Sustain: 1f, Release: 1.4f,
            Cutoff: 900f, CutoffBoost: 500f, BoostTau: 1.5f, Voices: 3, DetuneCents: 9f);
        var bass = new NoteShape(Wave.Triangle, Attack: 0.02f, Decay: 0.6f, Sustain: 0.55f, Release: 0.3f, Cutoff: 500f);
        var pluck = new NoteShape(Wave.Triangle, Attack: 0.004f, Decay: 0.28f, Sustain: 0f, Release: 0.1f,
            Cutoff: 1800f, CutoffBoost: 2000f, BoostTau: 0.05f);

        var arp = SampleOps.New(16.0);
        int[] arpOrder = { 0, 2, 1, 3, 2, 1, 3, 2 };
        // The pad's long detuned notes are most of the work: each chord is made on its own worker, into its own buffer.
        const double padHeld = 2 * Bar - 0.3;
        var padChords = new float[Chords.Length][];
        Parallel.For(0, Chords.Length, c =>
        {
            var chord = SampleOps.New(padHeld + pad.Release);
            foreach (int note in Chords[c]) Voices.NoteInto(chord, 0, 0.16f, false, Pitch.Hz(note), padHeld, pad);
            padChords[c] = chord;
        });
        for (int c = 0; c < Chords.Length; c++)
        {
            double at = c * 2 * Bar;
            SampleOps.Mix(mix, at, padChords[c], 1f, wrap: true);

            int root = Chords[c][0] - 12;
            Voices.NoteInto(mix, at, 0.55f, true, Pitch.Hz(root), Bar * 1.4, bass);
            Voices.NoteInto(mix, at + Bar * 1.5, 0.4f, true, Pitch.Hz(root), Bar * 0.4, bass);

            for (int step = 0; step < 16; step++)
            {
                if (step % 8 == 7) continue; // a breath at the end of each bar
                int note = Chords[c][arpOrder[step % 8]] + 12;
                float accent = step % 4 == 0 ? 1f : 0.7f;
                Voices.NoteInto(arp, at + step * Beat / 2, 0.14f * accent, true, Pitch.Hz(note), 0.05, pluck);
            }
        }
        SampleOps.Echo(arp, Beat * 0.75, 0.38f, 0.45f, wrap: true);
        for (int i = 0; i < mix.Length; i++) mix[i] += arp[i];

        var kick = Drums.SoftKick();
        var rim = Drums.Rim(n);
        for (int bar = 0; bar < 8; bar++)
        {
            double at = bar * Bar;
            SampleOps.Mix(mix, at, kick, 0.5f, true);
            SampleOps.Mix(mix, at + 1.5 * Beat, kick, 0.3f, true);
            SampleOps.Mix(mix, at + 2 * Beat, rim, 0.16f, true);
            for (int e = 0; e < 8; e++)
                SampleOps.Mix(mix, at + e * Beat / 2, Drums.Shaker(n), e % 2 == 1 ? 0.05f : 0.03f, true);
        }
        SampleOps.SoftClip(mix, 1.1f);
        return SampleOps.FinishLoop(mix);
    }
}
