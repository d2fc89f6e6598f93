/*
 * Turns a string into positioned glyphs through three passes that share the same arrays. Build
 * gets the styled spans, FillItems flattens them into one piece per code point, BreakLines cuts
 * the pieces into lines through EndLine, and Place turns lines into glyph positions. The passes
 * must run in that order, because each reads the arrays and counts the one before it left behind.
 * Entries beyond itemCount, lineCount and Count are leftovers of earlier builds.
 */
using Ironshift.Platform.Media;

namespace Ironshift.Platform.UI;

/// <summary>
/// Places a text's glyphs in its box: rich-text spans, line breaks, word wrapping at the box's width (a
/// word longer than the line is broken), baselines shared by the runs of a line, and the nine
/// alignments. Pixel sizes follow the canvas scale, so text is laid out (and drawn) at the size it shows.
/// Built again only when something it depends on changes; its arrays are kept for the next build.
/// </summary>
public sealed class TextLayout
{
    private struct Piece
    {
        public int Codepoint, PixelSize;
        public bool Bold;
        public ColorRgba? Color;
        public float Advance;
    }

    private struct Line
    {
        /// <summary>
        /// Indexes into items, End exclusive; trailing spaces and the line's newline lie outside
        /// the range.
        /// </summary>
        public int Start, End;
        public float Width, Height, Ascent;
    }

    private readonly List<TextSpan> spans = new();
    private Piece[] items = new Piece[32];
    private Line[] lines = new Line[4];
    private LaidGlyph[] glyphs = new LaidGlyph[32];
    private int itemCount, lineCount;

    public int Count { get; private set; }
    /// <summary>
    /// Valid for 0 to Count - 1 only: the array is longer than that, and the next Build overwrites
    /// it.
    /// </summary>
    public ref readonly LaidGlyph this[int i] => ref glyphs[i];
    public int LineCount => lineCount;
    /// <summary>Size of the laid-out block in pixels.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <param name="fontSize">The text's size in canvas units.</param>
    /// <param name="scale">Window pixels per canvas unit.</param>
    /// <param name="boxWidth">The box in pixels.</param>
    public void Build(string text, float fontSize, float scale, float boxWidth, float boxHeight, TextAlign align,
        bool wrap, bool rich, bool bold, IGlyphMetrics metrics)
    {
        if (rich) RichText.Parse(text, fontSize, spans);
        else
        {
            spans.Clear();
            spans.Add(new TextSpan(0, text.Length, fontSize, false, null));
        }
        int basePx = metrics.PixelSize(fontSize * scale);
        FillItems(text, scale, bold, metrics);
        // With an infinite width the overflow test can't succeed, so only newlines end lines.
        BreakLines(wrap ? boxWidth : float.PositiveInfinity, basePx, metrics);
        Place(boxWidth, boxHeight, align, metrics);
    }

    private void FillItems(string text, float scale, bool bold, IGlyphMetrics metrics)
    {
        itemCount = 0;
        foreach (var span in spans)
        {
            int px = metrics.PixelSize(span.Size * scale);
            bool b = bold || span.Bold;
            int end = span.Start + span.Length;
            for (int i = span.Start; i < end; i++)
            {
                int cp = text[i];
                if (cp == '\r') continue;
                // A surrogate pair becomes one piece, and the inner ++i skips its second half. A
                // half without its partner in the same span stays a piece of its own.
                if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
                    cp = char.ConvertToUtf32(text[i], text[++i]);
                if (cp == '\t') cp = ' ';
                if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
                items[itemCount++] = new Piece
                {
                    Codepoint = cp, PixelSize = px, Bold = b, Color = span.Color,
                    Advance = cp == '\n' ? 0f : metrics.Advance(cp, px, b),
                };
            }
        }
    }

