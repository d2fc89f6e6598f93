using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;
using Raylib_cs;

namespace Ironshift.Window.Render;

/// <summary>
/// Draws a <see cref="MinimapView"/> on its UI rectangle: a rounded dark panel with a grid that moves with
/// the followed player, a dot per marker (its colour and size, ringed dark so it reads on any ground),
/// and the player's arrow at the centre pointing along its heading (north up). Dots stay inside the
/// panel. Called by the canvas painter in pixel space; allocates nothing per frame.
/// </summary>
internal static class MinimapPainter
{
    private static readonly List<MinimapBlip> blips = new(64);
    private static readonly Color Grid = new(255, 255, 255, 26);
    private static readonly Color Axis = new(255, 255, 255, 44);
    private static readonly Color Rim = new(255, 255, 255, 70);
    private static readonly Color Outline = new(8, 12, 18, 220);

    public static void Draw(MinimapView view, UIBox px, float scale)
    {
        if (px.IsEmpty) return;
        float radius = MathF.Min(MathF.Min(px.W, px.H) * 0.5f, 14f * scale);
        Paint.Panel(px, radius, Paint.Rl(view.Background));

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        float inset = MathF.Max(radius * 0.45f, 4f * scale);
        var inner = new UIBox(px.X + inset, px.Y + inset, px.W - 2f * inset, px.H - 2f * inset);
        var followed = view.Followed;
        float range = view.EffectiveRange;
        if (followed != null && range > 0f && !inner.IsEmpty)
        {
            DrawGrid(followed.Place.Position, range, px, inner, scale);
            DrawBlips(view, followed, px, inner, scale);
        }
        DrawArrow(px.Center, view.PlayerHeading, MathF.Min(px.W, px.H) * 0.07f + 4f * scale, view.PlayerColor, scale);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Paint.Frame(px with { X = px.X + 1f, Y = px.Y + 1f, W = px.W - 2f, H = px.H - 2f }, MathF.Max(0f, radius - 1f), MathF.Max(1f, scale * 1.5f), Rim);
    }

    /// <summary>World-anchored lines about every third of the range (rounded to 10 m), through the visible span.</summary>
    private static void DrawGrid(Vector3 centre, float range, UIBox px, UIBox inner, float scale)
    {
        float step = MathF.Max(10f, MathF.Round(range / 3f / 10f) * 10f);
        float thick = MathF.Max(1f, scale);
        float perX = px.W / (2f * range), perZ = px.H / (2f * range);
        for (float wx = MathF.Ceiling((centre.X - range) / step) * step; wx <= centre.X + range; wx += step)
        {
            float x = px.X + px.W * 0.5f + (wx - centre.X) * perX;
            if (x < inner.X || x > inner.Right) continue;
            Raylib.DrawLineEx(new Vector2(x, inner.Y), new Vector2(x, inner.Bottom), thick, Grid);
        }
        for (float wz = MathF.Ceiling((centre.Z - range) / step) * step; wz <= centre.Z + range; wz += step)
        {
            float y = px.Y + px.H * 0.5f - (wz - centre.Z) * perZ;
            if (y < inner.Y || y > inner.Bottom) continue;
            Raylib.DrawLineEx(new Vector2(inner.X, y), new Vector2(inner.Right, y), thick, Grid);
        }
        var c = px.Center;
        Raylib.DrawLineEx(new Vector2(c.X, inner.Y), new Vector2(c.X, inner.Bottom), thick, Axis);
        Raylib.DrawLineEx(new Vector2(inner.X, c.Y), new Vector2(inner.Right, c.Y), thick, Axis);
    }

    private static void DrawBlips(MinimapView view, Entity followed, UIBox px, UIBox inner, float scale)
    {
        view.CollectBlips(blips);
        for (int i = 0; i < blips.Count; i++)
        {
            var b = blips[i];
            if (b.Marker.Entity == followed) continue; // the arrow stands for the player
            float r = MathF.Max(1.5f, b.Size * 0.5f * scale);
            float x = Math.Clamp(px.X + b.Position.X * px.W, inner.X + r, MathF.Max(inner.X + r, inner.Right - r));
            float y = Math.Clamp(px.Y + b.Position.Y * px.H, inner.Y + r, MathF.Max(inner.Y + r, inner.Bottom - r));
            var at = new Vector2(x, y);
            Raylib.DrawCircleV(at, r + MathF.Max(1f, 1.5f * scale), Outline);
            Raylib.DrawCircleV(at, r, Paint.Rl(b.Color));
        }
        blips.Clear();
    }

    /// <summary>A dart pointing <paramref name="headingDegrees"/> clockwise from the top, outlined dark.</summary>
    private static void DrawArrow(Vector2 c, float headingDegrees, float size, ColorRgba colour, float scale)
    {
        float a = headingDegrees * Angles.DegToRad;
        var fwd = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(-fwd.Y, fwd.X);
        Dart(c, fwd, side, size + 2.2f * scale, Outline);
        Dart(c, fwd, side, size, Paint.Rl(colour));
    }

    private static void Dart(Vector2 c, Vector2 fwd, Vector2 side, float size, Color colour)
    {
        var tip = c + fwd * size;
        var left = c - fwd * size * 0.7f - side * size * 0.75f;
        var right = c - fwd * size * 0.7f + side * size * 0.75f;
        var notch = c - fwd * size * 0.3f;
        Raylib.DrawTriangle(tip, left, notch, colour);
        Raylib.DrawTriangle(tip, notch, right, colour);
    }
}
