using System.Numerics;
using Ironshift.Effects;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>
/// The mission's ambient motion: extractor fans spinning on the low roofs, LED tickers scrolling over the
/// shop signs, rooftop guns that keep turning to the player's view, rippling water that drifts across the
/// pond and the pool, and a ranger post's windmill, copied into place from its template on the first frame.
/// </summary>
public static class CityAmbient
{
    /// <summary>Fans turn this many degrees a frame (a brisk spin at 60 frames a second).</summary>
    public const float FanDegrees = 9f, WindmillDegrees = 2.5f;
    /// <summary>Texture widths a second.</summary>
    public const float TickerSpeed = 0.12f, WaterSpeed = 0.015f;

    /// <summary>The ranger post by the pool, where the windmill is copied to.</summary>
    public static readonly Vector3 OutpostPosition = CityMap.PoolCenter with { Y = 0f } + new Vector3(-14f, 0f, 16f);

    /// <summary>Where the post's hut stands from the windmill.</summary>
    public static readonly Vector3 HutOffset = new(-6f, 0f, 1f);

    public static void Build(CityRefs refs, Entity environment)
    {
        var world = refs.World;
        var ambient = world.Spawn("Ambient", environment);
        var view = refs.Camera;
        int shop = 0, other = 0;
        foreach (var spot in CityLayout.Buildings)
        {
            var at = Matrix4x4.CreateRotationY(spot.Yaw * Angles.DegToRad) * Matrix4x4.CreateTranslation(spot.Position);
            var size = spot.Footprint;
            if (spot.Style == BuildingStyle.Shop)
            {
                Ticker(ambient, at, size, shop);
                if (shop % 2 == 0) Fan(ambient, Vector3.Transform(new Vector3(size.X * 0.25f, spot.BaseHeight, -size.Y * 0.2f), at), shop);
                else if (view != null) Turret(ambient, Vector3.Transform(new Vector3(-size.X * 0.22f, spot.BaseHeight, -size.Y * 0.1f), at), view);
                shop++;
            }
            else if (spot.Style == BuildingStyle.Apartment && other++ % 2 == 0)
                Fan(ambient, Vector3.Transform(new Vector3(size.X * 0.28f, spot.BaseHeight, size.Y * 0.25f), at), other);
        }
        Water(ambient, "pond water", CityMap.PondCenter, CityMap.PondWidth, CityMap.PondLength);
        Water(ambient, "pool water", CityMap.PoolCenter, CityMap.PoolSize, CityMap.PoolSize);

        var hut = world.Spawn("ranger hut", OutpostPosition + HutOffset, ambient);
        hut.Place.EulerAngles = new Vector3(0f, 20f, 0f);
        ModelKit.View(hut, ModelKit.Cached("ranger.hut", Hut), ModelKit.Body("ranger hut"), isStatic: true);
        hut.Add(new BoxCollider { Center = new Vector3(0f, 1.4f, 0f), Size = new Vector3(4.4f, 2.8f, 3.4f) });

        var windmill = WindmillModel.Build(world, refs.Templates);
        windmill.FindChild(WindmillModel.Rotor)!.Add(new FanRotate { speed = WindmillDegrees, RotateAxis = FanRotate.Axis.Z });
        var post = world.Spawn("ranger post", OutpostPosition, ambient);
        post.Place.EulerAngles = new Vector3(0f, 200f, 0f);
        post.Add(new env_insten { objectPrefab = windmill });
    }

    private static void Hut(MeshBuilder b)
    {
        var plank = ModelColors.Bark.Lerp(ModelColors.Stone, 0.2f);
        b.Box(new Vector3(0f, 1.2f, 0f), new Vector3(4.2f, 2.4f, 3.2f), plank, 0.04f);
        b.Wedge(new Vector3(4.8f, 1.1f, 3.8f), ModelColors.LeafDark.Lerp(ModelColors.Bark, 0.5f), MeshPlace.At(0f, 2.4f, 0f));
        b.Box(new Vector3(0.9f, 0.95f, -1.61f), new Vector3(0.9f, 1.9f, 0.04f), ModelColors.Bark.Lerp(ModelColors.Black, 0.4f));
        b.Box(new Vector3(-1.1f, 1.5f, -1.61f), new Vector3(0.8f, 0.6f, 0.04f), ModelColors.Glass);
        b.Box(new Vector3(1.4f, 2.3f, -1.75f), new Vector3(0.18f, 0.24f, 0.18f), ModelColors.HeadLamp, 0.03f);
    }

    private static void Fan(Entity parent, Vector3 position, int seed)
    {
        var fan = RooftopFanModel.Build(parent.World, parent);
        fan.Place.Position = position;
        fan.Place.EulerAngles = new Vector3(0f, seed * 37f % 90f, 0f);
        // Neighbouring fans turn at slightly different rates, so they never spin in step.
        fan.FindChild(RooftopFanModel.Blades)!.Add(new FanRotate1 { speed = FanDegrees * (0.8f + seed % 3 * 0.15f), RotateAxis = FanRotate1.Axis.Y });
    }

    private static void Turret(Entity parent, Vector3 position, Entity target)
    {
        var turret = DefenceTurretModel.Build(parent.World, parent);
        turret.Place.Position = position;
        turret.FindChild(DefenceTurretModel.Head)!.Add(new Lookat { player = target });
    }

    /// <summary>A strip of LEDs over the shop's sign board, on the front face, scrolling its message along.</summary>
    private static void Ticker(Entity parent, Matrix4x4 building, Vector2 size, int seed)
    {
        const float Height = 0.42f;
        var mesh = ModelKit.Cached($"ticker.{size.X:0.0}", b =>
        {
            b.UvScale = 1f / Height;
            b.Box(new Vector3(size.X * 0.56f, Height, 0.04f), ColorRgba.White);
        });
        var e = parent.World.Spawn("ticker", parent);
        e.Place.Position = Vector3.Transform(new Vector3(0f, 5.2f, size.Y * 0.5f + 0.03f), building);
        e.Place.Rotation = Quaternion.CreateFromRotationMatrix(building);
        var material = new Material("ticker") { MainTexture = AmbientPictures.Ticker, Unlit = true, Tiling = new Vector2(1f / 8f, 1f) };
        ModelKit.View(e, mesh, material).CastsShadow = false;
        e.Add(new TexRepeat { speed = TickerSpeed * (seed % 2 == 0 ? 1f : -0.8f) });
    }

    private static void Water(Entity parent, string name, Vector3 centre, float width, float length)
    {
        var e = parent.World.Spawn(name, centre with { Y = centre.Y + 0.3f }, parent);
        var mesh = ModelKit.Cached($"water.{width}.{length}", b => WaterPlane.AddTo(b, Matrix4x4.Identity, width, length));
        var material = new Material("water") { MainTexture = AmbientPictures.Water, Tiling = new Vector2(0.5f, 0.5f) };
        ModelKit.View(e, mesh, material).CastsShadow = false;
        e.Add(new TexRepeat { speed = WaterSpeed });
    }
}
