using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;
using Ironshift.Window.Render;
using Raylib_cs;

namespace Ironshift.Window;

/// <summary>
/// Draws <see cref="UIText"/>s: the glyphs laid out by <see cref="TextLayout"/> (kept on the text and
/// rebuilt only when its text, size, box or settings change), snapped to whole pixels, with a dark
/// outline for <see cref="UIText.Shadow"/> and the faux bold of <see cref="FontLibrary"/>.
/// </summary>
internal sealed class TextPainter
{
    private sealed class Cache
    {
        public readonly TextLayout Layout = new();
        public string? Text;
        public float FontSize, Scale, BoxW, BoxH;
        public TextAlign Align;
        public bool Wrap, Rich, Bold;
        public FontLibrary? Fonts;

        public bool Matches(UIText t, float scale, UIBox box, FontLibrary fonts) =>
            Fonts == fonts && string.Equals(Text, t.Text, StringComparison.Ordinal) && FontSize == t.FontSize && Scale == scale
            && BoxW == box.W && BoxH == box.H && Align == t.Align && Wrap == t.Wrap && Rich == t.RichText && Bold == t.Bold;
    }

    private readonly FontLibrary fonts;
    private readonly WarmQueue<UIText> toWarm = new();

    public TextPainter(FontLibrary fonts) { this.fonts = fonts; }

    /// <summary>
    /// Lays out, a few a frame from a scene's start, every text of the scene that has not been drawn yet,
    /// shown or not (a panel's, a body's buttons): its glyphs are made and its layout has room, so the
    /// first time it shows in play makes nothing. Drawn for real, it is laid out again in its own box.
    /// </summary>
    public void Warm(World world, object? scene, float scale, float boxW, float boxH, int perFrame)
    {
        if (!toWarm.Ready(world, scene)) return;
        for (int done = 0; done < perFrame && toWarm.Next(out var t);)
        {
            if (t.IsRemoved || t.RenderCache != null || t.Text.Length == 0) continue;
            var cache = new Cache();
            cache.Layout.Build(t.Text, t.FontSize, scale, boxW, boxH, t.Align, t.Wrap, t.RichText, t.Bold, fonts);
            t.RenderCache = cache; // matches nothing yet: the first real draw lays it out in its box
            done++;
        }
    }

    /// <summary>Texts laid out again since the start (a still screen adds none).</summary>
    public long Rebuilds { get; private set; }

    public void Draw(UIText text, UIBox px, float scale, bool greyed)
    {
        if (text.Text.Length == 0 || px.W <= 0f) return;
        var cache = text.RenderCache as Cache;
        if (cache == null) text.RenderCache = cache = new Cache();
        if (!cache.Matches(text, scale, px, fonts))
        {
            cache.Layout.Build(text.Text, text.FontSize, scale, px.W, px.H, text.Align, text.Wrap, text.RichText, text.Bold, fonts);
            cache.Text = text.Text;
            cache.FontSize = text.FontSize;
            cache.Scale = scale;
            cache.BoxW = px.W;
            cache.BoxH = px.H;
            cache.Align = text.Align;
            cache.Wrap = text.Wrap;
            cache.Rich = text.RichText;
            cache.Bold = text.Bold;
            cache.Fonts = fonts;
            Rebuilds++;
        }
        var layout = cache.Layout;
        var baseColor = greyed ? Tints.Disabled(text.Color) : text.Color;
        if (baseColor.A == 0) return;
        float ox = MathF.Round(px.X), oy = MathF.Round(px.Y);
        if (text.Shadow)
        {
            var shade = new Color((byte)0, (byte)0, (byte)0, (byte)(150 * baseColor.A / 255));
            Pass(layout, ox, oy, shade, greyed, shadow: true);
        }
        Pass(layout, ox, oy, Paint.Rl(baseColor), greyed, shadow: false);
    }

    private void Pass(TextLayout layout, float ox, float oy, Color color, bool greyed, bool shadow)
    {
        FontFace? face = null;
        int facePx = -1;
        bool faceBold = false;
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly var g = ref layout[i];
            if (face == null || g.PixelSize != facePx || g.Bold != faceBold)
            {
                face = fonts.Face(g.PixelSize, g.Bold);
                facePx = g.PixelSize;
                faceBold = g.Bold;
            }
            var tint = color;
            if (!shadow && g.Color is ColorRgba own)
                tint = Paint.Rl((greyed ? Tints.Disabled(own) : own) with { A = (byte)(own.A * color.A / 255) });
            float x = ox + MathF.Round(g.X), y = oy + MathF.Round(g.Y);
            float bold = fonts.IsFauxBold(g.Bold) ? FontLibrary.FauxBoldOffset(g.PixelSize) : 0f;
            if (shadow)
            {
                float o = MathF.Max(1f, MathF.Round(g.PixelSize / 18f));
                face.Draw(g.Codepoint, x - o, y - o, tint);
                face.Draw(g.Codepoint, x + o + bold, y - o, tint);
                face.Draw(g.Codepoint, x - o, y + o, tint);
                face.Draw(g.Codepoint, x + o + bold, y + o, tint);
                continue;
            }
            face.Draw(g.Codepoint, x, y, tint);
            if (bold > 0f) face.Draw(g.Codepoint, x + bold, y, tint);
        }
    }
}
