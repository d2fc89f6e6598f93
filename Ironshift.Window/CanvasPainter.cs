using System.Numerics;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.UI;
using Ironshift.Window.Render;
using Raylib_cs;

namespace Ironshift.Window;

/// <summary>
/// Draws the laid-out canvases, lowest order first, each in tree order: images (rounded panels, sprites
/// with horizontal, vertical or radial fill), sliders, texts, and the focus outline. A button's plate
/// shows its state (hovered, held, focused; greyed with everything on it when it cannot be pressed).
/// Scroll lists clip their contents to the viewport with the scissor. Everything below the topmost
/// opaque picture or panel that covers the whole window is skipped (<see cref="FindCover"/>).
/// Allocates nothing per frame.
/// </summary>
internal sealed class CanvasPainter
{
    private static readonly Color FocusRing = new(255, 255, 255, 255);
    private static readonly Color FocusEdge = new(10, 14, 22, 200);

    private readonly GpuTextures textures;
    private readonly TextPainter text;
    private readonly UIAtlas atlas;
    private bool scissor;
    private UIBox scissorBox;
    // Only this part of the window is drawn (a redraw of part of the kept picture); empty: all of it.
    private UIBox limit;
    private int pixelHeight;

    private readonly WarmQueue<UIImage> toWarm = new();

    /// <summary>
    /// Sends, a few a frame from a scene's third frame, every picture of the scene's images that has not been
    /// drawn yet, shown or not (a body's buttons, a panel's): the first time one shows in play then sends nothing.
    /// </summary>
    public void WarmPictures(Ironshift.Platform.Core.World world, object? scene, int perFrame)
    {
        if (!toWarm.Ready(world, scene)) return;
        for (int done = 0; done < perFrame && toWarm.Next(out var image);)
        {
            if (image.IsRemoved || image.Sprite == null) continue;
            textures.Resolve(image.Sprite.Texture, out _, out _, out _);
            done++;
        }
    }

    public CanvasPainter(GpuTextures textures, TextPainter text, UIAtlas atlas)
    {
        this.textures = textures;
        this.text = text;
        this.atlas = atlas;
    }