    private void BreakLines(float maxWidth, int basePx, IGlyphMetrics metrics)
    {
        lineCount = 0;
        int start = 0, lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if (it.Codepoint == '\n')
            {
                EndLine(start, i, basePx, metrics);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            // Spaces may hang over the edge without wrapping. Requiring i > start leaves at least
            // one piece on each wrapped line, even in a box narrower than a glyph. The 0.01
            // absorbs rounding in the summed advances.
            if (it.Codepoint != ' ' && i > start && width + it.Advance > maxWidth + 0.01f)
            {
                // With advances of 10 and a width of 50, "abc defg" overflows at 'e' (50 + 10).
                // The line ends at the space, 'd' is carried over as width 10, and 'e' joins it.
                if (lastSpace >= start)
                {
                    EndLine(start, lastSpace, basePx, metrics);
                    start = lastSpace + 1;
                    width = 0f;
                    for (int k = start; k < i; k++) width += items[k].Advance;
                    lastSpace = -1;
                }
                // Tested again because there may have been no space to break at, or the carried
                // part may still be too wide; the word is then cut before this piece.
                if (width + it.Advance > maxWidth + 0.01f && i > start)
                {
                    EndLine(start, i, basePx, metrics);
                    start = i;
                    width = 0f;
                }
            }
            if (it.Codepoint == ' ') lastSpace = i;
            width += it.Advance;
        }
        // Runs even with nothing left, so empty text has one line and a final newline adds a blank
        // one.
        EndLine(start, itemCount, basePx, metrics);
    }

    private void EndLine(int start, int end, int basePx, IGlyphMetrics metrics)
    {
        int visibleEnd = end;
        while (visibleEnd > start && items[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        float w = 0f, h = 0f, ascent = 0f;
        for (int k = start; k < visibleEnd; k++) w += items[k].Advance;
        // Trailing spaces count towards height but not width, so a line of spaces keeps its font's
        // height; a line without pieces uses basePx.
        for (int k = start; k < end; k++)
        {
            h = MathF.Max(h, metrics.LineHeight(items[k].PixelSize));
            ascent = MathF.Max(ascent, metrics.Ascent(items[k].PixelSize));
        }
        if (h == 0f)
        {
            h = metrics.LineHeight(basePx);
            ascent = metrics.Ascent(basePx);
        }
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line { Start = start, End = visibleEnd, Width = w, Height = h, Ascent = ascent };
    }

    private void Place(float boxWidth, float boxHeight, TextAlign align, IGlyphMetrics metrics)
    {
        // Relies on TextAlign's values running left to right, then top to bottom: 5 gives column 2
        // (right) and row 1 (middle).
        int column = (int)align % 3, row = (int)align / 3;
        float total = 0f, widest = 0f;
        for (int l = 0; l < lineCount; l++)
        {
            total += lines[l].Height;
            widest = MathF.Max(widest, lines[l].Width);
        }
        Width = widest;
        Height = total;
        // Negative when the block is taller than the box: 60 in 40 starts at -10 centred, -20 at
        // the bottom.
        float y = row switch { 0 => 0f, 1 => (boxHeight - total) * 0.5f, _ => boxHeight - total };
        Count = 0;
        for (int l = 0; l < lineCount; l++)
        {
            ref var line = ref lines[l];
            float x = column switch { 0 => 0f, 1 => (boxWidth - line.Width) * 0.5f, _ => boxWidth - line.Width };
            float baseline = y + line.Ascent;
            for (int k = line.Start; k < line.End; k++)
            {
                ref var it = ref items[k];
                if (it.Codepoint != ' ')
                {
                    if (Count == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
                    // Stores the glyph's top: with a line ascent of 30, a run of ascent 12 starts
                    // 18 below the line's top, so both share the baseline.
                    glyphs[Count++] = new LaidGlyph(it.Codepoint, it.PixelSize, it.Bold, it.Color, x, baseline - metrics.Ascent(it.PixelSize));
                }
                x += it.Advance;
            }
            y += line.Height;
        }
    }
}
