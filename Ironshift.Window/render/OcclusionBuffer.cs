using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>
/// A coarse depth picture of the frame's big walls, drawn on the CPU before anything goes to the GPU, to
/// leave out batches and views hidden behind them (a city street hides most of the city). Every step is
/// conservative: a wall marks only the cells of the picture it covers completely, at the depth of its
/// farthest corner, and walls reaching behind the near distance are skipped; a box counts as hidden only
/// when every cell its screen rectangle touches holds a wall nearer than the box's nearest point.
/// </summary>
internal sealed class OcclusionBuffer
{
    public const int Width = 160;
    /// <summary>Walls and boxes closer than this (metres in front of the camera) are not used or tested.</summary>
    private const float Near = 1f;

    private float[] depth = new float[Width * 90];
    private int height = 90;
    private Matrix4x4 viewProjection;
    private Vector3 eye;

    public int Height => height;
    public int WallsDrawn { get; private set; }

    public void Begin(in CameraView camera, int pixelWidth, int pixelHeight)
    {
        height = Math.Clamp((int)MathF.Round(Width * pixelHeight / (float)Math.Max(1, pixelWidth)), 8, 4 * Width);
        if (depth.Length < Width * height) depth = new float[Width * height];
        Array.Fill(depth, float.PositiveInfinity, 0, Width * height);
        viewProjection = camera.ViewProjection;
        eye = camera.Position;
        WallsDrawn = 0;
    }

    /// <summary>Where a world point falls in the picture (x right, y down, in cells) and its distance along the view.</summary>
    private Vector3 Project(Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        float w = c.W;
        if (w < Near) return new Vector3(0f, 0f, w);
        return new Vector3((c.X / w * 0.5f + 0.5f) * Width, (0.5f - c.Y / w * 0.5f) * height, w);
    }

    /// <summary>Draws a flat convex wall given by four corners in order (either way round).</summary>
    public void DrawWall(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Span<Vector3> q = stackalloc Vector3[4];
        q[0] = Project(a);
        q[1] = Project(b);
        q[2] = Project(c);
        q[3] = Project(d);
        float far = 0f, minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            if (q[i].Z < Near) return;
            far = MathF.Max(far, q[i].Z);
            minX = MathF.Min(minX, q[i].X);
            maxX = MathF.Max(maxX, q[i].X);
            minY = MathF.Min(minY, q[i].Y);
            maxY = MathF.Max(maxY, q[i].Y);
        }
        int x0 = Math.Max(0, (int)MathF.Ceiling(minX)), x1 = Math.Min(Width, (int)MathF.Floor(maxX));
        int y0 = Math.Max(0, (int)MathF.Ceiling(minY)), y1 = Math.Min(height, (int)MathF.Floor(maxY));
        if (x0 >= x1 || y0 >= y1) return;
        // Edge functions oriented so the inside is positive.
        float area = 0f;
        for (int i = 0; i < 4; i++)
        {
            var p = q[i];
            var n = q[(i + 1) & 3];
            area += p.X * n.Y - n.X * p.Y;
        }
        if (MathF.Abs(area) < 1e-3f) return;
        float s = area > 0f ? 1f : -1f;
        Span<Vector3> edges = stackalloc Vector3[4]; // (a, b, c) of a·x + b·y + c
        for (int i = 0; i < 4; i++)
        {
            var p = q[i];
            var n = q[(i + 1) & 3];
            float ea = -(n.Y - p.Y) * s, eb = (n.X - p.X) * s;
            edges[i] = new Vector3(ea, eb, -(ea * p.X + eb * p.Y));
        }
        WallsDrawn++;
        for (int y = y0; y < y1; y++)
        {
            // The cells of this row that lie wholly inside every edge: a span, since the wall is convex.
            float left = x0, right = x1;
            for (int e = 0; e < 4; e++)
            {
                var f = edges[e];
                // The row's corner where the edge function is smallest, then the bound on x it sets.
                float rest = f.Y * (f.Y >= 0f ? y : y + 1) + f.Z;
                if (f.X > 1e-9f) left = MathF.Max(left, -rest / f.X);
                else if (f.X < -1e-9f) right = MathF.Min(right, rest / -f.X);
                else if (rest < 0f) { right = left; break; }
            }
            // A cell x spans x..x+1: it needs x >= left and x + 1 <= right.
            int from = (int)MathF.Ceiling(MathF.Min(left, x1)), to = (int)MathF.Floor(MathF.Max(right, x0)) - 1;
            int row = y * Width;
            for (int x = Math.Max(from, x0); x <= Math.Min(to, x1 - 1); x++)
                if (depth[row + x] > far) depth[row + x] = far;
        }
    }

    /// <summary>True when the box lies wholly behind walls already drawn.</summary>
    public bool Hides(in BoundingBox box)
    {
        if (WallsDrawn == 0) return false;
        if (eye.X >= box.Min.X && eye.X <= box.Max.X && eye.Y >= box.Min.Y && eye.Y <= box.Max.Y && eye.Z >= box.Min.Z && eye.Z <= box.Max.Z)
            return false;
        float near = float.MaxValue, minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // Clip coordinates are linear in the point: one corner, then steps along the box's three edges.
        ref readonly var m = ref viewProjection;
        var origin = Vector4.Transform(new Vector4(box.Min, 1f), m);
        var size = box.Size;
        var stepX = new Vector4(m.M11, m.M12, m.M13, m.M14) * size.X;
        var stepY = new Vector4(m.M21, m.M22, m.M23, m.M24) * size.Y;
        var stepZ = new Vector4(m.M31, m.M32, m.M33, m.M34) * size.Z;
        for (int i = 0; i < 8; i++)
        {
            var c = origin;
            if ((i & 1) != 0) c += stepX;
            if ((i & 2) != 0) c += stepY;
            if ((i & 4) != 0) c += stepZ;
            if (c.W < Near) return false;
            float px = (c.X / c.W * 0.5f + 0.5f) * Width, py = (0.5f - c.Y / c.W * 0.5f) * height;
            near = MathF.Min(near, c.W);
            minX = MathF.Min(minX, px);
            maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py);
            maxY = MathF.Max(maxY, py);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Width - 1, (int)MathF.Floor(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height - 1, (int)MathF.Floor(maxY));
        if (x0 > x1 || y0 > y1) return false;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
                if (depth[row + x] >= near) return false;
        }
        return true;
    }
}
