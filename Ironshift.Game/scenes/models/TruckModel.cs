/*
 * Assembles a truck from a painted body mesh, a separate glowing lamp mesh and six wheel entities
 * that share one mesh. Build creates the parts under the root, adds the muzzle marker, then
 * attaches the wheeled rig and gives it the wheel radius. Body and Lamps both work in root space,
 * so lamp positions depend on the body's dimensions and must move with them.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The heavy truck (body name "truck"): a cab over the front axle, a long flatbed that can carry cars, six
/// wheels, about 8 m long and 3 m tall, facing +Z with its wheels on the local origin.
/// </summary>
public static class TruckModel
{
    public const string Name = "truck";
    public const float WheelRadius = 0.52f;

    public static Entity Build(World world, Entity? parent) => Build(world, parent, ModelColors.PlayerBlue, ModelColors.PlayerOrange);

    public static Entity Build(World world, Entity? parent, ColorRgba paint, ColorRgba trim)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("truck");
        // Paint and trim are baked into the body mesh, so both are in its key. The lamp mesh uses
        // fixed colours and needs only a fixed key.
        string key = $"truck.{paint}.{trim}";
        ModelKit.Part(root, "body", Vector3.Zero, ModelKit.Cached(key, b => Body(b, paint, trim)), mat);
        ModelKit.Part(root, "lamps", Vector3.Zero, ModelKit.Cached("truck.lamps", Lamps), ModelKit.Glow("truck lamps"));
        // The key names the wheel by its size. Its 0.42 is typed by hand and must change together
        // with the width passed to SpokedWheel.
        var wheel = ModelKit.Cached($"wheel.{WheelRadius}.0.42", b => CarModel.SpokedWheel(b, WheelRadius, 0.42f));
        float x = 1.0f;
        (string l, string r, float z)[] axles =
        [
            (PartNames.WheelFrontLeft, PartNames.WheelFrontRight, 2.55f),
            (PartNames.WheelMiddleLeft, PartNames.WheelMiddleRight, -1.55f),
            (PartNames.WheelBackLeft, PartNames.WheelBackRight, -2.75f),
        ];
        // Setting the height to WheelRadius rests the tyres on y 0. The rear axles are 1.2 apart,
        // which leaves 0.16 between wheels 1.04 across.
        foreach (var (l, r, z) in axles)
        {
            ModelKit.Part(root, l, new Vector3(-x, WheelRadius, z), wheel, mat);
            ModelKit.Part(root, r, new Vector3(x, WheelRadius, z), wheel, mat);
        }
        // The marker sits just ahead of the grille and a little above the bumper, whose top is at
        // 0.96.
        ModelKit.Nozzle(root, new Vector3(0f, 1.0f, 4.15f));
        var a = ModelKit.Animate(root, AnimationRig.Wheeled);
        // The rig gets the same constant as the mesh and the axle height, so the three cannot
        // drift apart.
        a.WheelRadius = WheelRadius;
        return root;
    }

    private static void Body(MeshBuilder b, ColorRgba paint, ColorRgba trim)
    {
        // Chassis rails and the flatbed.
        b.Box(new Vector3(-0.55f, 0.72f, -0.2f), new Vector3(0.22f, 0.3f, 7.4f), ModelColors.Gunmetal);
        b.Box(new Vector3(0.55f, 0.72f, -0.2f), new Vector3(0.22f, 0.3f, 7.4f), ModelColors.Gunmetal);
        // The bed spans z -4.0 to 1.3 with its top at 1.13; the slats, side rails and headboard
        // below are placed from these edges.
        b.Box(new Vector3(0f, 1.02f, -1.35f), new Vector3(2.4f, 0.22f, 5.3f), ModelColors.SteelDark, 0.03f);
        // The slats rise 3 cm above the bed, spaced from z -3.7 to 1.05.
        for (int i = 0; i < 6; i++)
            b.Box(new Vector3(0f, 1.14f, -3.7f + i * 0.95f), new Vector3(2.3f, 0.04f, 0.1f), ModelColors.Gunmetal);
        b.Box(new Vector3(-1.17f, 1.3f, -1.35f), new Vector3(0.08f, 0.34f, 5.3f), trim);
        b.Box(new Vector3(1.17f, 1.3f, -1.35f), new Vector3(0.08f, 0.34f, 5.3f), trim);
        b.Box(new Vector3(0f, 1.5f, 1.28f), new Vector3(2.3f, 0.8f, 0.12f), ModelColors.SteelDark, 0.02f); // headboard
        // Mudguards over the rear axles.
        b.Box(new Vector3(-1.0f, 1.18f, -2.15f), new Vector3(0.5f, 0.08f, 2.0f), ModelColors.Black);
        b.Box(new Vector3(1.0f, 1.18f, -2.15f), new Vector3(0.5f, 0.08f, 2.0f), ModelColors.Black);
        // Cab.
        b.Box(new Vector3(0f, 1.95f, 2.75f), new Vector3(2.4f, 2.0f, 2.5f), paint, 0.12f);
        b.Box(new Vector3(0f, 3.05f, 2.55f), new Vector3(2.2f, 0.3f, 2.0f), paint, 0.1f);
        b.Box(new Vector3(0f, 2.35f, 4.0f), new Vector3(2.1f, 0.85f, 0.04f), ModelColors.Glass);
        b.Box(new Vector3(-1.21f, 2.35f, 3.15f), new Vector3(0.04f, 0.8f, 1.1f), ModelColors.Glass);
        b.Box(new Vector3(1.21f, 2.35f, 3.15f), new Vector3(0.04f, 0.8f, 1.1f), ModelColors.Glass);
        b.Box(new Vector3(0f, 1.35f, 4.02f), new Vector3(1.5f, 0.7f, 0.06f), ModelColors.Gunmetal); // grille
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(0f, 1.1f + i * 0.17f, 4.06f), new Vector3(1.4f, 0.05f, 0.03f), ModelColors.Steel);
        b.Box(new Vector3(0f, 0.8f, 4.05f), new Vector3(2.5f, 0.32f, 0.26f), ModelColors.Steel, 0.05f); // bumper
        b.Box(new Vector3(0f, 1.86f, 4.01f), new Vector3(2.42f, 0.12f, 0.05f), trim);
        b.Box(new Vector3(-1.21f, 1.6f, 2.75f), new Vector3(0.03f, 0.14f, 2.4f), trim);
        b.Box(new Vector3(1.21f, 1.6f, 2.75f), new Vector3(0.03f, 0.14f, 2.4f), trim);
        b.Box(new Vector3(-1.2f, 0.95f, 3.35f), new Vector3(0.2f, 0.1f, 0.6f), ModelColors.SteelDark); // step
        b.Box(new Vector3(1.2f, 0.95f, 3.35f), new Vector3(0.2f, 0.1f, 0.6f), ModelColors.SteelDark);
        // Mirrors and exhaust stacks.
        b.Box(new Vector3(-1.42f, 2.5f, 3.8f), new Vector3(0.08f, 0.45f, 0.2f), ModelColors.Black);
        b.Box(new Vector3(1.42f, 2.5f, 3.8f), new Vector3(0.08f, 0.45f, 0.2f), ModelColors.Black);
        // The stacks stand behind the cab, whose rear face is at z 1.5, and rise to 3.6, above the
        // roof at 3.2.
        b.Cylinder(0.09f, 2.2f, 8, ModelColors.Steel, MeshPlace.At(-1.05f, 2.5f, 1.42f));
        b.Cylinder(0.09f, 2.2f, 8, ModelColors.Steel, MeshPlace.At(1.05f, 2.5f, 1.42f));
        // Front mudguards.
        b.Box(new Vector3(-1.0f, 1.12f, 2.55f), new Vector3(0.5f, 0.1f, 1.3f), ModelColors.Black);
        b.Box(new Vector3(1.0f, 1.12f, 2.55f), new Vector3(0.5f, 0.1f, 1.3f), ModelColors.Black);
    }

    /// <summary>
    /// Kept apart from Body because lamps are drawn with the glow material rather than the paint
    /// material.
    /// </summary>
    private static void Lamps(MeshBuilder b)
    {
        b.Box(new Vector3(-0.9f, 1.2f, 4.04f), new Vector3(0.36f, 0.22f, 0.06f), ModelColors.HeadLamp);
        b.Box(new Vector3(0.9f, 1.2f, 4.04f), new Vector3(0.36f, 0.22f, 0.06f), ModelColors.HeadLamp);
        // Five marker lamps rest on the cab roof: their undersides are at 3.2, the roof's top.
        for (int i = -2; i <= 2; i++)
            b.Box(new Vector3(i * 0.35f, 3.25f, 3.5f), new Vector3(0.16f, 0.1f, 0.1f), ModelColors.Thruster);
        // These stand only 5 mm proud of the flatbed's rear face at z -4.0, so lengthening the bed
        // would bury them.
        b.Box(new Vector3(-1.0f, 1.0f, -3.98f), new Vector3(0.3f, 0.14f, 0.05f), ModelColors.TailLamp);
        b.Box(new Vector3(1.0f, 1.0f, -3.98f), new Vector3(0.3f, 0.14f, 0.05f), ModelColors.TailLamp);
    }
}
