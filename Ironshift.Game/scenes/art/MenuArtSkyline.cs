/*
 * Paints the scene from back to front: sky, stars, sun, two rows of buildings, water, then the
 * street, each over what came before. One Random with a fixed seed serves the stars, both calls of
 * Buildings and the streaks on the water in turn. The picture is therefore the same every time,
 * and one more or one fewer draw from the generator changes all that follows.
 */
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Art;

/// <summary>The menus' backdrop: a city skyline at dusk over the water, drawn at the 1280x720 reference size.</summary>
public static class MenuArtSkyline
{
    public const int Width = 1280;
    public const int Height = 720;
    /// <summary>
    /// The waterline: buildings end on it, the water starts at it, and stars and sun are placed
    /// relative to it.
    /// </summary>
    public const float Horizon = 560f;

    public static Texture Draw()
    {
        var c = new MenuArtCanvas(Width, Height);
        var rng = new Random(7);
        // The stop at 0.78 falls near row 561 (0.78 * 719), so the sky is at that colour where it
        // meets the waterline.
        c.VerticalGradient(
            (0f, ColorRgba.FromHex(0x070A1C)),
            (0.35f, ColorRgba.FromHex(0x1D1640)),
            (0.62f, ColorRgba.FromHex(0x5A2A55)),
            (0.78f, ColorRgba.FromHex(0xC46A55)),
            (1f, ColorRgba.FromHex(0x07070F)));

        for (int i = 0; i < 140; i++)
        {
            // Stars keep to the top 336 rows, 0.6 of the way to the horizon.
            float x = rng.NextSingle() * Width, y = rng.NextSingle() * Horizon * 0.6f;
            byte a = (byte)(60 + rng.Next(150));
            c.Circle(x, y, 0.6f + rng.NextSingle() * 0.9f, ColorRgba.White.WithAlpha(a));
        }
        c.Glow(900, Horizon - 40, 300, ColorRgba.FromHex(0xFF9A5A), 0.55f);
        c.Circle(900, Horizon - 60, 64, ColorRgba.FromHex(0xF6C27A, 220));

        // The far row has tops between 420 and 520 and few lit windows; the near row, tops 330 to
        // 500, must come second to stand in front.
        Buildings(c, rng, ColorRgba.FromHex(0x2B1F3F), Horizon - 140, Horizon - 40, 40, 90, windows: 0.08f);
        Buildings(c, rng, ColorRgba.FromHex(0x120E1E), Horizon - 230, Horizon - 60, 50, 120, windows: 0.3f);

        // The water, with the sunset's reflection and lights on it.
        c.Band((int)Horizon, 662, ColorRgba.FromHex(0x2A1C33), ColorRgba.FromHex(0x0C0A14));
        c.Rect(0, Horizon, Width, Horizon + 3, ColorRgba.FromHex(0x4A3550));
        c.Glow(900, Horizon + 20, 200, ColorRgba.FromHex(0xC46A55), 0.3f);
        for (int i = 0; i < 70; i++)
        {
            // Streaks start between 568 and 658 and are 1.5 high, so they end above the street's
            // kerb at 660.
            float x = rng.NextSingle() * Width, y = Horizon + 8 + rng.NextSingle() * 90;
            c.Rect(x, y, x + 10 + rng.NextSingle() * 40, y + 1.5f, ColorRgba.FromHex(0xF2A93B, (byte)(20 + rng.Next(50))));
        }
        // The street the menu's car drives along.
        c.Rect(0, 662, Width, 720, ColorRgba.FromHex(0x0B0B12));
        c.Rect(0, 660, Width, 663, ColorRgba.FromHex(0x3B3550));
        for (int x = 20; x < Width; x += 90) c.Rect(x, 690, x + 44, 693, ColorRgba.FromHex(0xC9A24A, 160));
        return c.ToTexture("menu skyline");
    }

    /// <summary>
    /// Fills the width with buildings from just off the left edge, all standing on the horizon.
    /// minWidth must be above 0 for x to advance; maxWidth is exclusive, and windows is the chance
    /// that a window is lit.
    /// </summary>
    private static void Buildings(MenuArtCanvas c, Random rng, ColorRgba color, float minTop, float maxTop,
        int minWidth, int maxWidth, float windows)
    {
        float x = -10;
        while (x < Width)
        {
            float w = rng.Next(minWidth, maxWidth);
            float top = minTop + rng.NextSingle() * (maxTop - minTop);
            c.Rect(x, top, x + w - 4, Horizon, color);
            // About one building in four gets a mast with a lamp on top.
            if (rng.NextSingle() < 0.25f)
            {
                float mx = x + w / 2 - 2;
                c.Rect(mx, top - 30, mx + 3, top, color);
                c.Circle(mx + 1.5f, top - 31, 2.2f, ColorRgba.FromHex(0xFF5A5A, 220));
            }
            // The limits keep windows inside the wall: the last column ends at least 5 short of
            // its right side. A lit window draws two more random numbers, so changing the chance
            // also changes the buildings after it.
            for (float wy = top + 10; wy < Horizon - 12; wy += 16)
                for (float wx = x + 6; wx < x + w - 14; wx += 12)
                    if (rng.NextSingle() < windows)
                        c.Rect(wx, wy, wx + 5, wy + 7, ColorRgba.FromHex(rng.NextSingle() < 0.8f ? 0xF6C56Bu : 0x9FD3FFu, (byte)(140 + rng.Next(100))));
            x += w;
        }
    }
}
