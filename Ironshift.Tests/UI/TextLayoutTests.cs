using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Tests.UI;

public class TextLayoutTests
{
    /// <summary>A monospaced font: every glyph is half its pixel size wide; lines are the pixel size high.</summary>
    private sealed class Mono : IGlyphMetrics
    {
        public int PixelSize(float emPixels) => (int)MathF.Round(emPixels);
        public float Advance(int codepoint, int pixelSize, bool bold) => pixelSize / 2f;
        public float LineHeight(int pixelSize) => pixelSize;
        public float Ascent(int pixelSize) => pixelSize * 0.8f;
    }

    /// <summary>
    /// A percentage applies to the enclosing size: 50% inside size 40 gives 20, where the base size
    /// would give 10. Tags that cannot be read, and a closing tag with nothing open, stay in the
    /// text, while the italic tag is removed and changes nothing.
    /// </summary>
    [Theory]
    [InlineData("<size=35>37%</size>", "37%:35")]
    [InlineData("Loading <size=35>37%</size>", "Loading :20|37%:35")]
    [InlineData("<size=40>big <size=50%>half</size></size> end", "big :40|half:20| end:20")]
    [InlineData("<b>bold</b> <color=#FF0000>red</color>", "bold:20b| :20|red:20#FF0000")]
    [InlineData("a <big> b </size> c <size=x>d", "a <big> b </size> c <size=x>d:20")]
    [InlineData("<i>x</i>", "x:20")]
    public void Rich_text_splits_into_spans_by_its_tags(string text, string expected)
    {
        var spans = new List<TextSpan>();
        RichText.Parse(text, 20, spans);
        // Each span is a start and length in the source text, so its tags are left out by
        // Substring. It is written as text:size, then b if bold, then the colour if it has one.
        var shown = spans.Select(s => text.Substring(s.Start, s.Length) + ":" + s.Size + (s.Bold ? "b" : "")
            + (s.Color is ColorRgba c ? $"#{c.R:X2}{c.G:X2}{c.B:X2}" : ""));
        Assert.Equal(expected, string.Join("|", shown));
    }

    private static List<string> Lines(TextLayout layout, string text)
    {
        // Glyphs carry no spaces: rebuild each line's text from positions (10 px per glyph at size 20).
        var lines = new SortedDictionary<float, SortedDictionary<float, char>>();
        for (int i = 0; i < layout.Count; i++)
        {
            var g = layout[i];
            // The exact Y is the key, so a line stays whole only when its glyphs share one Y, as
            // they do in text of a single size.
            if (!lines.TryGetValue(g.Y, out var line)) lines[g.Y] = line = new SortedDictionary<float, char>();
            line[g.X] = (char)g.Codepoint;
        }
        return lines.Values.Select(l =>
        {
            // The last glyph sets the length: in "one two" it sits at x = 60, giving 60 / 10 + 1 =
            // 7 characters. Positions without a glyph remain spaces.
            var chars = new char[(int)(l.Keys.Max() / 10) + 1];
            Array.Fill(chars, ' ');
            foreach (var (x, c) in l) chars[(int)(x / 10)] = c;
            return new string(chars).Trim();
        }).ToList();
    }

    /// <summary>
    /// A width of 90 holds nine glyphs: "one two" takes 70, but "three four" would need 100 and is
    /// split. A width of 50 cuts twelve letters into five, five and two.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 90f, "one two|three|four")]
    [InlineData("abcdefghijkl", 50f, "abcde|fghij|kl")]
    [InlineData("first\nsecond line", 1000f, "first|second line")]
    [InlineData("no wrap here at all", 0f, "no wrap here at all")]
    public void Text_wraps_at_spaces_breaks_long_words_and_keeps_its_line_breaks(string text, float width, string expected)
    {
        var layout = new TextLayout();
        layout.Build(text, 20, 1f, width, 200, TextAlign.TopLeft, wrap: width > 0, rich: false, bold: false, new Mono());
        Assert.Equal(expected, string.Join("|", Lines(layout, text)));
    }

    /// <summary>
    /// The block is 40x20, so centring leaves (200 - 40) / 2 = 80 and (100 - 20) / 2 = 40, and the
    /// far corner leaves 160 and 80.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f)]
    [InlineData(TextAlign.Center, 80f, 40f)]
    [InlineData(TextAlign.BottomRight, 160f, 80f)]
    public void The_block_is_aligned_in_its_box(TextAlign align, float x, float y)
    {
        var layout = new TextLayout();
        // Four glyphs of 10 px in a 200x100 box, one 20 px line, at scale 1.
        layout.Build("abcd", 20, 1f, 200, 100, align, wrap: true, rich: false, bold: false, new Mono());
        Assert.Equal(x, layout[0].X, 3);
        Assert.Equal(y, layout[0].Y, 3);
        Assert.Equal(40f, layout.Width, 3);
    }

    [Fact]
    public void Sizes_follow_the_scale_and_mixed_runs_share_a_baseline()
    {
        var layout = new TextLayout();
        var mono = new Mono();
        // Scale 2 turns sizes 20 and 40 into 40 and 80 pixels. Their ascents are 32 and 64, so the
        // small glyph sits 32 lower to meet the baseline, and the taller run sets the line height
        // of 80.
        layout.Build("a<size=40>B</size>", 20, 2f, 1000, 200, TextAlign.TopLeft, wrap: true, rich: true, bold: false, mono);
        Assert.Equal(2, layout.Count);
        Assert.Equal(40, layout[0].PixelSize);
        Assert.Equal(80, layout[1].PixelSize);
        Assert.Equal(layout[0].Y + mono.Ascent(40), layout[1].Y + mono.Ascent(80), 3);
        Assert.Equal(20f, layout[1].X, 3);
        Assert.Equal(80f, layout.Height, 3);
    }
}
