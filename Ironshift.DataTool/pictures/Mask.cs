/*
 * Holds per-pixel coverage and the operations that shape it. Rectangles, ellipses and strokes all
 * end up in FillPolygon, which collects coverage one scanline at a time through AddSpan and merges
 * it into Data by maximum. Fills and Union change the mask in place, while Blurred, Shifted, Minus
 * and Scaled return a new one. Operations on two masks go by array index, so both must have the
 * same size.
 */
namespace Ironshift.DataTool;

/// <summary>
/// A coverage layer (0..1 per pixel) that shapes are rasterized into with anti-aliasing, then blurred,
/// shifted or combined before being painted onto a <see cref="Canvas"/>.
/// </summary>
internal sealed class Mask
{
    /// <summary>
    /// Vertical coverage moves in steps of one fifth; more sub-rows give smoother flat edges but
    /// cost time in proportion.
    /// </summary>
    private const int SubRows = 5;

    public Mask(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public float[] Data { get; }

    /// <summary>
    /// Reads outside the mask give 0, which Shifted relies on for uncovered borders. Writes are not
    /// bounded, so the caller must check the coordinates first.
    /// </summary>
    public float this[int x, int y]
    {
        get => x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Data[y * Width + x];
        set => Data[y * Width + x] = value;
    }

    public Mask Clone()
    {
        var m = new Mask(Width, Height);
        Data.CopyTo(m.Data, 0);
        return m;
    }

    /// <summary>Unions a polygon (even-odd) into the mask; each scanline is sampled on several sub-rows with exact horizontal coverage.</summary>
    public void FillPolygon(IReadOnlyList<(float X, float Y)> pts, float value = 1f)
    {
        if (pts.Count < 3) return;
        float minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        // The extra slot takes the end of a span that reaches exactly x = Width; it is never
        // copied to the mask.
        var row = new float[Width + 1];
        var xs = new List<float>();
        for (int y = y0; y <= y1; y++)
        {
            Array.Clear(row);
            for (int k = 0; k < SubRows; k++)
            {
                float sy = y + (k + 0.5f) / SubRows;
                xs.Clear();
                for (int i = 0; i < pts.Count; i++)
                {
                    var a = pts[i];
                    var b = pts[(i + 1) % pts.Count];
                    // Counting only one end of each edge makes a vertex shared by two edges cross
                    // once, keeping the crossings in pairs. It also skips horizontal edges, which
                    // would divide by zero.
                    if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                        xs.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
                xs.Sort();
                for (int i = 0; i + 1 < xs.Count; i += 2) AddSpan(row, xs[i], xs[i + 1], 1f / SubRows);
            }
            int o = y * Width;
            for (int x = 0; x < Width; x++)
                if (row[x] > 0f) Data[o + x] = Math.Max(Data[o + x], Math.Min(1f, row[x]) * value);
        }
    }

    public void FillRect(float x0, float y0, float x1, float y1, float value = 1f) =>
        FillPolygon(new[] { (x0, y0), (x1, y0), (x1, y1), (x0, y1) }, value);

    public void FillEllipse(float cx, float cy, float rx, float ry, float value = 1f, int segments = 96)
    {
        var pts = new (float, float)[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            pts[i] = (cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        FillPolygon(pts, value);
    }

    /// <summary>A polyline of the given thickness with round joints.</summary>
    public void Stroke(IReadOnlyList<(float X, float Y)> pts, float thickness, float value = 1f)
    {
        float r = thickness / 2;
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var (ax, ay) = pts[i];
            var (bx, by) = pts[i + 1];
            float len = MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
            // Too short to have a direction; the disks below still mark its points.
            if (len < 1e-4f) continue;
            float nx = -(by - ay) / len * r, ny = (bx - ax) / len * r;
            FillPolygon(new[] { (ax + nx, ay + ny), (bx + nx, by + ny), (bx - nx, by - ny), (ax - nx, ay - ny) }, value);
        }
        foreach (var (x, y) in pts) FillEllipse(x, y, r, r, value, 24);
    }

    /// <summary>Separable triple box blur, close to a Gaussian of the given radius.</summary>
    public Mask Blurred(int radius)
    {
        var m = Clone();
        if (radius <= 0) return m;
        // Three box passes spread wider than one, so each uses a smaller radius: 16 gives 9, a
        // window of 19 pixels.
        int r = Math.Max(1, (int)Math.Round(radius / 1.7));
        var tmp = new float[Math.Max(Width, Height)];
        for (int pass = 0; pass < 3; pass++)
        {
            // Rows step by 1 and columns by Width, so the same routine serves both directions.
            for (int y = 0; y < Height; y++) BoxLine(m.Data, y * Width, 1, Width, r, tmp);
            for (int x = 0; x < Width; x++) BoxLine(m.Data, x, Width, Height, r, tmp);
        }
        return m;
    }

    public Mask Shifted(int dx, int dy)
    {
        var m = new Mask(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                m.Data[y * Width + x] = this[x - dx, y - dy];
        return m;
    }

    /// <summary>This mask where <paramref name="other"/> does not cover: this × (1 − other).</summary>
    public Mask Minus(Mask other)
    {
        var m = new Mask(Width, Height);
        for (int i = 0; i < Data.Length; i++) m.Data[i] = Data[i] * (1f - other.Data[i]);
        return m;
    }

    public Mask Scaled(float k)
    {
        var m = new Mask(Width, Height);
        for (int i = 0; i < Data.Length; i++) m.Data[i] = Math.Clamp(Data[i] * k, 0f, 1f);
        return m;
    }

    public void Union(Mask other)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] = Math.Max(Data[i], other.Data[i]);
    }

    /// <summary>
    /// Adds the span a..b to the row, weighted by w, with partial pixels at both ends. For
    /// 2.25..4.5 at 0.2, pixels 2, 3 and 4 gain 0.15, 0.2 and 0.1. A span wholly outside clamps to
    /// zero length and is dropped.
    /// </summary>
    private static void AddSpan(float[] row, float a, float b, float w)
    {
        int max = row.Length - 1;
        a = Math.Clamp(a, 0f, max);
        b = Math.Clamp(b, 0f, max);
        if (b <= a) return;
        int ia = (int)a, ib = (int)b;
        if (ia == ib)
        {
            row[ia] += (b - a) * w;
            return;
        }
        row[ia] += (ia + 1 - a) * w;
        for (int i = ia + 1; i < ib; i++) row[i] += w;
        row[ib] += (b - ib) * w;
    }

    private static void BoxLine(float[] d, int start, int stride, int n, int r, float[] tmp)
    {
        float sum = 0f;
        // Positions past either end repeat the edge pixel, so blurring does not darken the
        // borders.
        for (int i = -r; i <= r; i++) sum += d[start + Math.Clamp(i, 0, n - 1) * stride];
        float inv = 1f / (2 * r + 1);
        for (int i = 0; i < n; i++)
        {
            tmp[i] = sum * inv;
            // Slides the window by adding the entering pixel and removing the leaving one, so the
            // cost does not grow with the radius. Results wait in tmp because d is still being
            // read.
            sum += d[start + Math.Min(i + r + 1, n - 1) * stride] - d[start + Math.Max(i - r, 0) * stride];
        }
        for (int i = 0; i < n; i++) d[start + i * stride] = tmp[i];
    }
}
