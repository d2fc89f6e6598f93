/*
 * Paints three pictures in code, each when its property is first read, and keeps the sprite for
 * later reads. Lazy's default mode lets one thread paint while others asking for the same picture
 * wait. The paint methods work from back to front on a SelectionArtCanvas, so the order of their
 * calls decides what covers what.
 */
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Art;

/// <summary>Pictures of the level selection screens, painted in code once and shared.</summary>
public static class SelectionArt
{
    private static readonly Lazy<Sprite> backdrop = new(() => Sprite.Whole(PaintBackdrop()));
    private static readonly Lazy<Sprite> padlock = new(() => Sprite.Whole(PaintPadlock()));
    private static readonly Lazy<Sprite> pointer = new(() => Sprite.Whole(PaintPointer()));

    /// <summary>A dusk sky over a city skyline, for full-window backdrops (16:9).</summary>
    public static Sprite Backdrop => backdrop.Value;

    /// <summary>A padlock, the lock marker of level buttons.</summary>
    public static Sprite Padlock => padlock.Value;

    /// <summary>The downward marker above the prize wheel.</summary>
    public static Sprite Pointer => pointer.Value;

    private static Texture PaintBackdrop()
    {
        const int w = 640, h = 360;
        var c = new SelectionArtCanvas(w, h);
        c.VerticalGradient(ColorRgba.FromHex(0x0A1222), ColorRgba.FromHex(0x33203F));
        // The fixed seed gives the same picture every time. Stars and both skylines draw from it
        // in turn, so a change to one moves those after it.
        var rng = new Random(7);
        for (int i = 0; i < 90; i++)
            c.Blend(rng.Next(w), rng.Next(h / 2), ColorRgba.FromHex(0xFFFFFF, (byte)rng.Next(60, 200)));
        // Glow along the horizon behind the towers.
        for (int y = 150; y < 280; y++)
        {
            // Strongest on row 250 and gone at row 150: alpha is 70 at the peak and, with k
            // squared, only 17 at row 200. The loop ends at 280, where the glow is still visible.
            float k = 1f - Math.Abs(y - 250) / 100f;
            if (k > 0) for (int x = 0; x < w; x++) c.Blend(x, y, ColorRgba.FromHex(0xF2A93B, (byte)(70 * k * k)));
        }
        // The row with the higher tops is painted first, so the darker one stands in front of it.
        Skyline(c, rng, ColorRgba.FromHex(0x1A1730), 150, 210, lit: 0.08f);
        Skyline(c, rng, ColorRgba.FromHex(0x0B0D18), 200, 290, lit: 0.18f);
        c.FillRect(0, 330, w, 30, ColorRgba.FromHex(0x07080F));
        return c.ToTexture("selection-backdrop");
    }

    /// <summary>
    /// Places towers from left to right, starting up to 29 pixels off the canvas; tops lie from
    /// minTop up to but not including maxTop, and lit is the chance that a window shows light.
    /// </summary>
    private static void Skyline(SelectionArtCanvas c, Random rng, ColorRgba tone, int minTop, int maxTop, float lit)
    {
        int x = -rng.Next(30);
        while (x < c.Width)
        {
            int bw = rng.Next(24, 64), top = rng.Next(minTop, maxTop);
            c.FillRect(x, top, bw, c.Height - top, tone);
            if (rng.Next(4) == 0) c.FillRect(x + bw / 2 - 1, top - 14, 2, 14, tone); // mast
            // Windows start above row 326 (360 - 34) and are 4 high, so none reaches the strip
            // painted from row 330.
            for (int wy = top + 6; wy < c.Height - 34; wy += 9)
                for (int wx = x + 4; wx < x + bw - 5; wx += 7)
                    if (rng.NextDouble() < lit) c.FillRect(wx, wy, 3, 4, ColorRgba.FromHex(0xFFC86A, 200));
            // A gap of 0 to 5 pixels; the width is at least 24, so the loop always moves on.
            x += bw + rng.Next(0, 6);
        }
    }

    private static Texture PaintPadlock()
    {
        const int size = 96;
        // The shackle is a ring cut off where the body starts; the body is painted over its legs.
        var shackle = new SelectionArtCanvas(size, size);
        // A ring 9 pixels thick, on its own canvas so that its lower half can be left out.
        shackle.Disc(48, 40, 24, ColorRgba.FromHex(0xC9D1DE), inner: 15);
        var c = new SelectionArtCanvas(size, size);
        // Copies rows 0 to 47 only. The body starts at row 40, so the cut ends lie behind it.
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                var p = shackle.Pixels;
                // Blending onto an empty pixel keeps the ring's colour and alpha, so its softened
                // edges survive the copy.
                if (p[i + 3] > 0) c.Blend(x, y, new ColorRgba(p[i], p[i + 1], p[i + 2], p[i + 3]));
            }
        c.RoundRect(18, 40, 60, 48, 10, ColorRgba.FromHex(0xF2A93B));
        // Inset by 4 on each side, so the first rectangle remains as a border.
        c.RoundRect(22, 44, 52, 40, 8, ColorRgba.FromHex(0xE8902A));
        c.Disc(48, 60, 6, ColorRgba.FromHex(0x3A2410));
        // Starts inside the disc above, so the two join into a keyhole.
        c.Triangle(44, 62, 52, 62, 48, 76, ColorRgba.FromHex(0x3A2410));
        return c.ToTexture("padlock");
    }

    private static Texture PaintPointer()
    {
        var c = new SelectionArtCanvas(64, 64);
        c.Triangle(6, 6, 58, 6, 32, 60, ColorRgba.FromHex(0x141C2B));
        // Smaller than the dark triangle beneath, which stays visible as an outline.
        c.Triangle(12, 10, 52, 10, 32, 50, ColorRgba.FromHex(0xF4F1EA));
        return c.ToTexture("wheel-pointer");
    }
}
