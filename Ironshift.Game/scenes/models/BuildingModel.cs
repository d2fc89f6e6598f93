/*
 * Generates buildings from box walls, trim and window panes, determined by style, floors, seed and
 * the night flag. Build makes one cached building; AddTo picks size, colours and roof details and
 * calls Block, twice for a tower, to raise the walls and lay out the panes. One Random created in
 * AddTo is handed on to Block, so the order and number of draws decide the look: an added draw
 * changes what comes after it.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// City buildings on a footprint centred on the local origin, ground at y = 0, front facing +Z. Windows are
/// colour panels; at night a share of them are lit (drawn with an unlit material by a child "windows").
/// <see cref="AddTo"/> puts a building into a shared builder so a block of them draws as one batch.
/// </summary>
public static class BuildingModel
{
    public const string Name = "building";

    private static readonly ColorRgba[] Facades =
    [
        ColorRgba.FromHex(0xC9B79C), ColorRgba.FromHex(0xA9A39A), ColorRgba.FromHex(0x8C5A45), ColorRgba.FromHex(0xD6D2C8),
        ColorRgba.FromHex(0x7E8C99), ColorRgba.FromHex(0xB48A62),
    ];

    private static readonly ColorRgba DayWindow = ColorRgba.FromHex(0x4D6A86);
    private static readonly ColorRgba DarkWindow = ColorRgba.FromHex(0x1C2633);
    private static readonly ColorRgba LitWindow = ColorRgba.FromHex(0xFFD98A);

    public static Entity Build(World world, Entity? parent) => Build(world, parent, BuildingStyle.Office);

    public static Entity Build(World world, Entity? parent, BuildingStyle style, int floors = 6, int seed = 1, bool night = false)
    {
        // Clamping comes before the key is made, so requests for 0 and 1 floors share one mesh.
        floors = Math.Clamp(floors, 1, 40);
        string key = $"building.{style}.{floors}.{seed}.{night}";
        // At night the lit panes go to their own unlit mesh, built from the same seed.
        var root = ModelKit.Scenery(world, parent, Name, key, b => AddTo(b, night ? new MeshBuilder() : null, Matrix4x4.Identity, style, floors, seed, night));
        if (night)
        {
            // Second pass with the builders swapped: walls and dark panes go to a throwaway
            // builder and only the lit panes are kept. The same seed repeats the same draws, so
            // these panes fill exactly the gaps the first pass left.
            var glow = ModelKit.Cached(key + ".lit", b => AddTo(new MeshBuilder(), b, Matrix4x4.Identity, style, floors, seed, night));
            var windows = root.World.Spawn(PartNames.Windows, root);
            ModelKit.View(windows, glow, ModelKit.Glow("lit windows"), isStatic: true);
        }
        return root;
    }

    /// <summary>Footprint (width across X, depth along Z) of a building of this style and seed.</summary>
    public static Vector2 Footprint(BuildingStyle style, int seed)
    {
        // A generator of its own lets callers learn the size without building, and leaves the
        // draws in AddTo untouched. An office gets 12, 14 or 16 per side.
        var r = new Random(seed * 7919 + (int)style);
        return style switch
        {
            BuildingStyle.Office => new Vector2(12f + r.Next(3) * 2f, 12f + r.Next(3) * 2f),
            BuildingStyle.Apartment => new Vector2(10f + r.Next(3) * 2f, 9f + r.Next(2) * 2f),
            BuildingStyle.Shop => new Vector2(8f + r.Next(3) * 2f, 8f + r.Next(2) * 2f),
            _ => new Vector2(14f + r.Next(2) * 2f, 14f + r.Next(2) * 2f),
        };
    }

    /// <summary>
    /// Adds a building at <paramref name="at"/>. Lit windows go to <paramref name="lit"/> when given (night), so
    /// they can be drawn unlit; without it every window is a plain panel in <paramref name="b"/>.
    /// </summary>
    public static void AddTo(MeshBuilder b, MeshBuilder? lit, Matrix4x4 at, BuildingStyle style, int floors, int seed, bool night)
    {
        var size = Footprint(style, seed);
        var r = new Random(seed * 6271 + (int)style);
        var facade = Facades[r.Next(Facades.Length)];
        var trim = facade.Lerp(ColorRgba.Black, 0.35f);
        float floorHeight = style switch { BuildingStyle.Shop => 4.5f, BuildingStyle.Apartment => 3f, _ => 3.6f };
        switch (style)
        {
            case BuildingStyle.Tower:
                // Integer division gives the lower block about two thirds: 6 floors split into 4
                // and 2, while a single floor leaves 0 for the upper block.
                int lower = Math.Max(1, floors * 2 / 3);
                Block(b, lit, at, r, new Vector3(0f, 0f, 0f), size, lower, floorHeight, facade, trim, night, glassy: true);
                var upper = size * 0.68f;
                // The extra 0.3 is the cornice that Block puts on top. With 6 floors, top is 4 *
                // 3.6 + 0.3 = 14.7 and roof is 22.2.
                float top = lower * floorHeight + 0.3f;
                Block(b, lit, at, r, new Vector3(0f, top, 0f), upper, floors - lower, floorHeight, facade, trim, night, glassy: true);
                float roof = top + (floors - lower) * floorHeight + 0.3f;
                b.Cylinder(0.15f, 8f, 6, ModelColors.Steel, MeshPlace.At(0f, roof + 4f, 0f) * at);
                b.Box(new Vector3(upper.X * 0.4f, 1.5f, upper.Y * 0.4f), ModelColors.SteelDark, MeshPlace.At(0f, roof + 0.75f, 0f) * at);
                break;
            case BuildingStyle.Shop:
                // A shop has one storey whatever floors says.
                Block(b, lit, at, r, Vector3.Zero, size, 1, floorHeight, facade, trim, night, glassy: false, shopFront: true);
                // Drawn after the panes. A pane takes one draw by day and by night alike, so the
                // awning keeps its colour in both.
                var awning = r.Next(2) == 0 ? ModelColors.EnemyRed : ColorRgba.FromHex(0x2E8B57);
                b.Wedge(new Vector3(size.X * 0.9f, 0.6f, 1.4f), awning, MeshPlace.At(new Vector3(0f, 3.1f, size.Y * 0.5f + 0.7f), new Vector3(0f, 0f, 0f)) * at);
                b.Box(new Vector3(size.X * 0.6f, 1.0f, 0.2f), ModelColors.PlayerOrange, MeshPlace.At(0f, floorHeight + 0.7f, size.Y * 0.5f - 0.1f) * at, 0.05f);
                break;
            default:
                Block(b, lit, at, r, Vector3.Zero, size, floors, floorHeight, facade, trim, night, glassy: style == BuildingStyle.Office);
                float h = floors * floorHeight + 0.3f;
                b.Box(new Vector3(2.2f, 1.4f, 2.2f), ModelColors.SteelDark, MeshPlace.At(size.X * 0.2f, h + 0.7f, -size.Y * 0.15f) * at, 0.05f);
                if (style == BuildingStyle.Apartment)
                    b.Cylinder(1.1f, 2.2f, 10, ModelColors.Bark, MeshPlace.At(-size.X * 0.25f, h + 1.6f, size.Y * 0.1f) * at);
                break;
        }
    }

    private static void Block(MeshBuilder b, MeshBuilder? lit, Matrix4x4 at, Random r, Vector3 basePos, Vector2 size, int floors,
        float floorHeight, ColorRgba facade, ColorRgba trim, bool night, bool glassy, bool shopFront = false)
    {
        float height = floors * floorHeight;
        var wall = glassy ? facade.Lerp(DayWindow, 0.25f) : facade;
        b.Box(new Vector3(size.X, height, size.Y), wall, MeshPlace.At(basePos + new Vector3(0f, height * 0.5f, 0f)) * at);
        // Cornice and parapet.
        b.Box(new Vector3(size.X + 0.4f, 0.3f, size.Y + 0.4f), trim, MeshPlace.At(basePos + new Vector3(0f, height + 0.15f, 0f)) * at);
        // This band runs round the foot of the block, from 0 to 0.5 above basePos.
        b.Box(new Vector3(size.X + 0.2f, 0.5f, size.Y + 0.2f), trim, MeshPlace.At(basePos + new Vector3(0f, 0.25f, 0f)) * at);
        float column = glassy ? 2.4f : 3f;
        for (int face = 0; face < 4; face++)
        {
            // Faces in turn: front (+Z), right (+X), back, left; each measured along its own width.
            float yaw = face * 90f;
            float width = face % 2 == 0 ? size.X : size.Y;
            float depth = face % 2 == 0 ? size.Y : size.X;
            // Turns about the block's own axis first, then moves to basePos, then applies the
            // building's placement, so the code below can treat each side as a front at +Z.
            var faceAt = Matrix4x4.CreateRotationY(yaw * Angles.DegToRad) * Matrix4x4.CreateTranslation(basePos) * at;
            // Columns are fitted to the wall: a glassy face 14 wide gives 14 / 2.4, cut to 5, and
            // step stretches to 2.8 to fill the width.
            int columns = Math.Max(1, (int)(width / column));
            float step = width / columns;
            for (int f = 0; f < floors; f++)
            {
                // A tower's upper block starts above 0, so it gets no door on its lowest floor.
                bool ground = f == 0 && basePos.Y == 0f;
                for (int c = 0; c < columns; c++)
                {
                    float x = -width * 0.5f + step * (c + 0.5f);
                    float y = f * floorHeight + floorHeight * 0.55f;
                    // A shop front takes up all front columns, other styles only the middle one;
                    // with an even count that is the one just past the centre towards +X.
                    if (ground && face == 0 && (shopFront || c == columns / 2))
                    {
                        // Doors and shop windows on the street side.
                        var door = shopFront ? new Vector3(step * 0.86f, floorHeight * 0.62f, 0.08f) : new Vector3(1.6f, 2.4f, 0.08f);
                        b.Box(door, DarkWindow, MeshPlace.At(x, door.Y * 0.5f + 0.3f, depth * 0.5f + 0.03f) * faceAt);
                        continue;
                    }
                    var pane = new Vector3(step * (glassy ? 0.78f : 0.5f), floorHeight * (glassy ? 0.62f : 0.5f), 0.08f);
                    // By day the short circuit skips this draw and the tint below draws instead,
                    // so a pane costs one draw either way.
                    bool on = night && r.NextDouble() < 0.45;
                    var target = on && lit != null ? lit : b;
                    var color = on ? LitWindow : night ? DarkWindow : DayWindow.Lerp(ColorRgba.White, (float)r.NextDouble() * 0.15f);
                    // The pane is 0.08 thick and centred 0.03 outside the wall, so it sinks in by
                    // 0.01 and stands out by 0.07.
                    target.Box(pane, color, MeshPlace.At(x, y, depth * 0.5f + 0.03f) * faceAt);
                    // Sills go to b even under a lit pane, so they stay out of the unlit mesh.
                    if (!glassy) b.Box(new Vector3(pane.X + 0.3f, 0.12f, 0.16f), trim, MeshPlace.At(x, y - pane.Y * 0.5f - 0.06f, depth * 0.5f + 0.06f) * faceAt);
                }
            }
        }
    }
}
