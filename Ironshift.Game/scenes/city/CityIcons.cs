/*
 * Draws the HUD's icons in code on a square canvas instead of loading pictures. Each public
 * property reads a Lazy field; its first read runs Make, which lets one drawing method paint a new
 * canvas and wraps the result in a sprite, and later reads return that same sprite. The drawing
 * methods share only the colours, and what they paint later covers what came before. Their
 * coordinates are fixed pixels with y growing downwards.
 */
using System.Numerics;
using Ironshift.Platform.Media;
using Ironshift.Scenes.Art;

namespace Ironshift.Scenes.City;

/// <summary>The mission HUD's icons, drawn once per run on first use: the four weapons, the rocket, fire, pause and the target mark.</summary>
public static class CityIcons
{
    /// <summary>
    /// The drawing methods use literal positions around the centre 48, so a change here alone would
    /// not scale the icons.
    /// </summary>
    private const int Size = 96;
    private static readonly ColorRgba Ink = ColorRgba.FromHex(0xF4F1EA);
    private static readonly ColorRgba Accent = ColorRgba.FromHex(0xF2A93B);
    private static readonly ColorRgba Plasma = ColorRgba.FromHex(0x47E6FF);
    private static readonly ColorRgba Red = ColorRgba.FromHex(0xE0453A);

    /// <summary>
    /// The first read draws all four. The order is the weapon number, and callers share the one
    /// array, so writing to it would change it for everyone.
    /// </summary>
    private static readonly Lazy<Sprite[]> weapons = new(() =>
        [Make("icon machine gun", MachineGun), Make("icon cannon", Cannon), Make("icon plasma", PlasmaOrb), Make("icon missiles", Missiles)]);
    private static readonly Lazy<Sprite> rocket = new(() => Make("icon rocket", DrawRocket));
    private static readonly Lazy<Sprite> fire = new(() => Make("icon fire", Crosshair));
    private static readonly Lazy<Sprite> pause = new(() => Make("icon pause", Pause));
    private static readonly Lazy<Sprite> target = new(() => Make("icon target", TargetMark));
    private static readonly Lazy<Sprite> star = new(() => Make("icon star", DrawStar));

    /// <summary>The weapon button's icon per weapon number.</summary>
    public static Sprite[] Weapons => weapons.Value;
    public static Sprite Rocket => rocket.Value;
    public static Sprite Fire => fire.Value;
    public static Sprite PauseIcon => pause.Value;
    public static Sprite Target => target.Value;
    public static Sprite Star => star.Value;

    private static Sprite Make(string name, Action<MenuArtCanvas> draw)
    {
        var c = new MenuArtCanvas(Size, Size);
        draw(c);
        return Sprite.Whole(c.ToTexture(name), 100f);
    }

    /// <summary>
    /// x is the middle and y the top of the case; the tip rises 1.1 widths above it. With y 28 and
    /// w 14 the tip is at 12.6. The rim is 1 wider on each side.
    /// </summary>
    private static void Bullet(MenuArtCanvas c, float x, float y, float w, float h, ColorRgba body)
    {
        c.Rect(x - w / 2, y, x + w / 2, y + h, body);
        c.Polygon(Accent, new Vector2(x - w / 2, y), new Vector2(x, y - w * 1.1f), new Vector2(x + w / 2, y));
        c.Rect(x - w / 2 - 1, y + h - 5, x + w / 2 + 1, y + h, Accent.Lerp(ColorRgba.Black, 0.3f));
    }

    /// <summary>
    /// The middle round is 8 taller, yet all three stand on the same line: 36 + 40 = 28 + 48 = 76.
    /// </summary>
    private static void MachineGun(MenuArtCanvas c)
    {
        Bullet(c, 26, 36, 14, 40, Ink);
        Bullet(c, 48, 28, 14, 48, Ink);
        Bullet(c, 70, 36, 14, 40, Ink);
    }

    private static void Cannon(MenuArtCanvas c)
    {
        c.Glow(48, 48, 40, Accent, 0.5f);
        c.Circle(48, 52, 24, ColorRgba.FromHex(0x3A3D42));
        c.Circle(42, 46, 8, ColorRgba.FromHex(0x8E8B84));
        c.Line(new Vector2(62, 32), new Vector2(76, 16), 5, Accent);
        c.Circle(78, 14, 6, ColorRgba.FromHex(0xFFD98A));
    }

