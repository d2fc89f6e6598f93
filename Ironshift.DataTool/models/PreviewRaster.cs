/*
 * Draws flat-coloured triangles into a depth buffer and a linear colour buffer of equal size, both
 * row by row at y * Width + x. Clear has to run before the first Triangle, because a new depth
 * buffer holds zeros and would reject geometry at positive depths. Triangles may then come in any
 * order, since the depth test settles which one shows. SavePng shrinks the colours and applies
 * gamma as it writes, leaving the buffers as they were.
 */
using System.Numerics;
using StbImageWriteSharp;

namespace Ironshift.DataTool;

/// <summary>A tiny z-buffered triangle rasterizer for looking at models without the game's renderer.</summary>
internal sealed class PreviewRaster
{
    private readonly float[] depth;
    private readonly Vector3[] color;

    public PreviewRaster(int width, int height)
    {
        Width = width;
        Height = height;
        depth = new float[width * height];
        color = new Vector3[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public void Clear(Vector3 top, Vector3 bottom)
    {
        // The largest float marks a pixel as empty, so the first triangle that reaches it wins.
        Array.Fill(depth, float.MaxValue);
        for (int y = 0; y < Height; y++)
        {
            var c = Vector3.Lerp(top, bottom, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) color[y * Width + x] = c;
        }
    }

    /// <summary>Fills a triangle given in pixels (x right, y down) with a depth (smaller is nearer).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 rgb, int clipLeft, int clipRight)
    {
        // Twice the signed area, whose sign depends on winding; near zero the triangle is edge-on
        // and the divisions below would blow up.
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-8f) return;
        // The clip columns are inclusive and must lie within 0..Width-1: only rows are limited to
        // the raster here.
        int x0 = Math.Max(clipLeft, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(clipRight, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Dividing by the signed area makes inside weights positive for either winding, so
                // both faces draw. With a=(0,0), b=(4,0), c=(0,4) the area is 16 and pixel (0,0)
                // gets 0.75, 0.125, 0.125.
                float w0 = Edge(b, c, px, py) / area, w1 = Edge(c, a, px, py) / area, w2 = Edge(a, b, px, py) / area;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * Width + x;
                // On equal depth the earlier triangle stays.
                if (z >= depth[i]) continue;
                depth[i] = z;
                color[i] = rgb;
            }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    /// <summary>Writes a PNG, averaging <paramref name="down"/>×<paramref name="down"/> blocks (anti-aliasing).</summary>
    public void SavePng(string path, int down)
    {
        // Integer division drops leftover columns and rows that do not fill a whole block.
        int w = Width / down, h = Height / down;
        var bytes = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var sum = Vector3.Zero;
                for (int j = 0; j < down; j++)
                    for (int i = 0; i < down; i++) sum += color[(y * down + j) * Width + x * down + i];
                sum /= down * down;
                int o = (y * w + x) * 3;
                bytes[o] = ToByte(sum.X);
                bytes[o + 1] = ToByte(sum.Y);
                bytes[o + 2] = ToByte(sum.Z);
            }
        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, w, h, ColorComponents.RedGreenBlue, stream);
    }

    /// <summary>
    /// Encodes linear light with gamma 2.2 after averaging, so the blocks blend in linear space;
    /// 0.5 becomes 186.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(MathF.Pow(Math.Clamp(v, 0f, 1f), 1f / 2.2f) * 255f), 0, 255);
}
