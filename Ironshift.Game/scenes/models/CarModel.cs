/*
 * Assembles a car as a tree of parts: Build settles the colour, makes the root, hangs the painted
 * body, the lamps and four wheel pivots on it, adds weapons by style and ends with the wheeled
 * animation rig. The hull and cabin are side outlines widened across X, with boxes for roof,
 * bumpers and trim. Arch cuts the wheel openings into the hull outlines when the type is
 * initialised, so its axle positions must agree with those Build passes to WheelSet. Body and
 * Lamps both draw in the root's space, which keeps their coordinates comparable.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// Cars about 4.5 m long, wheels on the ground at the local origin, facing +Z: the player's low sports car,
/// the armoured enemy car with a roof gun, and a plain saloon for the traffic lanes (any paint).
/// Wheels are pivots that roll with the car's measured speed.
/// </summary>
public static class CarModel
{
    public const string Name = "car";
    public const float WheelRadius = 0.36f;

    /// <summary>
    /// Points are (z, y) and run from the tail over the top to the nose, then back along the
    /// underside. The front arch therefore has to come before the rear one; swapped, the outline
    /// would cross itself.
    /// </summary>
    private static readonly Vector2[] SportsBody =
    [
        new(-2.25f, 0.38f), new(-2.28f, 0.62f), new(-2.2f, 0.88f), new(-1.7f, 0.9f), new(0.8f, 0.9f), new(1.6f, 0.85f),
        new(2.2f, 0.7f), new(2.3f, 0.48f), new(2.22f, 0.3f), .. Arch(1.45f), .. Arch(-1.45f),
    ];

    private static readonly Vector2[] SaloonBody =
    [
        new(-2.25f, 0.38f), new(-2.3f, 0.7f), new(-2.2f, 0.95f), new(-1.55f, 0.98f), new(0.9f, 0.96f), new(1.75f, 0.9f),
        new(2.22f, 0.82f), new(2.3f, 0.5f), new(2.22f, 0.3f), .. Arch(1.45f), .. Arch(-1.45f),
    ];

    private static readonly Vector2[] SportsCabin = [new(0.85f, 0.88f), new(-0.05f, 1.26f), new(-0.85f, 1.26f), new(-1.75f, 0.89f)];
    private static readonly Vector2[] SaloonCabin = [new(0.95f, 0.94f), new(0.25f, 1.5f), new(-1.0f, 1.5f), new(-1.6f, 0.96f)];

    public static Entity Build(World world, Entity? parent) => Build(world, parent, CarStyle.PlayerCar);

    public static Entity Build(World world, Entity? parent, CarStyle style, ColorRgba? paint = null)
    {
        // The switch binds tighter than ??, so a given paint wins for every style, and the style's
        // own colour is used when paint is null.
        var color = paint ?? style switch
        {
            CarStyle.PlayerCar => ModelColors.PlayerBlue,
            CarStyle.EnemyCar => ModelColors.EnemyRedDark,
            _ => ColorRgba.FromHex(0xC9C2B0),
        };
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("car");
        var glow = ModelKit.Glow("car lamps");
        // The key carries the final colour as well as the style because the paint is baked into
        // the mesh. The lamps depend on style alone, so their key leaves the colour out.
        string key = $"car.{style}.{color}";
        ModelKit.Part(root, "body", Vector3.Zero, ModelKit.Cached(key, b => Body(b, style, color)), mat);
        ModelKit.Part(root, "lamps", Vector3.Zero, ModelKit.Cached("car.lamps." + style, b => Lamps(b, style)), glow);
        WheelSet(root, mat, 0.82f, 1.45f, -1.45f);
        // The enemy nozzle lies just ahead of the roof barrels, which are centred at z = -0.5 +
        // 0.7 = 0.2 and y = 1.32 + 0.15 = 1.47. The player's lies at the nose, and traffic cars
        // get none.
        if (style == CarStyle.EnemyCar)
        {
            ModelKit.Part(root, "roofgun", new Vector3(0f, 1.32f, -0.5f), ModelKit.Cached("car.roofgun", RoofGun), mat);
            ModelKit.Nozzle(root, new Vector3(0f, 1.45f, 0.72f));
        }
        else if (style == CarStyle.PlayerCar) ModelKit.Nozzle(root, new Vector3(0f, 0.55f, 2.4f));
        var a = ModelKit.Animate(root, AnimationRig.Wheeled);
        // Must equal the radius the wheels were built with, here WheelSet's default, or the roll
        // would not match the distance driven.
        a.WheelRadius = WheelRadius;
        return root;
    }

    /// <summary>Four wheel pivots (named for <see cref="WheelMotion"/>) at ±<paramref name="x"/> and the two axle positions.</summary>
    internal static void WheelSet(Entity root, Material mat, float x, float front, float back, float radius = WheelRadius, float width = 0.28f)
    {
        // One mesh serves all four wheels; radius and width are both in the key because both shape
        // it. Placing each pivot at y = radius rests the tyre on the ground.
        var wheel = ModelKit.Cached($"wheel.{radius}.{width}", b => SpokedWheel(b, radius, width));
        ModelKit.Part(root, PartNames.WheelFrontLeft, new Vector3(-x, radius, front), wheel, mat);
        ModelKit.Part(root, PartNames.WheelFrontRight, new Vector3(x, radius, front), wheel, mat);
        ModelKit.Part(root, PartNames.WheelBackLeft, new Vector3(-x, radius, back), wheel, mat);
        ModelKit.Part(root, PartNames.WheelBackRight, new Vector3(x, radius, back), wheel, mat);
    }

    /// <summary>
    /// Three bars through the centre, 60 degrees apart, read as six spokes. They are 1.12 times as
    /// wide as the tyre, so with width 0.28 they stand out about 0.017 on each face and stay
    /// visible.
    /// </summary>
    internal static void SpokedWheel(MeshBuilder b, float radius, float width)
    {
        ModelKit.Wheel(b, radius, width, ModelColors.Tyre, ModelColors.Hub, Vector3.Zero, 14);
        // Spokes across the hub so a turning wheel shows it turns.
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(width * 1.12f, radius * 1.0f, radius * 0.14f), ModelColors.SteelDark,
                Matrix4x4.CreateRotationX(i * MathF.PI / 3f));
    }

    /// <summary>A wheel arch in the side profile around an axle at <paramref name="z"/>, run from front to back.</summary>
    internal static Vector2[] Arch(float z, float radius = 0.42f, float bottom = 0.3f, float axle = WheelRadius)
    {
        // Nine points make eight steps of 22.5 degrees. Arch(1.45f) starts at z = 1.87, peaks at y
        // = 0.36 + 0.42 = 0.78 above the axle and ends at z = 1.03.
        var pts = new Vector2[9];
        for (int i = 0; i < 9; i++)
        {
            float t = MathF.PI * i / 8f; // 0 in front of the axle, round the top, to behind it
            pts[i] = new Vector2(z + radius * MathF.Cos(t), MathF.Max(bottom, axle + radius * MathF.Sin(t)));
        }
        // The two end points come out at axle height, 0.36 by default, which the Max above leaves
        // alone. Dropping them to the bottom makes the arch meet the flat underside instead of
        // slanting up to it.
        pts[0].Y = bottom;
        pts[8].Y = bottom;
        return pts;
    }

    private static void Body(MeshBuilder b, CarStyle style, ColorRgba paint)
    {
        // The enemy car shares the sports hull and cabin; only traffic uses the saloon outlines.
        bool sports = style != CarStyle.Traffic;
        ModelKit.Profile(b, sports ? SportsBody : SaloonBody, 1.86f, paint, Vector3.Zero);
        var cabin = sports ? SportsCabin : SaloonCabin;
        ModelKit.Profile(b, cabin, 1.56f, ModelColors.Glass, Vector3.Zero);
        // These heights and z values repeat the flat top of the cabin outlines and must change
        // with them. For the sports cabin the roof slab is centred at z = -0.45 and is 0.9 long,
        // overhanging the 0.8 top by 0.05 at each end.
        float roof = sports ? 1.26f : 1.5f;
        float roofFront = sports ? -0.05f : 0.25f, roofBack = sports ? -0.85f : -1.0f;
        b.Box(new Vector3(0f, roof + 0.03f, (roofFront + roofBack) * 0.5f), new Vector3(1.5f, 0.07f, roofFront - roofBack + 0.1f), paint, 0.02f);
        // Pillars between the windows.
        b.Box(new Vector3(-0.79f, roof - 0.2f, roofBack + 0.05f), new Vector3(0.04f, 0.4f, 0.16f), paint);
        b.Box(new Vector3(0.79f, roof - 0.2f, roofBack + 0.05f), new Vector3(0.04f, 0.4f, 0.16f), paint);
        float belt = sports ? 0.9f : 0.96f;
        // Bumpers, grille and sills.
        b.Box(new Vector3(0f, 0.4f, 2.28f), new Vector3(1.7f, 0.18f, 0.14f), ModelColors.Black, 0.03f);
        b.Box(new Vector3(0f, 0.4f, -2.28f), new Vector3(1.7f, 0.18f, 0.14f), ModelColors.Black, 0.03f);
        b.Box(new Vector3(0f, 0.58f, 2.27f), new Vector3(0.8f, 0.14f, 0.08f), ModelColors.Gunmetal, 0.02f);
        // The sills span z = -0.9 to 0.9, which keeps them clear of the arches, whose inner edges
        // are at 1.03 and -1.03.
        b.Box(new Vector3(-0.94f, 0.34f, 0f), new Vector3(0.06f, 0.1f, 1.8f), ModelColors.Black);
        b.Box(new Vector3(0.94f, 0.34f, 0f), new Vector3(0.06f, 0.1f, 1.8f), ModelColors.Black);
        switch (style)
        {
            case CarStyle.PlayerCar:
                b.Box(new Vector3(-0.35f, 0.89f, 1.2f), new Vector3(0.18f, 0.02f, 1.6f), ModelColors.PlayerOrange);
                b.Box(new Vector3(0.35f, 0.89f, 1.2f), new Vector3(0.18f, 0.02f, 1.6f), ModelColors.PlayerOrange);
                // The hull is 1.86 wide, 0.93 to a side, so a stripe 0.02 thick centred at 0.94
                // lies on the paint rather than inside it.
                b.Box(new Vector3(-0.94f, 0.6f, 0f), new Vector3(0.02f, 0.1f, 3.4f), ModelColors.PlayerOrange);
                b.Box(new Vector3(0.94f, 0.6f, 0f), new Vector3(0.02f, 0.1f, 3.4f), ModelColors.PlayerOrange);
                b.Box(new Vector3(0f, 1.08f, -2.05f), new Vector3(1.7f, 0.05f, 0.34f), ModelColors.Black, 0.01f); // spoiler
                // Each post spans y = 0.86 to 1.06, sinking into the boot below and the spoiler
                // above, so no gap shows.
                b.Box(new Vector3(-0.6f, 0.96f, -2.05f), new Vector3(0.06f, 0.2f, 0.14f), ModelColors.Black);
                b.Box(new Vector3(0.6f, 0.96f, -2.05f), new Vector3(0.06f, 0.2f, 0.14f), ModelColors.Black);
                break;
            case CarStyle.EnemyCar:
                // Armour over the windows and a ram with spikes.
                b.Box(new Vector3(0f, 1.0f, 0.55f), new Vector3(1.5f, 0.08f, 0.5f), ModelColors.Gunmetal, 0.02f);
                b.Box(new Vector3(-0.8f, 1.03f, -0.45f), new Vector3(0.04f, 0.16f, 1.4f), ModelColors.Gunmetal);
                b.Box(new Vector3(0.8f, 1.03f, -0.45f), new Vector3(0.04f, 0.16f, 1.4f), ModelColors.Gunmetal);
                b.Box(new Vector3(0f, 0.48f, 2.42f), new Vector3(1.9f, 0.3f, 0.12f), ModelColors.Gunmetal, 0.03f);
                // Turns the cone's +Y axis to +Z. The rotation stands first in the product, so
                // each spike is turned about its own centre and then moved; the other order would
                // swing it around the car's origin.
                var forward = Matrix4x4.CreateRotationX(MathF.PI / 2f);
                for (int i = -2; i <= 2; i++)
                    b.Cone(0.07f, 0.32f, 5, ModelColors.Steel, forward * MeshPlace.At(i * 0.36f, 0.48f, 2.62f));
                b.Box(new Vector3(0f, belt - 0.005f, 1.3f), new Vector3(0.3f, 0.02f, 1.4f), ModelColors.EnemyRed);
                break;
            default:
                b.Box(new Vector3(0f, 0.62f, -2.27f), new Vector3(0.5f, 0.12f, 0.04f), ModelColors.White); // plate
                break;
        }
    }

    private static void Lamps(MeshBuilder b, CarStyle style)
    {
        // The saloon's nose is taller, so its lamps sit higher. Tail lamps add 0.05 to this,
        // giving 0.67 on the sports hull and 0.79 on the saloon.
        float y = style == CarStyle.Traffic ? 0.74f : 0.62f;
        b.Box(new Vector3(-0.68f, y, 2.26f), new Vector3(0.34f, 0.1f, 0.06f), ModelColors.HeadLamp);
        b.Box(new Vector3(0.68f, y, 2.26f), new Vector3(0.34f, 0.1f, 0.06f), ModelColors.HeadLamp);
        b.Box(new Vector3(-0.7f, y + 0.05f, -2.28f), new Vector3(0.36f, 0.1f, 0.05f), ModelColors.TailLamp);
        b.Box(new Vector3(0.7f, y + 0.05f, -2.28f), new Vector3(0.36f, 0.1f, 0.05f), ModelColors.TailLamp);
    }

    /// <summary>
    /// Drawn around its own mount point; Build places that on the roof, so the gun can be moved
    /// without touching these numbers.
    /// </summary>
    private static void RoofGun(MeshBuilder b)
    {
        b.Cylinder(0.28f, 0.14f, 10, ModelColors.Gunmetal, MeshPlace.At(0f, 0f, 0f));
        b.Box(new Vector3(0f, 0.16f, 0.1f), new Vector3(0.36f, 0.22f, 0.5f), ModelColors.Gunmetal, 0.04f);
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.Cylinder(0.05f, 0.9f, 6, ModelColors.Black, along * MeshPlace.At(-0.08f, 0.15f, 0.7f));
        b.Cylinder(0.05f, 0.9f, 6, ModelColors.Black, along * MeshPlace.At(0.08f, 0.15f, 0.7f));
    }
}
