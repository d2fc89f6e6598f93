/*
 * Rasterises shapes in software on a float RGBA array. Each shape method works out how much of
 * every pixel it covers and passes that share to Blend, which composites the colour over what is
 * there; Glow writes the array itself, because it adds light instead of covering. Calls take
 * effect in order, so later shapes lie over earlier ones. Polygon and AddSpan share one row of
 * scratch coverage, so a canvas must not be drawn on by two threads at once. ToTexture finally
 * rounds the floats to bytes.
 */
using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Art;

/// <summary>
/// A small painter for the menu pictures made at run time: straight-alpha float pixels, shapes blended
/// over with anti-aliased edges, turned into a <see cref="Texture"/> at the end.
/// </summary>
public sealed class MenuArtCanvas
{
    /// <summary>
    /// Sample rows per pixel row in Polygon: coverage moves in quarter steps vertically, but is
    /// exact along each sample row.
    /// </summary>
    private const int SubRows = 4;
    private readonly float[] px; // r, g, b, a per pixel, 0..1
    /// <summary>
    /// Scratch for Polygon, one entry per column, cleared for each pixel row and filled by AddSpan.
    /// </summary>
    private readonly float[] coverage;

    public MenuArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        // Starts as zeros, so whatever is never painted stays transparent.
        px = new float[width * height * 4];
        coverage = new float[width];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A vertical gradient through the given stops (position 0..1 of the height, colour).</summary>
    public void VerticalGradient(params (float at, ColorRgba color)[] stops)
    {
        for (int y = 0; y < Height; y++)
        {
            // The last row samples at exactly 1; a single-row canvas would divide 0 by 0, so it
            // takes 0.
            float t = Height == 1 ? 0f : y / (float)(Height - 1);
            var c = Sample(stops, t);
            for (int x = 0; x < Width; x++) Blend(x, y, c, 1f);
        }
    }