    private static void PlasmaOrb(MenuArtCanvas c)
    {
        c.Glow(48, 48, 44, Plasma, 1f);
        c.Circle(48, 48, 20, Plasma);
        c.Circle(44, 44, 9, ColorRgba.White);
        // Six rays, 60 degrees apart. The outer end is turned 0.3 radians further than the inner
        // one, which makes them swirl.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            c.Line(new Vector2(48 + 24 * MathF.Cos(a), 48 + 24 * MathF.Sin(a)), new Vector2(48 + 38 * MathF.Cos(a + 0.3f), 48 + 38 * MathF.Sin(a + 0.3f)), 3, Plasma);
        }
    }

    /// <summary>
    /// x is the middle and y the top of the body. At scale 1 and y 26 the body runs to 70 and the
    /// nose reaches up to 12.
    /// </summary>
    private static void Missile(MenuArtCanvas c, float x, float y, float scale)
    {
        float w = 10 * scale, h = 44 * scale;
        c.Rect(x - w / 2, y, x + w / 2, y + h, Ink);
        c.Polygon(Red, new Vector2(x - w / 2, y), new Vector2(x, y - w * 1.4f), new Vector2(x + w / 2, y));
        c.Polygon(Red, new Vector2(x - w / 2, y + h - 10 * scale), new Vector2(x - w * 1.3f, y + h + 2), new Vector2(x - w / 2, y + h));
        c.Polygon(Red, new Vector2(x + w / 2, y + h - 10 * scale), new Vector2(x + w * 1.3f, y + h + 2), new Vector2(x + w / 2, y + h));
        c.Glow(x, y + h + 6, 8 * scale, Accent, 1f);
    }

    private static void Missiles(MenuArtCanvas c)
    {
        Missile(c, 34, 26, 1f);
        Missile(c, 62, 34, 0.85f);
    }

    private static void DrawRocket(MenuArtCanvas c)
    {
        c.Glow(30, 70, 22, Accent, 1f);
        // A thick line serves as the slanted body, since Rect draws only upright shapes; the nose
        // and fins are placed by hand at its ends.
        c.Line(new Vector2(26, 74), new Vector2(66, 30), 16, Ink);
        c.Polygon(Red, new Vector2(60, 24), new Vector2(80, 16), new Vector2(72, 36));
        c.Polygon(Red, new Vector2(24, 62), new Vector2(14, 66), new Vector2(22, 78));
        c.Polygon(Red, new Vector2(36, 80), new Vector2(30, 88), new Vector2(22, 78));
    }

    private static void Crosshair(MenuArtCanvas c)
    {
        // The ring is built from 48 chords of 7.5 degrees; each starts where the last one ended,
        // and the final one closes the circle.
        for (int i = 0; i < 48; i++)
        {
            float a0 = i * MathF.Tau / 48, a1 = (i + 1) * MathF.Tau / 48;
            c.Line(new Vector2(48 + 28 * MathF.Cos(a0), 48 + 28 * MathF.Sin(a0)), new Vector2(48 + 28 * MathF.Cos(a1), 48 + 28 * MathF.Sin(a1)), 5, Ink);
        }
        c.Rect(45, 8, 51, 30, Ink);
        c.Rect(45, 66, 51, 88, Ink);
        c.Rect(8, 45, 30, 51, Ink);
        c.Rect(66, 45, 88, 51, Ink);
        c.Circle(48, 48, 6, Red);
    }

    private static void Pause(MenuArtCanvas c)
    {
        c.Rect(28, 22, 42, 74, Ink);
        c.Rect(54, 22, 68, 74, Ink);
    }

    private static void TargetMark(MenuArtCanvas c)
    {
        // Painted from the largest disc down, or the big ones would hide the rest. Each radius is
        // 9 less, leaving rings of equal width.
        c.Circle(48, 48, 34, Red);
        c.Circle(48, 48, 25, Ink);
        c.Circle(48, 48, 16, Red);
        c.Circle(48, 48, 7, Ink);
    }

    private static void DrawStar(MenuArtCanvas c)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, with even points on radius 44 and odd ones
            // on 19. The centre is at 52, not 48, because a star reaches further up than down: it
            // spans about 8 to 88.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 44f : 19f;
            points[i] = new Vector2(48 + r * MathF.Cos(a), 52 + r * MathF.Sin(a));
        }
        c.Glow(48, 50, 46, Accent, 0.6f);
        c.Polygon(Accent, points);
        // Reuses the array for a smaller inner star, so it must come after the outer one is drawn.
        // The top point moves from 8 to 27.8.
        for (int i = 0; i < 10; i++) points[i] = Vector2.Lerp(new Vector2(48, 52), points[i], 0.55f);
        c.Polygon(ColorRgba.FromHex(0xFFD98A), points);
    }
}
