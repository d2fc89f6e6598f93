using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;
using Raylib_cs;

namespace Ironshift.Window.Render;

/// <summary>Drawing primitives of the window host, in window pixels: colours, panels, outlines, the pixel projection and radial fills.</summary>
internal static class Paint
{
    /// <summary>Behind everything when a scene has no sky, and the window's first frame.</summary>
    public static readonly Color Backdrop = new(14, 20, 32, 255);

    public static Color Rl(ColorRgba c) => new(c.R, c.G, c.B, c.A);

    public static Rectangle Rect(UIBox b) => new(b.X, b.Y, b.W, b.H);

    /// <summary>Draws in window pixels from the top-left, whatever raylib's own scaling for high-DPI screens is.</summary>
    public static void PixelSpace(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public static void Panel(UIBox px, float radius, Color color)
    {
        if (px.IsEmpty || color.A == 0) return;
        float shortest = MathF.Min(px.W, px.H);
        if (radius >= 0.5f && shortest >= 2f)
            Raylib.DrawRectangleRounded(Rect(px), MathF.Min(1f, 2f * radius / shortest), 0, color);
        else Raylib.DrawRectangleRec(Rect(px), color);
    }

    /// <summary>A rounded frame just outside <paramref name="px"/>.</summary>
    public static void Frame(UIBox px, float radius, float thickness, Color color)
    {
        var outer = new UIBox(px.X - thickness, px.Y - thickness, px.W + 2 * thickness, px.H + 2 * thickness);
        float shortest = MathF.Min(outer.W, outer.H);
        if (shortest < 2f) return;
        float r = radius + thickness;
        Raylib.DrawRectangleRoundedLinesEx(Rect(outer), r >= 0.5f ? MathF.Min(1f, 2f * r / shortest) : 0f, 0, thickness, color);
    }

    /// <summary>
    /// The share <paramref name="amount"/> of <paramref name="px"/> swept clockwise from the top, like a
    /// clock hand, textured with the texture rectangle (u0, v0)-(u1, v1).
    /// </summary>
    public static void Radial(UIBox px, float amount, uint texture, float u0, float v0, float u1, float v1, Color color)
    {
        if (amount <= 0f || px.IsEmpty) return;
        float hw = px.W * 0.5f, hh = px.H * 0.5f;
        var centre = new Vector2(px.X + hw, px.Y + hh);
        float end = MathF.Min(amount, 1f) * MathF.Tau;
        Span<Vector2> points = stackalloc Vector2[6];
        int n = 0;
        points[n++] = Edge(centre, hw, hh, 0f);
        float corner = MathF.Atan2(hw, hh);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        foreach (float c in corners)
            if (c < end) points[n++] = Edge(centre, hw, hh, c);
        points[n++] = Edge(centre, hw, hh, end);

        Rlgl.CheckRenderBatchLimit(4 * n);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            // raylib's winding: counter-clockwise on screen, so each slice runs back from its far edge.
            Vertex(centre, px, u0, v0, u1, v1);
            Vertex(points[i + 1], px, u0, v0, u1, v1);
            Vertex(points[i], px, u0, v0, u1, v1);
            Vertex(points[i], px, u0, v0, u1, v1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(Vector2 centre, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 p, UIBox px, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0 + (p.X - px.X) / px.W * (u1 - u0), v0 + (p.Y - px.Y) / px.H * (v1 - v0));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The zenith-to-horizon sky of the scene behind everything; a dark backdrop without a sky.</summary>
    public static void Sky(SceneInstance? scene, int width, int height)
    {
        if (scene?.Sky == null)
        {
            Raylib.ClearBackground(Backdrop);
            return;
        }
        var top = scene.Sky.Color with { A = 255 };
        var horizon = scene.SkyHorizon with { A = 255 };
        Raylib.ClearBackground(Rl(horizon));
        Raylib.DrawRectangleGradientV(0, 0, width, height, Rl(top), Rl(horizon));
    }
}
