/*
 * Paints three cards of one size, each from back to front: a gradient sky, then the scenery, then
 * the nearest details or lights. City and Jungle place their scenery with a Random of fixed seed,
 * so the pictures come out the same every time. Adding, removing or moving a call on that
 * generator changes everything placed after it.
 */
using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Art;

/// <summary>Pictures of the three play-mode cards: city patrol, heavy armour, jungle hunt.</summary>
public static class MenuArtModes
{
    public const int Width = 320;
    public const int Height = 180;

    public static Texture City()
    {
        var c = new MenuArtCanvas(Width, Height);
        c.VerticalGradient((0f, ColorRgba.FromHex(0x0B1330)), (0.75f, ColorRgba.FromHex(0x2C3E7A)), (1f, ColorRgba.FromHex(0x111522)));
        var rng = new Random(3);
        // Starts beyond the left edge, so no strip of bare sky is left there.
        float x = -6;
        while (x < Width)
        {
            float w = rng.Next(22, 48), top = 40 + rng.NextSingle() * 70;
            // The wall is 3 narrower than the step to the next building, which leaves a gap of
            // sky.
            c.Rect(x, top, x + w - 3, 150, ColorRgba.FromHex(0x0D1020));
            // The limits keep windows inside the wall: the last row starts above 142 and is 5
            // high, so it ends before the street at 150.
            for (float wy = top + 8; wy < 142; wy += 12)
                for (float wx = x + 5; wx < x + w - 10; wx += 9)
                    if (rng.NextSingle() < 0.3f) c.Rect(wx, wy, wx + 4, wy + 5, ColorRgba.FromHex(0xF6C56B, 200));
            x += w;
        }
        c.Rect(0, 150, Width, Height, ColorRgba.FromHex(0x15151E));
        for (int lx = 10; lx < Width; lx += 50) c.Rect(lx, 164, lx + 24, 166, ColorRgba.FromHex(0xC9A24A, 170));
        // Painted after walls and street, so the light falls on both.
        c.Glow(120, 140, 60, ColorRgba.FromHex(0x3B7BFF), 0.9f);
        c.Glow(170, 140, 60, ColorRgba.FromHex(0xFF3B3B), 0.8f);
        return c.ToTexture("mode city");
    }

    public static Texture Armour()
    {
        var c = new MenuArtCanvas(Width, Height);
        c.VerticalGradient((0f, ColorRgba.FromHex(0x2A1830)), (0.6f, ColorRgba.FromHex(0xB4563C)), (0.72f, ColorRgba.FromHex(0xE8A25A)), (1f, ColorRgba.FromHex(0x3A2418)));
        c.Circle(240, 110, 26, ColorRgba.FromHex(0xFFD08A, 220));
        c.Polygon(ColorRgba.FromHex(0x4A2A20), V(0, 130), V(80, 118), V(180, 126), V(320, 114), V(320, 180), V(0, 180));
        var tank = ColorRgba.FromHex(0x14100E);
        // Hull, turret and barrel share one colour, so their overlaps merge into a single
        // silhouette.
        c.Polygon(tank, V(70, 132), V(230, 132), V(246, 150), V(232, 164), V(68, 164), V(54, 150));
        c.Polygon(tank, V(100, 112), V(190, 112), V(204, 132), V(90, 132));
        c.Line(V(190, 118), V(282, 108), 7, tank);
        // Seven wheels, from 78 to 222 inclusive.
        for (float x = 78; x <= 222; x += 24) c.Circle(x, 155, 8, ColorRgba.FromHex(0x2E2420));
        return c.ToTexture("mode armour");
    }

    public static Texture Jungle()
    {
        var c = new MenuArtCanvas(Width, Height);
        c.VerticalGradient((0f, ColorRgba.FromHex(0x0F2A1E)), (0.55f, ColorRgba.FromHex(0x2F6B3A)), (1f, ColorRgba.FromHex(0x0A1A10)));
        c.Glow(160, 60, 120, ColorRgba.FromHex(0xD8F0A0), 0.35f);
        var rng = new Random(11);
        // The lighter layer goes first; the darker one, moved 24 right and 20 down, is painted
        // over it and reads as nearer.
        for (int layer = 0; layer < 2; layer++)
        {
            var tone = layer == 0 ? ColorRgba.FromHex(0x1C4A2A) : ColorRgba.FromHex(0x0B2414);
            for (int i = 0; i < 7; i++)
            {
                // Trees near the sides may reach past the canvas (the first can stand at x = -10);
                // the shapes clip themselves.
                float x = i * 52 + rng.Next(-10, 10) + layer * 24, top = 30 + rng.Next(0, 40) + layer * 20;
                c.Rect(x - 4, top, x + 4, Height, tone);
                c.Circle(x, top, 26 + rng.Next(0, 10), tone);
                c.Circle(x - 18, top + 14, 18, tone);
                c.Circle(x + 18, top + 12, 18, tone);
            }
        }
        for (int i = 0; i < 18; i++)
        {
            // Blades 28 wide at the bottom edge, with tips between y = 140 and 159.
            float x = rng.Next(0, Width);
            c.Polygon(ColorRgba.FromHex(0x06140B), V(x - 14, Height), V(x, 140 + rng.Next(0, 20)), V(x + 14, Height));
        }
        // After the undergrowth, or a blade could cover the pair of dots.
        c.Circle(150, 150, 3, ColorRgba.FromHex(0xFFD23A));
        c.Circle(162, 150, 3, ColorRgba.FromHex(0xFFD23A));
        return c.ToTexture("mode jungle");
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
