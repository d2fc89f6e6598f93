/*
 * Builds the hangar scene's set in one call to Build, which fills the given root with meshes,
 * moving parts and the box colliders that stop the pilot. Meshes and colliders are written
 * separately, so a size changed in one has to be changed in the other. Walls, Ticker and Lamps
 * hang their pieces on the hangar entity and use its local coordinates, while vehicles, props,
 * belt and tower use the set's own. HangarBounds reads box colliders once, when it begins, and
 * flattens each to a rectangle on the ground, so the set must be built before then.
 */
using System.Numerics;
using Ironshift.Effects;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.Hangar;

/// <summary>
/// The airbase apron of "Hangar": concrete with a helipad, the hangar with its doors open on the robot,
/// a cargo belt running beside it, extractor fans on its roof and an LED ticker over the door; the control
/// tower with its turning radar and a searchlight that keeps to the pilot; the parked car, truck, bike,
/// helicopter and plane; and a windmill at the field's edge, copied there from its template.
/// </summary>
public static class HangarSet
{
    /// <summary>Half the apron's size: the pilot is kept inside it.</summary>
    public const float HalfWidth = 40f, HalfLength = 32f;

    /// <summary>
    /// The middle of the hangar floor. With a depth of 18 the door stands at z = 15 and the back
    /// wall at z = 33, past HalfLength, so the far fence has to lie further out, at HalfLength + 12
    /// = 44.
    /// </summary>
    public static readonly Vector3 HangarCentre = new(0f, 0f, 24f);
    public const float HangarWidth = 30f, HangarDepth = 18f, HangarHeight = 13f;

    /// <summary>
    /// The hangar entity has to exist before Walls, Ticker and Lamps, which parent their pieces to
    /// it. The fences at the end close a field from z = -32 to 44; the side ones are centred on z =
    /// 6 and 88 m long, so they overrun each end by 6 m and leave no gap at the corners.
    /// </summary>
    public static void Build(World world, Entity root, Entity pilot, Entity templates)
    {
        var mat = ModelKit.Body("hangar");
        var ground = world.Spawn("apron", root);
        ModelKit.View(ground, ModelKit.Cached("hangar.apron", Apron), mat, isStatic: true).CastsShadow = false;
        // The box's top face is at y = 0, level with the concrete. HangarBounds takes only boxes
        // that reach above 0.3 m, so this one does not count as an obstacle.
        ground.Add(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(400f, 1f, 400f) });

