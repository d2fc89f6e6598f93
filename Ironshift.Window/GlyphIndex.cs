namespace Ironshift.Window;

/// <summary>Codepoint to glyph slot of a face loaded with a known list of codepoints (the same for every size).</summary>
internal sealed class GlyphIndex
{
    private readonly Dictionary<int, int> slots = new();
    private readonly int[] ascii = new int[256];

    public GlyphIndex(ReadOnlySpan<int> codepoints)
    {
        Array.Fill(ascii, -1);
        for (int i = 0; i < codepoints.Length; i++)
        {
            int cp = codepoints[i];
            if (cp < ascii.Length) ascii[cp] = i;
            else slots.TryAdd(cp, i);
        }
    }

    public int Of(int codepoint)
    {
        if ((uint)codepoint < (uint)ascii.Length) return ascii[codepoint];
        return slots.TryGetValue(codepoint, out int i) ? i : -1;
    }

    /// <summary>What the game's texts use: printable ASCII, Latin-1, and typographic punctuation, arrows and stars.</summary>
    public static int[] GameCodepoints()
    {
        var list = new List<int>(220);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2715 });
        return list.ToArray();
    }
}
