/*
 * Paints two side views on transparent canvases, so only the shapes show over a scene. Both lay a
 * shape in Rim first and a slightly smaller one in Body over it, which leaves a thin lighter
 * outline, then add glass and lamps on top. Moving an outline therefore means moving both shapes
 * together.
 */
using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Art;

/// <summary>The menu's set pieces: a car silhouette driving right and a helicopter silhouette flying left.</summary>
public static class MenuArtVehicles
{
    private static readonly ColorRgba Body = ColorRgba.FromHex(0x161B29);
    private static readonly ColorRgba Rim = ColorRgba.FromHex(0x5B6A8C);
    private static readonly ColorRgba Glass = ColorRgba.FromHex(0x3C5A7A);

    public static Texture Car()
    {
        // Room on the right for the headlight glow.
        var c = new MenuArtCanvas(280, 96);
        // Painted first, so the bodywork covers its left side; it reaches x = 272 and fades out
        // before the canvas ends at 280.
        c.Glow(232, 58, 40, ColorRgba.FromHex(0xFFE6A0), 0.9f);
        c.Polygon(Rim, V(8, 50), V(40, 40), V(70, 20), V(160, 18), V(196, 40), V(228, 46), V(234, 70), V(8, 72));
        c.Polygon(Body, V(10, 52), V(42, 42), V(72, 22), V(158, 21), V(194, 42), V(226, 48), V(232, 70), V(10, 70));
        c.Polygon(Glass, V(80, 26), V(116, 26), V(116, 42), V(56, 42));
        c.Polygon(Glass, V(122, 26), V(154, 26), V(184, 42), V(122, 42));
        // Each wheel is a dark tyre with a smaller, lighter hub over it; it must follow the body,
        // which it overlaps.
        foreach (float x in new[] { 58f, 184f })
        {
            c.Circle(x, 72, 17, ColorRgba.FromHex(0x07080C));
            c.Circle(x, 72, 8, ColorRgba.FromHex(0x4A5266));
        }
        c.Rect(224, 52, 232, 58, ColorRgba.FromHex(0xFFF1C4));
        c.Rect(8, 52, 14, 58, ColorRgba.FromHex(0xFF3B30));
        return c.ToTexture("menu car");
    }

    public static Texture Helicopter()
    {
        var c = new MenuArtCanvas(264, 120);
        // The tail boom comes before the fuselage, which reaches x = 172 and hides the boom's near
        // end.
        c.Line(V(150, 58), V(246, 50), 9, Body);
        c.Polygon(Body, V(236, 50), V(248, 26), V(256, 26), V(252, 54));
        // Translucent, so the fin beneath shows through.
        c.Circle(250, 40, 9, Rim.WithAlpha(120));
        // Half-axes 2 larger than the ellipse painted next, leaving a 2-pixel outline at the
        // extremes.
        c.Polygon(Rim, Ellipse(104, 62, 68, 30));
        c.Polygon(Body, Ellipse(104, 62, 66, 28));
        c.Polygon(Glass, V(44, 58), V(58, 42), V(92, 40), V(92, 62), V(48, 66));
        c.Rect(100, 22, 106, 36, Body);
        c.Line(V(14, 20), V(196, 20), 4, Rim);
        c.Line(V(60, 104), V(160, 104), 4, Body);
        c.Line(V(78, 88), V(72, 104), 3, Body);
        c.Line(V(134, 88), V(140, 104), 3, Body);
        c.Circle(246, 56, 3, ColorRgba.FromHex(0xFF3B30));
        // Glow adds to what is already there, so it follows the lamp.
        c.Glow(246, 56, 14, ColorRgba.FromHex(0xFF3B30), 0.6f);
        return c.ToTexture("menu helicopter");
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Points at equal angles, 9 degrees apart for n = 40. The first is not repeated at the end,
    /// because Polygon joins the last point back to it.
    /// </summary>
    private static Vector2[] Ellipse(float cx, float cy, float rx, float ry, int n = 40)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return pts;
    }
}
