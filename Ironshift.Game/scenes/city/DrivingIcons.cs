/*
 * Draws four control icons in code and keeps each as a sprite. The public properties read a Lazy,
 * whose first use runs Make: it opens a square canvas, lets the given method draw on it and turns
 * the result into a texture. Coordinates are in pixels of the 96 by 96 canvas, with y growing
 * downwards.
 */
using System.Numerics;
using Ironshift.Platform.Media;
using Ironshift.Scenes.Art;

namespace Ironshift.Scenes.City;

/// <summary>The driving panels' icons, drawn once per run on first use: steering arrows and the two pedals.</summary>
public static class DrivingIcons
{
    private const int Size = 96;
    private static readonly ColorRgba Ink = ColorRgba.FromHex(0xF4F1EA);
    private static readonly ColorRgba Shade = ColorRgba.FromHex(0x0B0F17, 120);

    private static readonly Lazy<Sprite> left = new(() => Make("icon steer left", c => Arrow(c, -1f)));
    private static readonly Lazy<Sprite> right = new(() => Make("icon steer right", c => Arrow(c, 1f)));
    private static readonly Lazy<Sprite> gas = new(() => Make("icon accelerate", Gas));
    private static readonly Lazy<Sprite> brake = new(() => Make("icon brake", BrakePedal));

    public static Sprite Left => left.Value;
    public static Sprite Right => right.Value;
    public static Sprite Accelerate => gas.Value;
    public static Sprite Brake => brake.Value;

    private static Sprite Make(string name, Action<MenuArtCanvas> draw)
    {
        var c = new MenuArtCanvas(Size, Size);
        draw(c);
        return Sprite.Whole(c.ToTexture(name), 100f);
    }

    /// <summary>A bold arrow pointing left (-1) or right (+1), with a soft shadow under it.</summary>
    private static void Arrow(MenuArtCanvas c, float side)
    {
        // Mirrors the shape about the centre line x = 48: the tip at 34 lands on x = 82 for the
        // right arrow and 14 for the left.
        Vector2 P(float x, float y) => new(48f + side * x, y);
        // The same outline as the arrow but 4 pixels lower, and drawn first so the arrow covers
        // all but its lower rim.
        c.Polygon(Shade, P(34, 52), P(-6, 22), P(-6, 40), P(-32, 40), P(-32, 64), P(-6, 64), P(-6, 82));
        c.Polygon(Ink, P(34, 48), P(-6, 18), P(-6, 36), P(-32, 36), P(-32, 60), P(-6, 60), P(-6, 78));
    }

    /// <summary>Two chevrons pointing forward.</summary>
    private static void Gas(MenuArtCanvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            // The tips sit at y = 20 and 48, and each chevron reaches 30 pixels down from its tip.
            float y = 20f + i * 28f;
            c.Polygon(Ink, new Vector2(48, y), new Vector2(80, y + 30), new Vector2(66, y + 30), new Vector2(48, y + 13),
                new Vector2(30, y + 30), new Vector2(16, y + 30));
        }
    }

    /// <summary>A brake pedal: a ribbed pad on its arm.</summary>
    private static void BrakePedal(MenuArtCanvas c)
    {
        // The arm ends at y = 62, inside the pad's lower edge at 64, so no gap shows between them.
        c.Line(new Vector2(48, 86), new Vector2(48, 62), 8, Ink);
        c.Rect(22, 18, 74, 64, Ink);
        // Four ribs, each 4 pixels high and 10 apart, from y = 25 to 59, within the pad's 18 to
        // 64.
        for (int i = 0; i < 4; i++) c.Rect(28, 25 + i * 10, 68, 29 + i * 10, Shade);
    }
}
