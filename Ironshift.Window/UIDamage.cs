using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.UI;

namespace Ironshift.Window;

/// <summary>
/// Which part of a UI-only screen changed since the last frame drawn: the boxes, before and after, of
/// the nodes whose fingerprint changed. When only plain pictures changed (a set piece gliding over a
/// menu) and they cover a small part of the window, the window redraws that part of its kept picture
/// and shows it, instead of blending every layer of the whole screen again, which with software
/// rendering costs a core. Texts, buttons, sliders and maps may draw beyond their boxes (glyphs, focus
/// rings), so a change to one of them redraws the whole screen.
/// </summary>
internal sealed class UIDamage
{
    /// <summary>A redraw of more than this share of the window is done whole.</summary>
    public const float MaxShare = 0.35f;
    /// <summary>Pixels around a changed box that are drawn again too (filtering spills a pixel over).</summary>
    private const float Margin = 2f;

    private ulong[] marks = new ulong[64];
    private UIBox[] boxes = new UIBox[64];
    private int count = -1, from, width, height;

    /// <summary>
    /// Compares this frame's nodes from <paramref name="cover"/> on with the last frame's. True when the
    /// change is small enough to redraw in part; <paramref name="dirty"/> is then the window pixels to
    /// draw again (empty when nothing changed). Records this frame either way.
    /// </summary>
    public bool Small(UILayout layout, int cover, int w, int h, out UIBox dirty)
    {
        dirty = default;
        var nodes = layout.Nodes;
        bool comparable = count == nodes.Count && from == cover && width == w && height == h;
        if (marks.Length < nodes.Count)
        {
            Array.Resize(ref marks, Math.Max(nodes.Count, marks.Length * 2));
            Array.Resize(ref boxes, marks.Length);
        }
        bool small = comparable;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = Math.Max(0, cover); i < nodes.Count; i++)
        {
            var n = nodes[i];
            ulong mark = UISignature.Node(n);
            var box = Drawn(layout, n);
            if (small && mark != marks[i])
            {
                if (!Plain(n)) small = false;
                else
                {
                    Grow(boxes[i], ref x0, ref y0, ref x1, ref y1);
                    Grow(box, ref x0, ref y0, ref x1, ref y1);
                }
            }
            marks[i] = mark;
            boxes[i] = box;
        }
        (count, from, width, height) = (nodes.Count, cover, w, h);
        if (!small) return false;
        if (x1 <= x0 || y1 <= y0) return true;
        float left = MathF.Max(0f, MathF.Floor(x0 - Margin)), top = MathF.Max(0f, MathF.Floor(y0 - Margin));
        float right = MathF.Min(w, MathF.Ceiling(x1 + Margin)), bottom = MathF.Min(h, MathF.Ceiling(y1 + Margin));
        dirty = new UIBox(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
        return dirty.W * dirty.H <= MaxShare * w * h;
    }

    /// <summary>The next frame compares with nothing (the window drew something else over the kept picture).</summary>
    public void Forget() => count = -1;

    /// <summary>A node whose drawing stays inside its box: a picture or panel and nothing else.</summary>
    private static bool Plain(in UINode n)
    {
        var e = n.Entity;
        return e.Get<UIText>() == null && e.Get<Button>() == null && e.Get<Slider>() == null && e.Get<MinimapView>() == null;
    }

    /// <summary>The window pixels a node covers, clipped; empty when it draws nothing.</summary>
    private static UIBox Drawn(UILayout layout, in UINode n)
    {
        var image = n.Entity.Get<UIImage>();
        if (image == null || !image.Enabled) return default;
        var box = n.Clipped ? n.Clip.Intersect(n.Rect) : n.Rect;
        return box.IsEmpty ? default : box.Scaled(layout.Canvases[n.Canvas].Scale);
    }

    private static void Grow(UIBox b, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        if (b.IsEmpty) return;
        x0 = MathF.Min(x0, b.X);
        y0 = MathF.Min(y0, b.Y);
        x1 = MathF.Max(x1, b.Right);
        y1 = MathF.Max(y1, b.Bottom);
    }
}
