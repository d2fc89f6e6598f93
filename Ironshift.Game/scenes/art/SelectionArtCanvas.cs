/*
 * Rasterises shapes in software straight into a byte RGBA array. Each shape finds the pixels it
 * covers, in part or in full, and passes them to Blend, which composites the colour and ignores
 * positions off the canvas, so shapes may run past its edges. Later calls paint over earlier ones.
 * ToTexture passes on the Pixels array itself and not a copy, so finish painting before calling
 * it.
 */
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Art;

/// <summary>A pixel buffer that the selection screens' pictures are painted into (RGBA8, rows from the top, blended "over").</summary>
public sealed class SelectionArtCanvas
{
    public SelectionArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Red, green, blue and alpha of (x, y) start at (y * Width + x) * 4, with colour not
    /// multiplied by alpha. Zeros at first, so the canvas starts transparent.
    /// </summary>
    public byte[] Pixels { get; }

    public Texture ToTexture(string name) => new(name, Width, Height, Pixels) { Repeat = false };

    /// <summary>Paints one pixel with <paramref name="color"/> at <paramref name="coverage"/> (0..1) of its alpha.</summary>
    public void Blend(int x, int y, ColorRgba color, float coverage = 1f)
    {
        // As uint a negative number becomes a huge one, so one comparison rejects both sides.
        // Disc, RoundRect and Triangle don't clip their loops and depend on this.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = color.A / 255f * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        // Alpha after covering: 0.5 over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        Pixels[i] = Mix(color.R, Pixels[i], a, da, outA);
        Pixels[i + 1] = Mix(color.G, Pixels[i + 1], a, da, outA);
        Pixels[i + 2] = Mix(color.B, Pixels[i + 2], a, da, outA);
        Pixels[i + 3] = (byte)Math.Round(outA * 255f);
    }

    /// <summary>
    /// Mixes one channel, weighting each colour by its alpha and dividing by the total to get back
    /// to straight alpha. White at 0.5 over opaque black gives 127.5, rounded to 128; over a
    /// transparent pixel the source colour comes through unchanged.
    /// </summary>
    private static byte Mix(byte src, byte dst, float a, float da, float outA) =>
        (byte)Math.Clamp(Math.Round((src * a + dst * da * (1f - a)) / outA), 0, 255);

    /// <summary>Top-to-bottom gradient over the whole picture.</summary>
    public void VerticalGradient(ColorRgba top, ColorRgba bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // The bottom row gets exactly the bottom colour; a single row takes the top one,
            // avoiding 0 / 0.
            var c = top.Lerp(bottom, Height == 1 ? 0f : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) Blend(x, y, c);
        }
    }

    public void FillRect(int x0, int y0, int w, int h, ColorRgba color)
    {
        // Right and bottom ends are exclusive, and a width or height of 0 or less paints nothing.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                Blend(x, y, color);
    }

    /// <summary>A disc (or a ring when <paramref name="inner"/> is above 0) with softened edges.</summary>
    public void Disc(float cx, float cy, float radius, ColorRgba color, float inner = 0f)
    {
        int x0 = (int)MathF.Floor(cx - radius - 1), x1 = (int)MathF.Ceiling(cx + radius + 1);
        int y0 = (int)MathF.Floor(cy - radius - 1), y1 = (int)MathF.Ceiling(cy + radius + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Coverage falls from 1 to 0 over the one pixel around the rim.
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                // A ring takes the smaller of the outer and inner cover: with radius 24 and inner
                // 15, distance 20 gives 1, while 15 and 24 both give 0.5.
                if (inner > 0f) cover = Math.Min(cover, Math.Clamp(d - inner + 0.5f, 0f, 1f));
                if (cover > 0f) Blend(x, y, color, cover);
            }
    }

    /// <summary>A rectangle with rounded corners of <paramref name="r"/> pixels.</summary>
    public void RoundRect(float x0, float y0, float w, float h, float r, ColorRgba color)
    {
        for (int y = (int)y0; y < (int)MathF.Ceiling(y0 + h); y++)
            for (int x = (int)x0; x < (int)MathF.Ceiling(x0 + w); x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // How far the pixel centre lies outside the rectangle shrunk by r on each side, 0
                // within it. In a corner, d is thus the distance from the centre of the rounding;
                // along a side it is the plain distance outwards.
                float qx = MathF.Max(MathF.Max(x0 + r - px, px - (x0 + w - r)), 0f);
                float qy = MathF.Max(MathF.Max(y0 + r - py, py - (y0 + h - r)), 0f);
                float d = MathF.Sqrt(qx * qx + qy * qy);
                float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                // The ramp above still gives up to 0.5 just past the border, so centres outside
                // the rectangle are dropped.
                if (px < x0 || px > x0 + w || py < y0 || py > y0 + h) cover = 0f;
                if (cover > 0f) Blend(x, y, color, cover);
            }
    }

    /// <summary>A filled triangle (even-odd test on pixel centres, edges softened by supersampling).</summary>
    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, ColorRgba color)
    {
        int x0 = (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx))), x1 = (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx)));
        int y0 = (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy))), y1 = (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy)));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int inside = 0;
                for (int s = 0; s < 4; s++)
                {
                    // Four samples at the quarter points: bit 0 of s picks the column and bit 1
                    // the row, so s = 2 is (0.25, 0.75).
                    float px = x + 0.25f + 0.5f * (s & 1), py = y + 0.25f + 0.5f * (s >> 1);
                    if (Inside(px, py, ax, ay, bx, by, cx, cy)) inside++;
                }
                // Three samples inside give a coverage of 0.75.
                if (inside > 0) Blend(x, y, color, inside / 4f);
            }
    }

    /// <summary>
    /// Each value's sign tells on which side of one edge the point lies. The point is inside when
    /// no two signs differ, so the corners may go round either way, and a point on an edge, where
    /// the value is 0, counts as inside.
    /// </summary>
    private static bool Inside(float px, float py, float ax, float ay, float bx, float by, float cx, float cy)
    {
        float d1 = (px - bx) * (ay - by) - (ax - bx) * (py - by);
        float d2 = (px - cx) * (by - cy) - (bx - cx) * (py - cy);
        float d3 = (px - ax) * (cy - ay) - (cx - ax) * (py - ay);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
