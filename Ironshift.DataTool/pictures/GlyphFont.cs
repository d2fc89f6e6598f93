using Ironshift.Window;

namespace Ironshift.DataTool;

/// <summary>
/// A TrueType font rasterized once at one pixel size. Only the glyph bitmaps are used (no GPU
/// texture), so this runs without a window or display.
/// </summary>
internal sealed class GlyphFont
{
    private readonly Dictionary<char, (int OffsetX, int OffsetY, int Advance, int W, int H, byte[] Alpha)> glyphs = new();

    private GlyphFont(int size) => Size = size;

    public int Size { get; }

    public static GlyphFont Load(string path, int size, string characters)
    {
        var font = new GlyphFont(size);
        foreach (var (c, g) in GlyphRasterizer.Rasterize(path, size, characters))
            font.glyphs[c] = (g.OffsetX, g.OffsetY, g.Advance, g.W, g.H, g.Alpha);
        return font;
    }

    public float Measure(string text, float tracking)
    {
        float w = 0f;
        foreach (char c in text) w += Glyph(c).Advance + tracking;
        return w - tracking;
    }

    /// <summary>Draws text with its top-left at (x, y); <paramref name="skew"/> leans it forward (0.2 ≈ 11°).</summary>
    public void Draw(Mask m, string text, float x, float y, float tracking = 0f, float skew = 0f)
    {
        float pen = x;
        foreach (char c in text)
        {
            var g = Glyph(c);
            for (int gy = 0; gy < g.H; gy++)
            {
                float lean = skew * (Size - (g.OffsetY + gy));
                for (int gx = 0; gx < g.W; gx++)
                {
                    float a = g.Alpha[gy * g.W + gx] / 255f;
                    if (a <= 0f) continue;
                    float px = pen + g.OffsetX + gx + lean;
                    int py = (int)(y + g.OffsetY + gy);
                    int ix = (int)MathF.Floor(px);
                    float f = px - ix; // split across two pixels so the lean stays smooth
                    Put(m, ix, py, a * (1 - f));
                    Put(m, ix + 1, py, a * f);
                }
            }
            pen += g.Advance + tracking;
        }
    }

    private (int OffsetX, int OffsetY, int Advance, int W, int H, byte[] Alpha) Glyph(char c) =>
        glyphs.TryGetValue(c, out var g) ? g : glyphs.TryGetValue(' ', out var space) ? space : throw new ArgumentException($"No glyph for '{c}'.");

    private static void Put(Mask m, int x, int y, float a)
    {
        if (x < 0 || y < 0 || x >= m.Width || y >= m.Height || a <= 0f) return;
        m[x, y] = Math.Min(1f, m[x, y] + a);
    }
}