    /// <summary>
    /// The index of the last node that hides everything drawn before it (an enabled, opaque, unclipped,
    /// square-cornered image with no fill that covers the window), or -1. The host then skips the 3D pass
    /// and the sky too.
    /// </summary>
    public int FindCover(UILayout layout)
    {
        var nodes = layout.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Clipped || n.Greyed) continue;
            var image = n.Entity.Get<UIImage>();
            if (image == null || !image.Enabled || image.Color.A != 255) continue;
            if (image.Fill != FillMethod.None && image.FillAmount < 1f) continue;
            float s = layout.Canvases[n.Canvas].Scale;
            var px = n.Rect.Scaled(s);
            if (px.X > 0.5f || px.Y > 0.5f || px.Right < layout.PixelWidth - 0.5f || px.Bottom < layout.PixelHeight - 0.5f) continue;
            if (image.CornerRadius * s >= 0.5f) continue;
            if (image.Sprite != null)
            {
                if (image.PreserveAspect) continue;
                textures.Resolve(image.Sprite.Texture, out _, out _, out bool opaque);
                if (!opaque) continue;
            }
            return i;
        }
        return -1;
    }

    /// <param name="fromIsCover">Node <paramref name="from"/> is the opaque full-window cover (<see cref="FindCover"/>).</param>
    /// <param name="only">Draw only these window pixels (whole pixels), and only the nodes near them; empty: the whole window.</param>
    public void Draw(UILayout layout, int from = 0, bool fromIsCover = false, UIBox only = default)
    {
        pixelHeight = (int)layout.PixelHeight;
        limit = only;
        var nodes = layout.Nodes;
        for (int ci = 0; ci < layout.Canvases.Count; ci++)
        {
            var cv = layout.Canvases[ci];
            if (cv.FirstNode + cv.NodeCount <= from) continue;
            float s = cv.Scale;
            for (int i = Math.Max(cv.FirstNode, from); i < cv.FirstNode + cv.NodeCount; i++)
            {
                var n = nodes[i];
                if (n.Clipped && n.Clip.Intersect(n.Rect).IsEmpty) continue;
                // Glyphs and focus rings may reach a little past their box.
                if (!limit.IsEmpty && Grown(n.Rect.Scaled(s), 16f * s).Intersect(limit).IsEmpty) continue;
                if (n.Clipped) Clip(n.Clip.Scaled(s));
                else Unclip();
                DrawNode(n, n.Rect.Scaled(s), s, opaque: fromIsCover && i == from);
            }
        }
        Unclip();
        if (scissor) Off();
        limit = default;
    }

    private static UIBox Grown(UIBox b, float by) => new(b.X - by, b.Y - by, b.W + 2f * by, b.H + 2f * by);

    private void DrawNode(in UINode n, UIBox px, float s, bool opaque = false)
    {
        var e = n.Entity;
        var button = e.Get<Button>();
        var image = e.Get<UIImage>();
        if (image != null && image.Enabled)
        {
            var c = image.Color;
            if (n.Greyed) c = Tints.Disabled(c);
            else if (button != null && button.Held) c = Tints.Held(c);
            else if (button != null && button.Hovered) c = Tints.Hover(c);
            if (opaque)
            {
                // The cover fills the window with no see-through pixel: copied without blending, which
                // software rendering does at a fraction of the cost.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                DrawImage(image, px, s, Paint.Rl(c));
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            else DrawImage(image, px, s, Paint.Rl(c));
        }
        var minimap = e.Get<MinimapView>();
        if (minimap != null && minimap.Enabled) MinimapPainter.Draw(minimap, px, s);
        var slider = e.Get<Slider>();
        if (slider != null && slider.Enabled) DrawSlider(slider, px, s, n.Greyed);
        var label = e.Get<UIText>();
        if (label != null && label.Enabled) text.Draw(label, px, s, n.Greyed);
        if (button != null && button.Focused)
        {
            float r = (image?.CornerRadius ?? 0f) * s;
            float t = MathF.Max(2f, MathF.Round(3f * s));
            Paint.Frame(px, r + t, t, FocusEdge);
            Paint.Frame(px, r, t, FocusRing);
        }
    }

    private void DrawImage(UIImage image, UIBox px, float s, Color tint)
    {
        if (tint.A == 0 || px.IsEmpty) return;
        var sprite = image.Sprite;
        float amount = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0f) return;
        if (sprite == null)
        {
            if (amount >= 1f) { Paint.Panel(px, image.CornerRadius * s, tint); return; }
            switch (image.Fill)
            {
                case FillMethod.Horizontal: Paint.Panel(px with { W = px.W * amount }, image.CornerRadius * s, tint); break;
                case FillMethod.Vertical: Paint.Panel(new UIBox(px.X, px.Bottom - px.H * amount, px.W, px.H * amount), image.CornerRadius * s, tint); break;
                default:
                    var w = atlas.White;
                    Paint.Radial(px, amount, atlas.Texture.Id, w.X / UIAtlas.Width, w.Y / UIAtlas.Height,
                        (w.X + w.Width) / UIAtlas.Width, (w.Y + w.Height) / UIAtlas.Height, tint);
                    break;
            }
            return;
        }
        var tex = textures.Resolve(sprite.Texture, out float ox, out float oy, out _);
        if (image.PreserveAspect && sprite.Height > 0 && px.H > 0)
        {
            float aspect = sprite.Width / sprite.Height;
            if (px.W / px.H > aspect) { float fw = px.H * aspect; px = new UIBox(px.X + (px.W - fw) * 0.5f, px.Y, fw, px.H); }
            else { float fh = px.W / aspect; px = new UIBox(px.X, px.Y + (px.H - fh) * 0.5f, px.W, fh); }
        }
        var src = new Rectangle(ox + sprite.X, oy + sprite.Y, sprite.Width, sprite.Height);
        if (amount < 1f)
        {
            switch (image.Fill)
            {
                case FillMethod.Horizontal:
                    src.Width *= amount;
                    px = px with { W = px.W * amount };
                    break;
                case FillMethod.Vertical:
                    src.Y += src.Height * (1f - amount);
                    src.Height *= amount;
                    px = new UIBox(px.X, px.Bottom - px.H * amount, px.W, px.H * amount);
                    break;
                default:
                    float tw = tex.Width, th = tex.Height;
                    Paint.Radial(px, amount, tex.Id, src.X / tw, src.Y / th, (src.X + src.Width) / tw, (src.Y + src.Height) / th, tint);
                    return;
            }
        }
        Raylib.DrawTexturePro(tex, src, Paint.Rect(px), Vector2.Zero, 0f, tint);
    }

    private static void DrawSlider(Slider slider, UIBox px, float s, bool greyed)
    {
        var back = greyed ? Tints.Disabled(slider.BackColor) : slider.BackColor;
        var fill = greyed ? Tints.Disabled(slider.FillColor) : slider.FillColor;
        float r = MathF.Min(px.H * 0.5f, 8f * s);
        Paint.Panel(px, r, Paint.Rl(back));
        float share = slider.Normalized;
        if (share > 0f) Paint.Panel(px with { W = px.W * share }, r, Paint.Rl(fill));
    }

    private void Clip(UIBox px)
    {
        if (!limit.IsEmpty) px = px.Intersect(limit);
        int x = (int)MathF.Floor(px.X), y = (int)MathF.Floor(px.Y);
        int w = (int)MathF.Ceiling(px.Right) - x, h = (int)MathF.Ceiling(px.Bottom) - y;
        var box = new UIBox(x, y, w, h);
        if (scissor && box == scissorBox) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // GL counts scissor rows from the bottom.
        Rlgl.Scissor(x, pixelHeight - (y + h), Math.Max(0, w), Math.Max(0, h));
        scissor = true;
        scissorBox = box;
    }

    /// <summary>Back to drawing everywhere, or everywhere in the limit.</summary>
    private void Unclip()
    {
        if (!limit.IsEmpty)
        {
            Clip(limit);
            return;
        }
        if (scissor) Off();
    }

    private void Off()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        scissor = false;
    }
}
