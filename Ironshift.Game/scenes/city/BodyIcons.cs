/*
 * Paints nine button icons from flat shapes and hands each out as a sprite that is shared by all
 * its readers. Reading a property opens its Lazy field; the first read runs Make, which gives a
 * new canvas to that icon's draw method and wraps the result, and later reads return the same
 * sprite. The draw methods keep no state and work in canvas pixels with y growing downwards. Later
 * shapes cover earlier ones, so the order of calls inside them is the layering.
 */
using System.Numerics;
using Ironshift.Platform.Media;
using Ironshift.Scenes.Art;

namespace Ironshift.Scenes.City;

/// <summary>The body and flight buttons' icons, drawn once per run on first use: side views of each body and the take-off and landing arrows.</summary>
public static class BodyIcons
{
    /// <summary>
    /// The draw methods use literal coordinates laid out for 96 pixels, with 48 as the middle, so
    /// changing this alone resizes the canvas but not the drawings.
    /// </summary>
    private const int Size = 96;
    private static readonly ColorRgba Ink = ColorRgba.FromHex(0xF4F1EA);
    private static readonly ColorRgba Accent = ColorRgba.FromHex(0xF2A93B);
    private static readonly ColorRgba Blue = ColorRgba.FromHex(0x5AB4FF);
    private static readonly ColorRgba Dark = ColorRgba.FromHex(0x1B2436);

    /// <summary>
    /// Only the delegates are stored here; nothing is painted until Value is read. Lazy's default
    /// mode lets one thread run the factory while others wait for its result, and an exception from
    /// the factory is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> car = new(() => Make("icon car", DrawCar));
    private static readonly Lazy<Sprite> truck = new(() => Make("icon truck", DrawTruck));
    private static readonly Lazy<Sprite> robot = new(() => Make("icon robot", DrawRobot));
    private static readonly Lazy<Sprite> bike = new(() => Make("icon bike", DrawBike));
    private static readonly Lazy<Sprite> lion = new(() => Make("icon lion", DrawLion));
    private static readonly Lazy<Sprite> helicopter = new(() => Make("icon helicopter", DrawHelicopter));
    private static readonly Lazy<Sprite> plane = new(() => Make("icon plane", DrawPlane));
    private static readonly Lazy<Sprite> takeOff = new(() => Make("icon take off", c => Arrow(c, up: true)));
    private static readonly Lazy<Sprite> landing = new(() => Make("icon landing", c => Arrow(c, up: false)));

    public static Sprite Car => car.Value;
    public static Sprite Truck => truck.Value;
    public static Sprite Robot => robot.Value;
    public static Sprite Bike => bike.Value;
    public static Sprite Lion => lion.Value;
    public static Sprite Helicopter => helicopter.Value;
    public static Sprite Plane => plane.Value;
    public static Sprite TakeOff => takeOff.Value;
    public static Sprite Landing => landing.Value;

    /// <summary>Draws every icon now (the scene's preparation does it off the main thread).</summary>
    public static void Prepare()
    {
        // Reading each property is what triggers its drawing; the sprites are discarded here and
        // stay in the Lazy fields. An icon left out of this line would be painted at its first use
        // instead.
        _ = Car; _ = Truck; _ = Robot; _ = Bike; _ = Lion; _ = Helicopter; _ = Plane; _ = TakeOff; _ = Landing;
    }

    private static Sprite Make(string name, Action<MenuArtCanvas> draw)
    {
        var c = new MenuArtCanvas(Size, Size);
        draw(c);
        return Sprite.Whole(c.ToTexture(name), 100f);
    }

    /// <summary>
    /// Three discs stacked from large to small. The tyre stays 3 pixels wide while the hub scales:
    /// radius 10 gives discs of 10, 7 and 4. The light ring needs a radius above 5, or the hub
    /// covers it.
    /// </summary>
    private static void Wheel(MenuArtCanvas c, float x, float y, float r)
    {
        c.Circle(x, y, r, Dark);
        c.Circle(x, y, r - 3, Ink);
        c.Circle(x, y, r * 0.4f, Dark);
    }

    private static void DrawCar(MenuArtCanvas c)
    {
        c.Polygon(Blue, new Vector2(8, 60), new Vector2(14, 46), new Vector2(32, 42), new Vector2(42, 28), new Vector2(66, 28),
            new Vector2(78, 42), new Vector2(90, 46), new Vector2(90, 62), new Vector2(8, 62));
        c.Polygon(Ink, new Vector2(36, 42), new Vector2(45, 32), new Vector2(54, 32), new Vector2(54, 42));
        c.Polygon(Ink, new Vector2(58, 42), new Vector2(58, 32), new Vector2(64, 32), new Vector2(72, 42));
        c.Rect(82, 48, 90, 53, Accent);
        Wheel(c, 28, 62, 11);
        Wheel(c, 72, 62, 11);
    }

    /// <summary>
    /// The box ends at x 60 and the cab starts at 62, which leaves a narrow gap between them.
    /// </summary>
    private static void DrawTruck(MenuArtCanvas c)
    {
        c.Rect(6, 26, 60, 62, Blue);
        c.Polygon(Blue, new Vector2(62, 62), new Vector2(62, 34), new Vector2(80, 34), new Vector2(90, 48), new Vector2(90, 62));
        c.Polygon(Ink, new Vector2(66, 46), new Vector2(66, 38), new Vector2(78, 38), new Vector2(84, 46));
        c.Rect(10, 30, 56, 34, Accent);
        Wheel(c, 20, 64, 10);
        Wheel(c, 44, 64, 10);
        Wheel(c, 76, 64, 10);
    }

