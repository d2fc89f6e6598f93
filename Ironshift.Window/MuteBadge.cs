/*
 * Paints the badge back to front, as a panel, a struck-through speaker built from raylib shapes
 * and a caption, with one window-dependent scale applied to every measure.
 */
using Raylib_cs;
using Ironshift.Platform.Host;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;
using Ironshift.Window.Render;

namespace Ironshift.Window;

/// <summary>The "sound muted" badge the window draws at the bottom centre while the sound is muted, on every screen.</summary>
internal sealed class MuteBadge
{
    /// <summary>
    /// Kept for the badge's lifetime because TextPainter stores the finished layout on the text; a
    /// new label each frame would be laid out each frame.
    /// </summary>
    private readonly UIText label = new()
    {
        Text = "SOUND MUTED  (M)", FontSize = 20f, Bold = true, Shadow = true, RichText = false, Wrap = false,
        Color = new ColorRgba(244, 241, 234),
    };

    public void Draw(TextPainter text, int width, int height)
    {
        float scale = UILayout.PointerScaleFor(width, height);
        float w = 250f * scale, h = 40f * scale;
        // At scale 1 in a 1280x720 window the box is 250x40 at (515, 666), 14 above the bottom
        // edge.
        var box = new UIBox(width / 2f - w / 2f, height - h - 14f * scale, w, h);
        Paint.Panel(box, 12f * scale, new Color(0, 0, 0, 190));
        // A speaker with a stroke through it.
        float cx = box.X + 24f * scale, cy = box.Y + h / 2f, s = 8f * scale;
        var ink = new Color(242, 169, 59, 255);
        Raylib.DrawRectangleRec(new Rectangle(cx - s, cy - s * 0.5f, s * 0.8f, s), ink);
        // raylib culls clockwise triangles, so all three list their corners counter-clockwise on
        // screen.
        Raylib.DrawTriangle(new(cx - s * 0.3f, cy), new(cx + s * 0.7f, cy + s), new(cx + s * 0.7f, cy - s), ink);
        Raylib.DrawTriangle(new(cx - s * 0.3f, cy), new(cx + s * 0.7f, cy - s), new(cx - s * 0.3f, cy - s * 0.5f), ink);
        Raylib.DrawTriangle(new(cx - s * 0.3f, cy + s * 0.5f), new(cx + s * 0.7f, cy + s), new(cx - s * 0.3f, cy), ink);
        Raylib.DrawLineEx(new(cx - s * 1.2f, cy + s * 1.2f), new(cx + s * 1.3f, cy - s * 1.2f), 2.5f * scale, ink);
        // Starts 40 in, past the speaker, and leaves 8 free at the right.
        text.Draw(label, new UIBox(box.X + 40f * scale, box.Y, w - 48f * scale, h), scale, greyed: false);
    }
}