    /// <summary>A full-width band from <paramref name="y0"/> to <paramref name="y1"/> shading from one colour to the other.</summary>
    public void Band(int y0, int y1, ColorRgba top, ColorRgba bottom)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            // y1 is exclusive, so row y1 - 1 gets the full bottom colour: for 560 to 662 that is
            // 101 / 101. Counting from the unclipped y0 keeps the shading right when the band
            // starts above the canvas.
            var c = top.Lerp(bottom, (y - y0) / (float)Math.Max(1, y1 - y0 - 1));
            for (int x = 0; x < Width; x++) Blend(x, y, c, 1f);
        }
    }

    /// <summary>An axis-aligned rectangle; edge pixels get their covered share.</summary>
    public void Rect(float x0, float y0, float x1, float y1, ColorRgba color)
    {
        // Ceiling minus 1 gives the last column the rectangle reaches into: 12.5 to 18.5 covers
        // columns 12 to 18, while an x1 of exactly 18 stops at 17.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) - 1);
        int iy0 = Math.Max(0, (int)MathF.Floor(y0)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) - 1);
        for (int y = iy0; y <= iy1; y++)
        {
            float cy = MathF.Min(y + 1, y1) - MathF.Max(y, y0);
            for (int x = ix0; x <= ix1; x++)
            {
                // Overlap of this column with the rectangle: column 12 with x0 = 12.5 gets 13 -
                // 12.5 = 0.5.
                float cx = MathF.Min(x + 1, x1) - MathF.Max(x, x0);
                // Both are tested because two negative overlaps, from swapped corners, would
                // multiply to a positive share.
                if (cx > 0f && cy > 0f) Blend(x, y, color, cx * cy);
            }
        }
    }

    /// <summary>A filled polygon (any winding, even-odd rule), anti-aliased.</summary>
    public void Polygon(ColorRgba color, params Vector2[] points)
    {
        if (points.Length < 3) return;
        float minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        var xs = new List<float>(8);
        for (int y = y0; y <= y1; y++)
        {
            Array.Clear(coverage);
            // Crossed to begin with, so a row that no span touches blends nothing.
            int lo = Width, hi = -1;
            for (int s = 0; s < SubRows; s++)
            {
                // The middle of each quarter row: 0.125, 0.375, 0.625 and 0.875.
                float sy = y + (s + 0.5f) / SubRows;
                xs.Clear();
                for (int i = 0; i < points.Length; i++)
                {
                    var a = points[i];
                    var b = points[(i + 1) % points.Length];
                    // One end counts when it is on the sample row, the other only when past it. A
                    // corner lying on the row is therefore not counted twice where the outline
                    // passes through, crossings come in pairs, and horizontal edges drop out
                    // before they could divide by zero.
                    if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                        xs.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
                // Sorted crossings alternate between entering and leaving, so each pair bounds a
                // filled span.
                xs.Sort();
                for (int i = 0; i + 1 < xs.Count; i += 2)
                    AddSpan(xs[i], xs[i + 1], 1f / SubRows, ref lo, ref hi);
            }
            // The quarters are summed first and blended once; four separate blends of 0.25 would
            // only reach 1 - 0.75^4, about 0.68, on a fully covered pixel.
            for (int x = Math.Max(lo, 0); x <= Math.Min(hi, Width - 1); x++)
                if (coverage[x] > 0f) Blend(x, y, color, Math.Min(1f, coverage[x]));
        }
    }

    public void Circle(float cx, float cy, float radius, ColorRgba color)
    {
        // One pixel of margin, so the soft rim is not cut off.
        int x0 = Math.Max(0, (int)(cx - radius - 1)), x1 = Math.Min(Width - 1, (int)(cx + radius + 1));
        int y0 = Math.Max(0, (int)(cy - radius - 1)), y1 = Math.Min(Height - 1, (int)(cy + radius + 1));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Fades over one pixel across the rim: with radius 8, a pixel centre 7.5 away gets
                // 1, one 8 away gets 0.5 and one 8.5 away gets 0.
                float c = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (c > 0f) Blend(x, y, color, c);
            }
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, ColorRgba color)
    {
        var dir = b - a;
        float len = dir.Length();
        // Too short to have a usable direction, and dividing by its length would break the normal
        // below, so it becomes a dot.
        if (len < 1e-3f) { Circle(a.X, a.Y, thickness / 2, color); return; }
        // Perpendicular to the line and half the thickness long; adding and subtracting it at both
        // ends gives the four corners.
        var n = new Vector2(-dir.Y, dir.X) / len * (thickness / 2);
        Polygon(color, a + n, b + n, b - n, a - n);
        Circle(a.X, a.Y, thickness / 2, color);
        Circle(b.X, b.Y, thickness / 2, color);
    }

    /// <summary>A soft radial light added over what is there (sun, headlights, window glow).</summary>
    public void Glow(float cx, float cy, float radius, ColorRgba color, float strength = 1f)
    {
        int x0 = Math.Max(0, (int)(cx - radius)), x1 = Math.Min(Width - 1, (int)(cx + radius));
        int y0 = Math.Max(0, (int)(cy - radius)), y1 = Math.Min(Height - 1, (int)(cy + radius));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
                if (d >= 1f) continue;
                // Squared fall-off: full strength in the middle, a quarter at half the radius and
                // 0 at the rim, so no edge shows.
                float k = (1f - d) * (1f - d) * strength;
                int i = (y * Width + x) * 4;
                // Added in premultiplied terms, so a glow over a transparent pixel keeps its colour.
                float a = px[i + 3], na = Math.Min(1f, a + k * color.A / 255f);
                for (int ch = 0; ch < 3; ch++)
                {
                    float pre = px[i + ch] * a + (ch == 0 ? color.R : ch == 1 ? color.G : color.B) / 255f * k;
                    // Dividing by the new alpha returns to straight alpha; over an opaque pixel
                    // the light simply adds up until the channel reaches 1.
                    px[i + ch] = na > 0f ? Math.Min(1f, pre / na) : 0f;
                }
                px[i + 3] = na;
            }
    }

    public Texture ToTexture(string name)
    {
        // A new array for each call, so drawing on after a call leaves earlier textures' bytes
        // alone.
        var bytes = new byte[px.Length];
        for (int i = 0; i < px.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(px[i] * 255f), 0, 255);
        return new Texture(name, Width, Height, bytes) { Repeat = false };
    }

    /// <summary>
    /// Adds one sample row's span to coverage and widens lo and hi to the columns touched. End
    /// columns get their covered share and those between the full weight: 2.25 to 5.5 adds 0.75, 1,
    /// 1 and 0.5 times the weight to columns 2 to 5.
    /// </summary>
    private void AddSpan(float xa, float xb, float weight, ref int lo, ref int hi)
    {
        xa = Math.Max(xa, 0f);
        xb = Math.Min(xb, Width);
        if (xb <= xa) return;
        // A span clipped at xb = Width would index one past the end; the small offset keeps it in
        // the last column.
        int ia = (int)xa, ib = (int)MathF.Min(xb, Width - 1e-3f);
        lo = Math.Min(lo, ia);
        hi = Math.Max(hi, ib);
        if (ia == ib) { coverage[ia] += (xb - xa) * weight; return; }
        coverage[ia] += (ia + 1 - xa) * weight;
        for (int x = ia + 1; x < ib; x++) coverage[x] += weight;
        coverage[ib] += (xb - ib) * weight;
    }

    /// <summary>
    /// Source-over blending of one pixel, with cover scaling the colour's alpha. It does no bounds
    /// check: x and y must lie on the canvas, which the callers ensure by clipping their loops.
    /// </summary>
    private void Blend(int x, int y, ColorRgba c, float cover)
    {
        int i = (y * Width + x) * 4;
        float sa = c.A / 255f * cover;
        if (sa <= 0f) return;
        if (sa >= 1f)
        {
            px[i] = c.R / 255f;
            px[i + 1] = c.G / 255f;
            px[i + 2] = c.B / 255f;
            px[i + 3] = 1f;
            return;
        }
        float da = px[i + 3];
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        // Each colour is weighted by its alpha, then divided by the total, so white at half cover
        // over a transparent pixel stays white with alpha 0.5 and does not turn grey.
        px[i] = (c.R / 255f * sa + px[i] * da * (1f - sa)) / oa;
        px[i + 1] = (c.G / 255f * sa + px[i + 1] * da * (1f - sa)) / oa;
        px[i + 2] = (c.B / 255f * sa + px[i + 2] * da * (1f - sa)) / oa;
        px[i + 3] = oa;
    }

    /// <summary>
    /// Needs at least one stop, in rising order. Outside their range the nearest end colour holds;
    /// between them the first stop at or after t and the one before it are mixed: with stops at 0,
    /// 0.75 and 1, t = 0.375 is halfway between the first two.
    /// </summary>
    private static ColorRgba Sample((float at, ColorRgba color)[] stops, float t)
    {
        if (t <= stops[0].at) return stops[0].color;
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].at)
            {
                float k = (t - stops[i - 1].at) / Math.Max(1e-6f, stops[i].at - stops[i - 1].at);
                return stops[i - 1].color.Lerp(stops[i].color, k);
            }
        return stops[^1].color;
    }
}