    /// <summary>
    /// Mirrored about x 48, so paired left and right edges add up to 96, as with the arms' outer
    /// edges at 16 and 80. Move both sides together.
    /// </summary>
    private static void DrawRobot(MenuArtCanvas c)
    {
        c.Rect(38, 10, 58, 28, Blue);
        c.Rect(41, 16, 55, 21, Accent);
        c.Rect(28, 30, 68, 58, Blue);
        c.Rect(40, 36, 56, 46, Ink);
        c.Rect(16, 32, 26, 62, Blue);
        c.Rect(70, 32, 80, 62, Blue);
        c.Rect(32, 60, 45, 88, Blue);
        c.Rect(51, 60, 64, 88, Blue);
        c.Rect(30, 84, 47, 90, Dark);
        c.Rect(49, 84, 66, 90, Dark);
    }

    /// <summary>
    /// The wheels go first here, so the frame's ends lie over the hubs.
    /// </summary>
    private static void DrawBike(MenuArtCanvas c)
    {
        Wheel(c, 22, 64, 14);
        Wheel(c, 74, 64, 14);
        c.Polygon(Blue, new Vector2(22, 62), new Vector2(36, 40), new Vector2(62, 38), new Vector2(74, 62), new Vector2(60, 56), new Vector2(36, 56));
        c.Polygon(Accent, new Vector2(58, 38), new Vector2(70, 26), new Vector2(80, 28), new Vector2(70, 42));
        c.Rect(30, 34, 50, 40, Ink);
    }

    private static void DrawLion(MenuArtCanvas c)
    {
        var tan = ColorRgba.FromHex(0xD9A45B);
        var mane = ColorRgba.FromHex(0x8A4E22);
        c.Polygon(tan, new Vector2(24, 44), new Vector2(70, 40), new Vector2(80, 50), new Vector2(76, 62), new Vector2(28, 62), new Vector2(18, 54));
        c.Rect(26, 58, 33, 84, tan);
        c.Rect(38, 58, 45, 84, tan);
        c.Rect(62, 58, 69, 84, tan);
        c.Rect(72, 58, 78, 82, tan);
        c.Line(new Vector2(20, 50), new Vector2(8, 36), 4, tan);
        c.Circle(8, 34, 5, mane);
        // The mane must precede the face: the smaller disc lies wholly inside it, off centre to
        // the right, so the mane shows thickest behind the head. Its right edge, 76 + 20, just
        // reaches the canvas edge.
        c.Circle(76, 38, 20, mane);
        c.Circle(80, 40, 12, tan);
        c.Circle(84, 36, 2.5f, Dark);
        c.Rect(88, 43, 93, 47, Dark);
    }

    private static void DrawHelicopter(MenuArtCanvas c)
    {
        c.Rect(10, 18, 86, 23, Ink);
        c.Rect(45, 22, 51, 32, Dark);
        c.Polygon(Blue, new Vector2(30, 34), new Vector2(66, 32), new Vector2(80, 44), new Vector2(76, 58), new Vector2(36, 60), new Vector2(26, 48));
        c.Polygon(Ink, new Vector2(62, 36), new Vector2(76, 44), new Vector2(72, 50), new Vector2(62, 50));
        // The tail boom starts at x 30, slightly inside the hull's left edge, so the two blue
        // shapes join without a seam.
        c.Polygon(Blue, new Vector2(30, 42), new Vector2(6, 40), new Vector2(6, 46), new Vector2(30, 50));
        c.Rect(4, 32, 9, 48, Accent);
        c.Rect(30, 68, 78, 72, Dark);
        c.Rect(38, 58, 42, 70, Dark);
        c.Rect(64, 58, 68, 70, Dark);
    }

    /// <summary>
    /// Seen from above with the nose up; wings and tail fins are mirrored about x 48.
    /// </summary>
    private static void DrawPlane(MenuArtCanvas c)
    {
        c.Polygon(Blue, new Vector2(48, 6), new Vector2(56, 24), new Vector2(56, 80), new Vector2(40, 80), new Vector2(40, 24));
        c.Polygon(Blue, new Vector2(40, 38), new Vector2(6, 62), new Vector2(6, 70), new Vector2(40, 58));
        c.Polygon(Blue, new Vector2(56, 38), new Vector2(90, 62), new Vector2(90, 70), new Vector2(56, 58));
        c.Polygon(Blue, new Vector2(40, 74), new Vector2(26, 88), new Vector2(40, 86));
        c.Polygon(Blue, new Vector2(56, 74), new Vector2(70, 88), new Vector2(56, 86));
        c.Polygon(Ink, new Vector2(48, 14), new Vector2(52, 26), new Vector2(44, 26));
        c.Glow(48, 88, 8, Accent, 1f);
    }

    private static void Arrow(MenuArtCanvas c, bool up)
    {
        float dir = up ? -1f : 1f;
        // Up gives a tip at 14 and a head base at 42; down gives 82 and 54, so the landing arrow's
        // tip touches the ground bar.
        float tip = 48 + dir * 34, baseY = 48 + dir * 6;
        c.Polygon(Accent, new Vector2(48, tip), new Vector2(76, baseY), new Vector2(20, baseY));
        // The shaft runs from the head's base to 72 for up or 24 for down. Min and Max put the
        // smaller y first in both cases: 42 to 72, or 24 to 54.
        c.Rect(38, MathF.Min(baseY, 48 - dir * 24), 58, MathF.Max(baseY, 48 - dir * 24), Accent);
        c.Rect(18, 82, 78, 88, Ink);
    }
}
