/*
 * Text is measured and drawn one codepoint at a time from a font atlas. Advance and Draw both
 * resolve the codepoint through Glyph, so a substituted character takes the width of what is
 * drawn, and both apply the scale fixed at construction.
 */
using System.Numerics;
using Raylib_cs;

namespace Ironshift.Platform;

/// <summary>One face loaded at one pixel size (or the built-in font, drawn scaled): its atlas, glyph boxes and advances.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Font font;
    private readonly GlyphIndex index;
    private readonly bool owned;
    private readonly float scale;
    private readonly float spacing;

    public FontFace(Font font, int pixelSize, GlyphIndex index, bool owned, float spacing = 0f)
    {
        this.font = font;
        this.index = index;
        this.owned = owned;
        PixelSize = pixelSize;
        // A base size of 10 shown at 25 pixels gives 2.5; a font without a base size is drawn
        // unscaled.
        scale = font.BaseSize > 0 ? pixelSize / (float)font.BaseSize : 1f;
        this.spacing = spacing;
        Question = index.Of('?');
    }

    public int PixelSize { get; }
    public long LastUsed { get; set; }
    private int Question { get; }

    private int Glyph(int codepoint)
    {
        int g = index.Of(codepoint);
        // The result is still negative when the index has no question mark either, so callers test
        // for it.
        return g >= 0 && g < font.GlyphCount ? g : Question;
    }

    public float Advance(int codepoint)
    {
        int g = Glyph(codepoint);
        if (g < 0) return PixelSize * 0.5f;
        int adv = font.Glyphs[g].AdvanceX;
        // A zero advance falls back to the glyph's box width. Spacing is added after scaling, in
        // final pixels: advance 6, scale 2, spacing 1 gives 13.
        return (adv != 0 ? adv : font.Recs[g].Width) * scale + spacing;
    }

    /// <summary>Draws a glyph with the top-left of its line box at (x, y) in pixels.</summary>
    public void Draw(int codepoint, float x, float y, Color tint)
    {
        int g = Glyph(codepoint);
        if (g < 0) return;
        var rec = font.Recs[g];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        ref var info = ref font.Glyphs[g];
        float pad = font.GlyphPadding;
        // Source and target grow by the same padding, so the glyph itself stays at its offset.
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(x + (info.OffsetX - pad) * scale, y + (info.OffsetY - pad) * scale,
            (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
