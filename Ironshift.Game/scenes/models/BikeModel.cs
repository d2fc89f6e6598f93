/*
 * Builds the motorbike as a root with one rigid body mesh, a glowing lamp mesh and two separate
 * wheels that the Wheeled rig can roll. Build requests the meshes by key and attaches the rig
 * last; Body fills the main mesh from three side outlines plus boxes and cylinders. The body and
 * lamp parts sit at the root's origin, so their coordinates read directly as x across, y up from
 * the ground and z forward.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>The player's motorbike (body name "bike"), about 2.2 m long, a sports fairing in the robot's colours.</summary>
public static class BikeModel
{
    public const string Name = "bike";
    public const float WheelRadius = 0.34f;

    /// <summary>
    /// Side outline as (z, y) pairs: the first point lies 1.02 ahead of the origin and 0.75 up. The
    /// three outlines all run the same way round, backwards along the top and forwards along the
    /// bottom; keep that order when editing.
    /// </summary>
    private static readonly Vector2[] Cowl =
    [
        new(1.02f, 0.75f), new(0.98f, 1.05f), new(0.75f, 1.22f), new(0.55f, 1.15f), new(0.45f, 0.85f), new(0.6f, 0.62f), new(0.85f, 0.6f),
    ];

    private static readonly Vector2[] Tail = [new(-0.25f, 0.98f), new(-0.95f, 1.1f), new(-1.03f, 1.04f), new(-0.85f, 0.92f), new(-0.3f, 0.84f)];

    private static readonly Vector2[] Belly = [new(0.48f, 0.86f), new(0.1f, 0.92f), new(-0.3f, 0.86f), new(-0.22f, 0.52f), new(0.2f, 0.34f), new(0.5f, 0.5f)];

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("bike");
        ModelKit.Part(root, "body", Vector3.Zero, ModelKit.Cached("bike.body", Body), mat);
        // The lamps are a part of their own because they use the glow material and a part takes
        // one material.
        ModelKit.Part(root, "lamp", Vector3.Zero, ModelKit.Cached("bike.lamp", b =>
        {
            b.Box(new Vector3(0f, 0.92f, 1.0f), new Vector3(0.2f, 0.12f, 0.06f), ModelColors.HeadLamp);
            b.Box(new Vector3(0f, 0.93f, -1.01f), new Vector3(0.16f, 0.06f, 0.04f), ModelColors.TailLamp);
        }), ModelKit.Glow("bike lamp"));
        // Both wheels use this mesh. The 0.16 width stands in the key and in the call, so change
        // the two together.
        var wheel = ModelKit.Cached($"wheel.{WheelRadius}.0.16", b => CarModel.SpokedWheel(b, WheelRadius, 0.16f));
        // Hub height equals the radius, so the tyre touches y = 0.
        ModelKit.Part(root, PartNames.WheelFront, new Vector3(0f, WheelRadius, 0.78f), wheel, mat);
        ModelKit.Part(root, PartNames.WheelBack, new Vector3(0f, WheelRadius, -0.74f), wheel, mat);
        ModelKit.Nozzle(root, new Vector3(0f, 0.7f, 1.15f));
        var a = ModelKit.Animate(root, AnimationRig.Wheeled);
        // The rig needs the radius the mesh was built with, or the rolling would not match the
        // distance covered.
        a.WheelRadius = WheelRadius;
        return root;
    }

    private static void Body(MeshBuilder b)
    {
        ModelKit.Profile(b, Cowl, 0.42f, ModelColors.PlayerBlue, Vector3.Zero);
        ModelKit.Profile(b, Tail, 0.26f, ModelColors.PlayerBlue, Vector3.Zero);
        ModelKit.Profile(b, Belly, 0.4f, ModelColors.PlayerBlueDark, Vector3.Zero);
        b.Box(new Vector3(0f, 1.0f, 0.12f), new Vector3(0.38f, 0.2f, 0.62f), ModelColors.PlayerBlue, 0.07f); // tank
        b.Box(new Vector3(0f, 1.0f, -0.5f), new Vector3(0.28f, 0.08f, 0.5f), ModelColors.Black, 0.03f); // seat
        // The cowl is 0.42 wide, so its side lies at 0.21; a strip 0.02 thick centred at 0.215
        // stands out by 0.015.
        b.Box(new Vector3(-0.215f, 0.95f, 0.78f), new Vector3(0.02f, 0.1f, 0.34f), ModelColors.PlayerOrange);
        b.Box(new Vector3(0.215f, 0.95f, 0.78f), new Vector3(0.02f, 0.1f, 0.34f), ModelColors.PlayerOrange);
        b.Box(new Vector3(-0.135f, 0.98f, -0.65f), new Vector3(0.02f, 0.06f, 0.5f), ModelColors.PlayerOrange);
        b.Box(new Vector3(0.135f, 0.98f, -0.65f), new Vector3(0.02f, 0.06f, 0.5f), ModelColors.PlayerOrange);
        b.Box(new Vector3(0f, 1.26f, 0.7f), new Vector3(0.3f, 0.16f, 0.03f), ModelColors.Glass); // screen
        // Frame, fork, bars, swing arm, engine and exhaust.
        b.Box(new Vector3(0.1f, 0.1f, 0.9f), ModelColors.Steel, MeshPlace.At(new Vector3(0f, 0.8f, 0.15f), new Vector3(-35f, 0f, 0f)));
        b.Cylinder(0.03f, 0.75f, 6, ModelColors.Steel, MeshPlace.At(new Vector3(-0.09f, 0.66f, 0.72f), new Vector3(-22f, 0f, 0f)));
        b.Cylinder(0.03f, 0.75f, 6, ModelColors.Steel, MeshPlace.At(new Vector3(0.09f, 0.66f, 0.72f), new Vector3(-22f, 0f, 0f)));
        b.Box(new Vector3(0f, 1.14f, 0.55f), new Vector3(0.68f, 0.04f, 0.04f), ModelColors.Black);
        // Tilted by -8 degrees, the arm ends near z -0.74, the position of the rear hub.
        b.Box(new Vector3(0.22f, 0.07f, 0.72f), ModelColors.Gunmetal, MeshPlace.At(new Vector3(0f, 0.44f, -0.38f), new Vector3(-8f, 0f, 0f)));
        b.Box(new Vector3(0f, 0.5f, 0.12f), new Vector3(0.3f, 0.3f, 0.38f), ModelColors.Gunmetal, 0.04f);
        b.Cylinder(0.07f, 0.6f, 8, ModelColors.Steel, MeshPlace.At(new Vector3(0.18f, 0.62f, -0.62f), new Vector3(70f, 0f, 0f)));
    }
}
