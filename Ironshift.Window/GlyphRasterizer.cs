using Raylib_cs;

namespace Ironshift.Window;

/// <summary>
/// Rasterizes a TrueType font at one pixel size into glyph bitmaps with raylib's font loader. No GPU
/// texture is made, so it runs without a window or display (the data tool draws its pictures with it).
/// </summary>
public static unsafe class GlyphRasterizer
{
    public static IReadOnlyDictionary<char, RasterGlyph> Rasterize(string path, int size, string characters)
    {
        byte[] file = File.ReadAllBytes(path);
        int[] codepoints = characters.Distinct().Select(c => (int)c).ToArray();
        var glyphs = new Dictionary<char, RasterGlyph>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* info = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            if (info == null) throw new InvalidDataException($"Font '{path}' could not be read.");
            try
            {
                for (int i = 0; i < codepoints.Length; i++)
                {
                    var g = info[i];
                    int n = g.Image.Width * g.Image.Height;
                    var alpha = new byte[n];
                    if (n > 0 && g.Image.Data != null) new ReadOnlySpan<byte>(g.Image.Data, n).CopyTo(alpha);
                    glyphs[(char)g.Value] = new RasterGlyph(g.OffsetX, g.OffsetY, g.AdvanceX, g.Image.Width, g.Image.Height, alpha);
                }
            }
            finally
            {
                Raylib.UnloadFontData(info, codepoints.Length);
            }
        }
        return glyphs;
    }
}
