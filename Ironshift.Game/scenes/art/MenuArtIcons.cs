/*
 * Paints each icon on its own small transparent canvas, in pixels with y downwards, and returns
 * the finished texture; every call paints it anew.
 */
using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Art;

/// <summary>Small icons of the menus: a padlock and a tick mark.</summary>
public static class MenuArtIcons
{
    public static Texture Padlock()
    {
        var c = new MenuArtCanvas(64, 72);
        var metal = ColorRgba.FromHex(0xF4F1EA);
        // Angles from pi to 2 pi are the upper half of the circle, as y grows downwards; twelve
        // strokes with round ends join into an arch from x = 15 to x = 49.
        for (int i = 0; i < 12; i++)
        {
            float a0 = MathF.PI + i * MathF.PI / 12, a1 = MathF.PI + (i + 1) * MathF.PI / 12;
            c.Line(new(32 + 17 * MathF.Cos(a0), 32 + 17 * MathF.Sin(a0)), new(32 + 17 * MathF.Cos(a1), 32 + 17 * MathF.Sin(a1)), 7, metal);
        }
        // Legs below the arch ends, running on to y = 36 so the body, from y = 34, overlaps them.
        c.Rect(12.5f, 31, 18.5f, 36, metal);
        c.Rect(45.5f, 31, 51.5f, 36, metal);
        c.Polygon(metal, new(8, 34), new(56, 34), new(56, 68), new(8, 68));
        c.Circle(32, 48, 5, ColorRgba.FromHex(0x22324D));
        c.Rect(30, 50, 34, 60, ColorRgba.FromHex(0x22324D));
        return c.ToTexture("padlock");
    }

    public static Texture Tick()
    {
        var c = new MenuArtCanvas(48, 48);
        var ink = ColorRgba.FromHex(0xF2A93B);
        c.Line(new Vector2(9, 25), new Vector2(20, 36), 7, ink);
        // Starts where the first stroke ends, so the round ends fill the corner.
        c.Line(new Vector2(20, 36), new Vector2(40, 12), 7, ink);
        return c.ToTexture("tick");
    }
}