        var hangar = world.Spawn("hangar", HangarCentre, root);
        ModelKit.View(hangar, ModelKit.Cached("hangar.building", Building), mat, isStatic: true);
        Walls(hangar);
        for (int i = 0; i < 3; i++)
        {
            var fan = RooftopFanModel.Build(world, hangar);
            fan.Place.LocalPosition = new Vector3(-9f + i * 9f, HangarHeight + 0.6f, 2f);
            fan.FindChild(RooftopFanModel.Blades)!.Add(new FanRotate1 { speed = 8f + i, RotateAxis = FanRotate1.Axis.Y });
        }
        // Cooling units on the ground by the east wall, their fans in plain view.
        for (int i = 0; i < 2; i++)
        {
            var unit = RooftopFanModel.Build(world, root);
            unit.Place.Position = HangarCentre + new Vector3(HangarWidth * 0.5f + 2.2f, 0f, -4f + i * 3f);
            unit.Add(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(2.2f, 1f, 2.2f) });
            unit.FindChild(RooftopFanModel.Blades)!.Add(new FanRotate1 { speed = 7f + 2f * i, RotateAxis = FanRotate1.Axis.Y });
        }
        Ticker(hangar);
        Lamps(hangar);
        Props(world, root);
        Belt(world, root);

        var robot = RobotModel.Build(world, root);
        // One metre behind the hangar's middle and turned 180 degrees, so the robot faces the
        // door, which is on the -Z side.
        robot.Place.Position = HangarCentre + new Vector3(0f, 0f, 1f);
        robot.Place.EulerAngles = new Vector3(0f, 180f, 0f);
        robot.Add(new BoxCollider { Center = new Vector3(0f, 1.6f, 0f), Size = new Vector3(2f, 3.2f, 1.6f) });

        // The box turns with the vehicle, but HangarBounds keeps an axis-aligned rectangle round
        // it: the car's 2 by 4.6 m at 35 degrees blocks about 4.3 by 4.9 m.
        Park(CarModel.Build(world, root, CarStyle.PlayerCar), new Vector3(-11f, 0f, 2f), 35f, new Vector3(2f, 1.5f, 4.6f));
        Park(BikeModel.Build(world, root), new Vector3(-6.5f, 0f, 5f), 20f, new Vector3(0.8f, 1.2f, 2.2f));
        Park(TruckModel.Build(world, root), new Vector3(11f, 0f, 5f), -25f, new Vector3(2.6f, 3f, 7f));
        // The helicopter stands at the helipad's centre, (16, -8), which Apron and Props each
        // spell out again for the ring and the cones; move all three together.
        Park(HelicopterModel.Build(world, root), new Vector3(16f, 0f, -8f), -30f, new Vector3(3f, 3f, 9f));
        Park(PlaneModel.Build(world, root), new Vector3(-20f, 0f, -14f), 60f, new Vector3(9f, 3f, 9f));

        Tower(world, root, pilot);

        // The template lives under templates, not root; the spot entity below gives the copy its
        // position and heading. The rotor's script is added before env_insten is handed the
        // template.
        var windmill = WindmillModel.Build(world, templates);
        windmill.FindChild(WindmillModel.Rotor)!.Add(new FanRotate { speed = 2.2f, RotateAxis = FanRotate.Axis.Z });
        var spot = world.Spawn("windmill spot", new Vector3(34f, 0f, 36f), root);
        spot.Place.EulerAngles = new Vector3(0f, 215f, 0f);
        spot.Add(new env_insten { objectPrefab = windmill });

        // Invisible fences round the apron.
        foreach (var (c, s) in new[]
        {
            (new Vector3(0f, 2f, -HalfLength), new Vector3(2f * HalfWidth, 4f, 1f)), (new Vector3(0f, 2f, HalfLength + 12f), new Vector3(2f * HalfWidth, 4f, 1f)),
            (new Vector3(-HalfWidth, 2f, 6f), new Vector3(1f, 4f, 2f * HalfLength + 24f)), (new Vector3(HalfWidth, 2f, 6f), new Vector3(1f, 4f, 2f * HalfLength + 24f)),
        })
            world.Spawn("fence", c, root).Add(new BoxCollider { Size = s });
    }

    /// <summary>
    /// Stands a vehicle on the ground at a world position. The box is given as width, height and
    /// length, and its centre is raised by half the height so the collider's bottom sits at the
    /// vehicle's origin; this relies on the model's origin being at ground level.
    /// </summary>
    private static void Park(Entity vehicle, Vector3 at, float yaw, Vector3 box)
    {
        vehicle.Place.Position = at;
        vehicle.Place.EulerAngles = new Vector3(0f, yaw, 0f);
        vehicle.Add(new BoxCollider { Center = new Vector3(0f, box.Y * 0.5f, 0f), Size = box });
    }

    /// <summary>
    /// Paint of different colours lies at different heights, so overlapping faces do not flicker:
    /// concrete at y = 0, joints up to 0.01, the taxi line up to 0.015 and the helipad up to 0.017.
    /// </summary>
    private static void Apron(MeshBuilder b)
    {
        var concrete = ModelColors.Pavement.Lerp(ModelColors.White, 0.1f);
        b.Box(new Vector3(0f, -0.1f, 6f), new Vector3(2f * HalfWidth + 8f, 0.2f, 2f * HalfLength + 30f), concrete);
        b.Box(new Vector3(0f, -0.3f, 0f), new Vector3(360f, 0.2f, 360f), ModelColors.Leaf.Lerp(ModelColors.LeafDark, 0.4f));
        // Joints between the slabs, and the taxi line.
        for (int i = -4; i <= 4; i++)
            b.Box(new Vector3(i * 10f, 0.005f, 6f), new Vector3(0.08f, 0.01f, 2f * HalfLength + 30f), concrete.Lerp(ModelColors.Black, 0.25f));
        for (int j = -3; j <= 4; j++)
            b.Box(new Vector3(0f, 0.005f, j * 10f), new Vector3(2f * HalfWidth + 8f, 0.01f, 0.08f), concrete.Lerp(ModelColors.Black, 0.25f));
        b.Box(new Vector3(0f, 0.01f, -4f), new Vector3(0.35f, 0.01f, 40f), ModelColors.LaneYellow);
        // The helipad: a ring and an H.
        var pad = new Vector3(16f, 0.012f, -8f);
        for (int k = 0; k < 32; k++)
        {
            float a = k * MathF.Tau / 32f;
            // Each of the 32 plates is turned to lie along the circle: at a = 0 it sits 7 m out
            // along x with a yaw of 90, its long side along z. Plates are about 1.37 m apart and
            // 1.2 m long, which leaves small gaps in the ring.
            b.Box(new Vector3(1.2f, 0.01f, 0.35f), ModelColors.White, MeshPlace.At(pad + new Vector3(MathF.Cos(a) * 7f, 0f, MathF.Sin(a) * 7f), new Vector3(0f, -a * 180f / MathF.PI + 90f, 0f)));
        }
        b.Box(pad + new Vector3(-1.6f, 0f, 0f), new Vector3(0.6f, 0.01f, 4.4f), ModelColors.White);
        b.Box(pad + new Vector3(1.6f, 0f, 0f), new Vector3(0.6f, 0.01f, 4.4f), ModelColors.White);
        b.Box(pad, new Vector3(3.2f, 0.01f, 0.6f), ModelColors.White);
    }

    private static void Building(MeshBuilder b)
    {
        var wall = ColorRgba.FromHex(0x7F8A93);
        var trim = ColorRgba.FromHex(0x4C5560);
        float hw = HangarWidth * 0.5f, hd = HangarDepth * 0.5f;
        b.Box(new Vector3(0f, HangarHeight * 0.5f, hd), new Vector3(HangarWidth, HangarHeight, 0.6f), wall);
        b.Box(new Vector3(-hw, HangarHeight * 0.5f, 0f), new Vector3(0.6f, HangarHeight, HangarDepth), wall);
        b.Box(new Vector3(hw, HangarHeight * 0.5f, 0f), new Vector3(0.6f, HangarHeight, HangarDepth), wall);
        // Ribbed roof, sloping down to both sides.
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            // Each slab is 15.8 m wide round x = -7.5 or 7.5, so the two overlap by 0.8 m in the
            // middle, where the ridge cap covers the seam, and reach 0.1 m past the walls' outer
            // faces.
            b.Box(new Vector3(side * hw * 0.5f, HangarHeight + 0.7f, 0f), new Vector3(hw + 0.8f, 0.4f, HangarDepth + 1f), trim,
                0f);
        }
        b.Box(new Vector3(0f, HangarHeight + 1.0f, 0f), new Vector3(1.2f, 0.5f, HangarDepth + 1f), trim);
        // The door frame and the rolled-up door, the floor and the inside's back-wall lights.
        b.Box(new Vector3(0f, HangarHeight - 1.3f, -hd), new Vector3(HangarWidth, 2.6f, 0.8f), trim);
        b.Box(new Vector3(-hw + 0.6f, (HangarHeight - 2.6f) * 0.5f, -hd), new Vector3(1.2f, HangarHeight - 2.6f, 0.8f), trim);
        b.Box(new Vector3(hw - 0.6f, (HangarHeight - 2.6f) * 0.5f, -hd), new Vector3(1.2f, HangarHeight - 2.6f, 0.8f), trim);
        // The cylinder's axis is first turned from Y to X and then moved into place; the other
        // order would swing it round the hangar's origin. Its length, 27.6 m, is the gap between
        // the posts.
        b.Cylinder(0.9f, HangarWidth - 2.4f, 12, ModelColors.SteelDark, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * MeshPlace.At(0f, HangarHeight - 3.2f, -hd + 0.6f));
        b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(HangarWidth - 1f, 0.04f, HangarDepth - 1f), ModelColors.Gunmetal.Lerp(ModelColors.Steel, 0.3f));
        for (int i = -2; i <= 2; i++)
            b.Box(new Vector3(i * 5.5f, 0.05f, -2f), new Vector3(0.25f, 0.02f, 10f), ModelColors.LaneYellow);
        // Darker linings inside, so the open door reads as a way in.
        var inside = ColorRgba.FromHex(0x3A4048);
        // The walls reach 0.3 m in from their centre line; linings centred at 0.32 and 0.03 thick
        // leave 5 mm between, so the two colours do not flicker.
        b.Box(new Vector3(0f, HangarHeight * 0.5f, hd - 0.32f), new Vector3(HangarWidth - 1.4f, HangarHeight - 0.2f, 0.03f), inside);
        b.Box(new Vector3(-hw + 0.32f, HangarHeight * 0.5f, 0f), new Vector3(0.03f, HangarHeight - 0.2f, HangarDepth - 0.8f), inside);
        b.Box(new Vector3(hw - 0.32f, HangarHeight * 0.5f, 0f), new Vector3(0.03f, HangarHeight - 0.2f, HangarDepth - 0.8f), inside);
        b.Box(new Vector3(0f, HangarHeight + 0.45f, 0f), new Vector3(HangarWidth - 0.6f, 0.06f, HangarDepth), inside);
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(0f, HangarHeight - 0.4f, -6f + i * 3f), new Vector3(HangarWidth - 1.4f, 0.5f, 0.3f), ModelColors.SteelDark);
        // Stripes warning round the door.
        for (int i = 0; i < 14; i++)
            b.Box(new Vector3(-hw + 1.2f + i * 2.1f, HangarHeight - 0.2f, -hd - 0.42f), new Vector3(1f, 0.4f, 0.04f), i % 2 == 0 ? ModelColors.LaneYellow : ModelColors.Black);
    }

    /// <summary>
    /// Colliders for the back, the sides and the two door posts, but none for the lintel or roof:
    /// HangarBounds ignores how high a box starts, so a box over the door would shut it, and one
    /// over the floor would push the pilot out of the hangar. The posts leave 27.6 m to walk
    /// through, less the pilot's 0.4 m radius on either side.
    /// </summary>
    private static void Walls(Entity hangar)
    {
        float hw = HangarWidth * 0.5f, hd = HangarDepth * 0.5f;
        foreach (var (c, s) in new[]
        {
            (new Vector3(0f, HangarHeight * 0.5f, hd), new Vector3(HangarWidth, HangarHeight, 0.6f)),
            (new Vector3(-hw, HangarHeight * 0.5f, 0f), new Vector3(0.6f, HangarHeight, HangarDepth)),
            (new Vector3(hw, HangarHeight * 0.5f, 0f), new Vector3(0.6f, HangarHeight, HangarDepth)),
            (new Vector3(-hw + 0.6f, HangarHeight * 0.5f, -hd), new Vector3(1.2f, HangarHeight, 0.8f)),
            (new Vector3(hw - 0.6f, HangarHeight * 0.5f, -hd), new Vector3(1.2f, HangarHeight, 0.8f)),
        })
        {
            var w = hangar.World.Spawn("hangar wall", hangar);
            w.Place.LocalPosition = c;
            w.Add(new BoxCollider { Size = s });
        }
    }

    /// <summary>Strip lamps under the hangar's roof and the pools of light they throw on its floor.</summary>
    private static void Lamps(Entity hangar)
    {
        var strips = hangar.World.Spawn("hangar lamps", hangar);
        ModelKit.View(strips, ModelKit.Cached("hangar.lamps", b =>
        {
            // The strips' tops are at 12.31, just under the roof beams, whose undersides are at
            // 12.35.
            for (int i = -1; i <= 1; i++)
                b.Box(new Vector3(i * 8f, HangarHeight - 0.75f, 0f), new Vector3(0.5f, 0.12f, HangarDepth - 4f), ModelColors.HeadLamp);
        }), ModelKit.Glow("hangar lamps")).CastsShadow = false;
        var g = new GlowShapes();
        // Laid at 0.08, above the floor's top at 0.04 and the yellow lines' at 0.06, so neither
        // hides the light.
        for (int i = -1; i <= 1; i++) g.Pool(new Vector3(i * 8f, 0.08f, 0f), 4.5f, 8f, new ColorRgba(255, 240, 210, 70));
        var pools = hangar.World.Spawn("hangar light", hangar);
        ModelKit.View(pools, g.Build("hangar light"), new Material("hangar light") { Color = new ColorRgba(255, 255, 255, 254), Unlit = true }).CastsShadow = false;
    }

    /// <summary>Drums and crates by the belt and the door, and cones round the helipad.</summary>
    private static void Props(World world, Entity root)
    {
        var props = world.Spawn("apron props", root);
        ModelKit.View(props, ModelKit.Cached("hangar.props", b =>
        {
            var crate = ModelColors.Bark.Lerp(ModelColors.LeafDark, 0.2f);
            foreach (var (p, s) in new[]
            {
                (new Vector3(-19.5f, 0.6f, 8f), 1.2f), (new Vector3(-19.6f, 0.6f, 9.4f), 1.2f), (new Vector3(-19.5f, 1.8f, 8.7f), 1.2f),
                (new Vector3(17.2f, 0.5f, 14f), 1f), (new Vector3(18.4f, 0.5f, 14.3f), 1f),
            })
            {
                b.Box(p, new Vector3(s), crate, 0.04f);
                b.Box(p + new Vector3(0f, 0f, s * 0.5f + 0.005f), new Vector3(s * 0.8f, 0.12f, 0.01f), ModelColors.LaneYellow);
            }
            foreach (var (x, z, paint) in new[] { (19.6f, 12.6f, ModelColors.EnemyRed), (20.3f, 13.4f, ModelColors.SteelDark), (19.2f, 13.8f, ModelColors.EnemyRed) })
                Barrel.AddTo(b, MeshPlace.At(x, 0f, z), paint);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8f + 0.2f;
                TrafficCone.AddTo(b, MeshPlace.At(16f + MathF.Cos(a) * 9f, 0f, -8f + MathF.Sin(a) * 9f));
            }
        }), ModelKit.Body("props"), isStatic: true);
        // One box per group of props: the first runs from x = -20.2 to -18.8 and is 2.4 m high,
        // the height of two stacked crates.
        foreach (var (c, s) in new[] { (new Vector3(-19.5f, 1.2f, 8.7f), new Vector3(1.4f, 2.4f, 2.8f)), (new Vector3(18f, 0.5f, 13.6f), new Vector3(4f, 1f, 2.2f)) })
            world.Spawn("prop box", c, props).Add(new BoxCollider { Size = s });
    }

    /// <summary>An LED strip over the door, scrolling its chevrons towards the opening.</summary>
    private static void Ticker(Entity hangar)
    {
        const float Height = 0.9f;
        var mesh = ModelKit.Cached("hangar.ticker", b =>
        {
            b.UvScale = 1f / Height;
            b.Box(new Vector3(16f, Height, 0.06f), ColorRgba.White);
        });
        var e = hangar.World.Spawn("door ticker", hangar);
        // Centred on the lintel's height. The lintel's front face is at z = -9.4 and the strip's
        // back at -9.42, so it hangs 2 cm clear.
        e.Place.LocalPosition = new Vector3(0f, HangarHeight - 1.3f, -HangarDepth * 0.5f - 0.45f);
        ModelKit.View(e, mesh, new Material("ticker") { MainTexture = AmbientPictures.Ticker, Unlit = true, Tiling = new Vector2(1f / 8f, 1f) }).CastsShadow = false;
        e.Add(new TexRepeat { speed = 0.15f });
    }

    /// <summary>A cargo belt along the hangar's west wall, its slats running towards the door.</summary>
    private static void Belt(World world, Entity root)
    {
        var frame = world.Spawn("cargo belt", HangarCentre + new Vector3(-HangarWidth * 0.5f - 2.2f, 0f, -2f), root);
        ModelKit.View(frame, ModelKit.Cached("belt.frame", b =>
        {
            for (int i = 0; i < 6; i++)
                b.Box(new Vector3(0f, 0.4f, -7f + i * 2.8f), new Vector3(1.8f, 0.8f, 0.2f), ModelColors.SteelDark);
            b.Box(new Vector3(-0.95f, 0.95f, 0f), new Vector3(0.1f, 0.3f, 16f), ModelColors.LaneYellow);
            b.Box(new Vector3(0.95f, 0.95f, 0f), new Vector3(0.1f, 0.3f, 16f), ModelColors.LaneYellow);
        }), ModelKit.Body("belt"), isStatic: true);
        // One box for legs, rails and surface, so the pilot cannot step in between the legs.
        frame.Add(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(2f, 1f, 16f) });
        var belt = world.Spawn("belt surface", frame);
        belt.Place.LocalPosition = new Vector3(0f, 0.9f, 0f);
        // Turned a quarter so the texture's scroll (along its width) runs along the belt.
        belt.Place.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var mesh = ModelKit.Cached("belt.surface", b =>
        {
            b.UvScale = 1f / 1.7f;
            b.Box(new Vector3(16f, 0.06f, 1.7f), ColorRgba.White);
        });
        ModelKit.View(belt, mesh, new Material("belt") { MainTexture = AmbientPictures.Belt, Tiling = new Vector2(0.5f, 1f) }).CastsShadow = false;
        belt.Add(new TexRepeat { speed = 0.25f });
    }

    /// <summary>The control tower: a radar that turns, and a searchlight that keeps its beam on the pilot.</summary>
    private static void Tower(World world, Entity root, Entity pilot)
    {
        var tower = world.Spawn("control tower", new Vector3(-30f, 0f, 18f), root);
        ModelKit.View(tower, ModelKit.Cached("tower.body", b =>
        {
            b.Box(new Vector3(0f, 5f, 0f), new Vector3(4f, 10f, 4f), ColorRgba.FromHex(0xD9D4C7));
            b.Box(new Vector3(0f, 11f, 0f), new Vector3(6f, 2f, 6f), ModelColors.Glass);
            b.Box(new Vector3(0f, 12.2f, 0f), new Vector3(6.6f, 0.4f, 6.6f), ModelColors.SteelDark);
            b.Cylinder(0.12f, 1.4f, 6, ModelColors.Steel, MeshPlace.At(0f, 13.1f, 0f));
            for (int i = 0; i < 4; i++) b.Box(new Vector3(0f, 2f + i * 2.2f, 2.02f), new Vector3(1f, 1f, 0.04f), ModelColors.Glass);
        }), ModelKit.Body("tower"), isStatic: true);
        // As wide as the cab, not the 4 m shaft: a footprint has no height, so the pilot is
        // stopped at the overhang's edge, at least 1 m out from the shaft.
        tower.Add(new BoxCollider { Center = new Vector3(0f, 6f, 0f), Size = new Vector3(6f, 12f, 6f) });

        var radar = world.Spawn("radar", tower);
        // The mast ends at 13.8, its middle at 13.1 plus half its 1.4 m, so the dish turns on its
        // tip.
        radar.Place.LocalPosition = new Vector3(0f, 13.8f, 0f);
        ModelKit.View(radar, ModelKit.Cached("tower.radar", b =>
        {
            b.Box(new Vector3(0f, 0.5f, 0.1f), new Vector3(3.2f, 1.0f, 0.12f), ModelColors.Steel, 0.03f);
            b.Box(new Vector3(0f, 0.5f, -0.2f), new Vector3(0.2f, 0.2f, 0.5f), ModelColors.SteelDark);
        }), ModelKit.Body("radar")).CastsShadow = false;
        radar.Add(new FanRotate1 { speed = 2f, RotateAxis = FanRotate1.Axis.Y });

        var lamp = world.Spawn("searchlight", tower);
        lamp.Place.LocalPosition = new Vector3(2.6f, 12.6f, -2.6f);
        ModelKit.View(lamp, ModelKit.Cached("tower.searchlight", b =>
        {
            // Both cylinders are turned so their axis is Z, with the lens on the +Z end, and the
            // beam runs along +Z too. The beam is a child of the lamp, so turning the lamp carries
            // lens and beam together.
            b.Cylinder(0.35f, 0.6f, 10, ModelColors.Gunmetal, Matrix4x4.CreateRotationX(MathF.PI / 2f));
            b.Cylinder(0.3f, 0.05f, 10, ModelColors.HeadLamp, Matrix4x4.CreateRotationX(MathF.PI / 2f) * MeshPlace.At(0f, 0f, 0.31f));
        }), ModelKit.Body("searchlight")).CastsShadow = false;
        var beam = world.Spawn("beam", lamp);
        var glow = new GlowShapes().Beam(new Vector3(0f, 0f, 0.3f), new Vector3(0f, 0f, 34f), Vector3.UnitX, 0.3f, 2.6f, 1f, new ColorRgba(255, 246, 220, 60), 14);
        ModelKit.View(beam, glow.Build("searchlight beam"), new Material("beam") { Color = new ColorRgba(255, 255, 255, 254), Unlit = true }).CastsShadow = false;
        lamp.Add(new Lookat { player = pilot });
    }
}
