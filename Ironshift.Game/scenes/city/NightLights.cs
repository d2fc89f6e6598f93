using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>
/// The city after dark: a pool of warm light under every street lamp with a faint cone from the lamp
/// down, drawn blended square by square; headlight beams with a pool on the road ahead of every wheeled vehicle
/// (enemy cars, traffic and the player's own car, truck and bike, templates included, so copies have them);
/// and the robot's visor lamp.
/// </summary>
public static class NightLights
{
    public const string StreetGlowName = "street light glow", BeamsName = "headlight beams";

    private static readonly ColorRgba Sodium = new(255, 204, 130, 150);
    private static readonly ColorRgba ConeLight = new(255, 214, 150, 40);
    private static readonly ColorRgba Headlamp = new(255, 244, 214, 42);

    /// <summary>Street light glow by city square (60 m), so the squares out of view are culled whole.</summary>
    private static readonly Lazy<Mesh[]> streets = new(() =>
    {
        var squares = new SortedDictionary<(int, int), GlowShapes>();
        foreach (var spot in CityLayout.LightPlacements.Value)
        {
            var lamp = Vector3.Transform(StreetLight.LampPosition, spot);
            var key = ((int)MathF.Floor(lamp.X / CityMap.Spacing), (int)MathF.Floor(lamp.Z / CityMap.Spacing));
            if (!squares.TryGetValue(key, out var g)) squares[key] = g = new GlowShapes();
            var foot = lamp with { Y = 0.19f };
            g.Pool(foot, 6.5f, 6.5f, Sodium, 14);
            g.Beam(lamp - new Vector3(0f, 0.05f, 0f), foot, Vector3.UnitX, 0.2f, 2.6f, 1f, ConeLight, 10);
        }
        return squares.Select(kv => kv.Value.Build($"street light glow {kv.Key.Item1},{kv.Key.Item2}")).ToArray();
    });

    /// <summary>
    /// The street lights' glow and the ranger post's lantern under <paramref name="parent"/>; the glow
    /// carries <see cref="NightHeadlights"/>, which puts beams on every wheeled vehicle when the scene starts.
    /// </summary>
    public static void Build(World world, Entity parent)
    {
        var glow = world.Spawn(StreetGlowName, parent);
        glow.Add<NightHeadlights>();
        var material = Material();
        foreach (var mesh in streets.Value)
            ModelKit.View(world.Spawn(mesh.Name, glow), mesh, material).CastsShadow = false;
        // The ranger post's lantern, the one light in the jungle.
        var lantern = world.Spawn("lantern glow", parent);
        var hut = Matrix4x4.CreateRotationY(20f * Angles.DegToRad) * Matrix4x4.CreateTranslation(CityAmbient.OutpostPosition + CityAmbient.HutOffset);
        var lamp = Vector3.Transform(new Vector3(1.4f, 2.3f, -1.75f), hut);
        ModelKit.View(lantern, new GlowShapes().Pool(lamp with { Y = 0.05f }, 5f, 5f, new ColorRgba(255, 196, 120, 130)).Build("lantern glow"), Material())
            .CastsShadow = false;
    }

    private static Material Material() => new("night glow") { Color = new ColorRgba(255, 255, 255, 254), Unlit = true };

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Mesh> beamMeshes = new();

    public const string HeadLampName = "head lamp";

    private static readonly Lazy<Mesh> headPool = new(() => new GlowShapes()
        .Pool(new Vector3(0f, 0.18f, 7f), 2.8f, 4.5f, Headlamp with { A = 90 }, 14)
        .Build("head lamp pool"));

    /// <summary>
    /// A lamp in the robot's visor: its pool of light on the ground ahead of the feet. No beam: seen from the
    /// follow camera it would fill half the screen with blending, the dearest thing the rasteriser does.
    /// </summary>
    public static void HeadLamp(Entity robot, Entity head)
    {
        if (head.FindChild(HeadLampName) != null) return;
        ModelKit.View(robot.World.Spawn(HeadLampName, head), ModelKit.Cached("head lamp", b =>
            b.Box(new Vector3(0f, 0.2f, 0.24f), new Vector3(0.12f, 0.06f, 0.02f), ModelColors.HeadLamp)), ModelKit.Glow("head lamp")).CastsShadow = false;
        ModelKit.View(robot.World.Spawn(HeadLampName + " pool", robot), headPool.Value, Material()).CastsShadow = false;
    }

    /// <summary>
    /// A model root on wheels: cars, trucks and bikes, whether their wheels turn by the model's animation
    /// or, for the player's own, by the driving kit.
    /// </summary>
    public static bool IsVehicle(Entity e) =>
        e.Get<ProceduralAnimator>() is { Rig: AnimationRig.Wheeled or AnimationRig.None }
        && (e.FindDescendant(PartNames.WheelFrontLeft) != null || e.FindDescendant(PartNames.WheelFront) != null);

    /// <summary>Beams on <paramref name="root"/> when it is a wheeled vehicle, else on the wheeled vehicles under it (once each).</summary>
    public static void Headlights(Entity root)
    {
        if (IsVehicle(root) && root.FindChild(BeamsName) == null)
        {
            var box = ModelExtents.Measure(root);
            float lampY = box.Min.Y + box.Size.Y * 0.42f;
            float front = box.Max.Z;
            string key = $"beams.{front:0.0}.{lampY:0.0}.{box.Size.X:0.0}";
            float half = MathF.Min(box.Size.X * 0.32f, 0.7f);
            var mesh = beamMeshes.GetOrAdd(key, k =>
            {
                var g = new GlowShapes();
                foreach (float x in half > 0.3f ? new[] { -half, half } : new[] { 0f })
                    g.Beam(new Vector3(x, lampY, front), new Vector3(x * 2.5f, 0.4f, front + 15f), Vector3.UnitX, 0.18f, 3.2f, 0.4f, Headlamp, 12);
                g.Pool(new Vector3(0f, 0.2f, front + 8f), 3.6f, 7.5f, Headlamp with { A = 80 });
                return g.Build(k);
            });
            var beams = root.World.Spawn(BeamsName, root);
            ModelKit.View(beams, mesh, Material()).CastsShadow = false;
            return;
        }
        for (int i = 0; i < root.Children.Count; i++) Headlights(root.Children[i]);
    }
}
