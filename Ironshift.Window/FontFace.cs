using System.Numerics;
using Raylib_cs;

namespace Ironshift.Window;

/// <summary>
/// One face at one pixel size. A TrueType face rasterizes each glyph the first time it is measured or
/// drawn, into the shared <see cref="UIAtlas"/>, so a size costs only the glyphs on screen (a 250-pixel
/// title needs a handful, not the whole character set). When the atlas is emptied the glyphs keep their
/// metrics and are rasterized again as they are drawn. The built-in font face draws raylib's own bitmap
/// font, scaled.
/// </summary>
internal sealed unsafe class FontFace
{
    private struct Glyph
    {
        public float X, Y, W, H, OffsetX, OffsetY, Advance;
        public bool Measured, Placed;
    }

    private readonly Glyph[] glyphs;
    private readonly GlyphIndex index;
    private readonly int[] codepoints;
    private readonly byte[]? file;
    private readonly UIAtlas? atlas;
    private readonly Texture2D builtInTexture;
    private readonly float scale = 1f;
    private readonly int question;
    private int generation;

    /// <summary>A TrueType face at <paramref name="pixelSize"/>.</summary>
    public FontFace(byte[] file, int pixelSize, int[] codepoints, GlyphIndex index, UIAtlas atlas)
    {
        this.file = file;
        this.atlas = atlas;
        this.codepoints = codepoints;
        this.index = index;
        PixelSize = pixelSize;
        glyphs = new Glyph[codepoints.Length];
        generation = atlas.Generation;
        question = index.Of('?');
    }

    private FontFace(int pixelSize, GlyphIndex index)
    {
        var font = Raylib.GetFontDefault();
        this.index = index;
        codepoints = Array.Empty<int>();
        builtInTexture = font.Texture;
        PixelSize = pixelSize;
        scale = font.BaseSize > 0 ? pixelSize / (float)font.BaseSize : 1f;
        glyphs = new Glyph[font.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var r = font.Recs[i];
            var info = font.Glyphs[i];
            glyphs[i] = new Glyph
            {
                X = r.X, Y = r.Y, W = r.Width, H = r.Height, OffsetX = info.OffsetX, OffsetY = info.OffsetY,
                // raylib spaces the built-in font by a tenth of its size.
                Advance = (info.AdvanceX != 0 ? info.AdvanceX : r.Width) + font.BaseSize / 10f,
                Measured = true, Placed = true,
            };
        }
        question = index.Of('?');
    }

    /// <summary>The built-in bitmap font, drawn scaled to the pixel size.</summary>
    public static FontFace BuiltIn(int pixelSize, GlyphIndex index) => new(pixelSize, index);

    public int PixelSize { get; }

    private Texture2D Texture => atlas?.Texture ?? builtInTexture;

    private int Slot(int codepoint)
    {
        int g = index.Of(codepoint);
        return g >= 0 && g < glyphs.Length ? g : question;
    }

    public float Advance(int codepoint)
    {
        int s = Slot(codepoint);
        if (s < 0) return PixelSize * 0.5f;
        if (!glyphs[s].Measured) Rasterize(s);
        return glyphs[s].Advance * scale;
    }

    /// <summary>Draws a glyph with the top-left of its line box at (x, y) in pixels.</summary>
    public void Draw(int codepoint, float x, float y, Color tint)
    {
        int s = Slot(codepoint);
        if (s < 0) return;
        if (atlas != null && generation != atlas.Generation)
        {
            // The atlas was emptied: every glyph is to be placed again.
            for (int i = 0; i < glyphs.Length; i++) glyphs[i].Placed = false;
            generation = atlas.Generation;
        }
        if (!glyphs[s].Placed) Rasterize(s);
        ref readonly var g = ref glyphs[s];
        if (g.W <= 0f || !g.Placed) return;
        Raylib.DrawTexturePro(Texture, new Rectangle(g.X, g.Y, g.W, g.H),
            new Rectangle(x + g.OffsetX * scale, y + g.OffsetY * scale, g.W * scale, g.H * scale), Vector2.Zero, 0f, tint);
    }

    private void Rasterize(int slot)
    {
        ref var g = ref glyphs[slot];
        if (file == null || atlas == null)
        {
            g.Measured = g.Placed = true;
            return;
        }
        int cp = codepoints[slot];
        GlyphInfo* info;
        fixed (byte* data = file) info = Raylib.LoadFontData(data, file.Length, PixelSize, &cp, 1, FontType.Default);
        if (info == null)
        {
            g = new Glyph { Advance = PixelSize * 0.5f, Measured = true, Placed = true };
            return;
        }
        try
        {
            var img = info->Image;
            g.OffsetX = info->OffsetX;
            g.OffsetY = info->OffsetY;
            g.Advance = info->AdvanceX != 0 ? info->AdvanceX : img.Width;
            g.Measured = true;
            if (cp == ' ' || img.Data == null || img.Width <= 0 || img.Height <= 0)
            {
                g.W = 0;
                g.Placed = true;
                return;
            }
            if (generation != atlas.Generation)
            {
                for (int i = 0; i < glyphs.Length; i++) glyphs[i].Placed = false;
                generation = atlas.Generation;
            }
            if (!Place(img, out int x, out int y))
            {
                // Full: start it afresh (what was drawn so far is sent first); glyphs come back as drawn.
                atlas.Clear();
                for (int i = 0; i < glyphs.Length; i++) glyphs[i].Placed = false;
                generation = atlas.Generation;
                if (!Place(img, out x, out y))
                {
                    g.W = 0;
                    g.Placed = true;
                    return;
                }
            }
            g.X = x;
            g.Y = y;
            g.W = img.Width;
            g.H = img.Height;
            g.Placed = true;
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    private bool Place(Image img, out int x, out int y)
    {
        if (img.Format == PixelFormat.UncompressedGrayscale)
            return atlas!.AddCoverage((byte*)img.Data, img.Width, img.Height, out x, out y);
        // raylib makes some glyph images in RGBA: their alpha is the coverage.
        int n = img.Width * img.Height;
        var alpha = new byte[n];
        byte* rgba = (byte*)img.Data;
        if (img.Format == PixelFormat.UncompressedR8G8B8A8)
            for (int i = 0; i < n; i++) alpha[i] = rgba[i * 4 + 3];
        fixed (byte* a = alpha) return atlas!.AddCoverage(a, img.Width, img.Height, out x, out y);
    }
}
