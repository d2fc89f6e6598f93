/*
 * Assembles the motorbike from cached meshes under one root: the body, the lamps and two wheels
 * that share a mesh. Body fills the main mesh, while Build places the parts, adds the nozzle and
 * sets up the wheeled animation. Z runs forward, Y up, and height 0 is the ground.
 */
using System.Numerics;
using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>The player's motorbike (body name "bike"), about 2.2 m long, a sports fairing in the robot's colours.</summary>
public static class BikeModel
{
    public const string Name = "bike";
    public const float WheelRadius = 0.34f;

    /// <summary>
    /// Side outline as (forward, up) pairs, going from the nose over the top to the tail and back
    /// underneath. The points must stay in order round the edge, or the outline would cross itself.
    /// </summary>
    private static readonly Vector2[] Fairing =
    [
        new(1.0f, 0.62f), new(0.92f, 1.02f), new(0.55f, 1.18f), new(0.25f, 1.0f), new(-0.1f, 0.98f), new(-0.35f, 0.86f),
        new(-0.7f, 0.9f), new(-1.0f, 0.98f), new(-0.95f, 0.82f), new(-0.4f, 0.56f), new(0.25f, 0.36f), new(0.7f, 0.4f),
    ];

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("bike");
        ModelKit.Part(root, "body", Vector3.Zero, ModelKit.Cached("bike.body", Body), mat);
        // The lamps are a part of their own because they take the glow material instead of the
        // body's.
        ModelKit.Part(root, "lamp", Vector3.Zero, ModelKit.Cached("bike.lamp", b =>
        {
            b.Box(new Vector3(0f, 0.92f, 1.0f), new Vector3(0.2f, 0.12f, 0.06f), ModelColors.HeadLamp);
            b.Box(new Vector3(0f, 0.93f, -1.01f), new Vector3(0.16f, 0.06f, 0.04f), ModelColors.TailLamp);
        }), ModelKit.Glow("bike lamp"));
        // The key spells out radius and width, so a new width must be changed in both the key and
        // the call.
        var wheel = ModelKit.Cached($"wheel.{WheelRadius}.0.16", b => CarModel.SpokedWheel(b, WheelRadius, 0.16f));
        // The hub sits one radius up, so the tyre just touches the ground; the axles are 0.78 +
        // 0.74 = 1.52 apart.
        ModelKit.Part(root, PartNames.WheelFront, new Vector3(0f, WheelRadius, 0.78f), wheel, mat);
        ModelKit.Part(root, PartNames.WheelBack, new Vector3(0f, WheelRadius, -0.74f), wheel, mat);
        ModelKit.Nozzle(root, new Vector3(0f, 0.7f, 1.15f));
        var a = ModelKit.Animate(root, AnimationRig.Wheeled);
        a.WheelRadius = WheelRadius;
        return root;
    }

    private static void Body(MeshBuilder b)
    {
        ModelKit.Profile(b, Fairing, 0.36f, ModelColors.PlayerBlue, Vector3.Zero);
        b.Box(new Vector3(0f, 1.0f, 0.05f), new Vector3(0.4f, 0.16f, 0.5f), ModelColors.PlayerBlueDark, 0.06f); // tank
        b.Box(new Vector3(0f, 0.98f, -0.45f), new Vector3(0.3f, 0.08f, 0.5f), ModelColors.Black, 0.03f); // seat
        // The fairing is 0.36 wide, so its sides lie at 0.18; a stripe 0.02 thick centred at 0.19
        // spans 0.18 to 0.20 and rests on the surface.
        b.Box(new Vector3(-0.19f, 0.8f, 0.2f), new Vector3(0.02f, 0.12f, 0.8f), ModelColors.PlayerOrange);
        b.Box(new Vector3(0.19f, 0.8f, 0.2f), new Vector3(0.02f, 0.12f, 0.8f), ModelColors.PlayerOrange);
        b.Box(new Vector3(0f, 1.22f, 0.62f), new Vector3(0.3f, 0.2f, 0.04f), ModelColors.Glass, 0f); // screen
        // Fork, bars, swing arm, engine and exhaust.
        var fork = MeshPlace.At(new Vector3(-0.1f, 0.62f, 0.72f), new Vector3(-22f, 0f, 0f));
        b.Cylinder(0.03f, 0.7f, 6, ModelColors.Steel, fork);
        b.Cylinder(0.03f, 0.7f, 6, ModelColors.Steel, MeshPlace.At(new Vector3(0.1f, 0.62f, 0.72f), new Vector3(-22f, 0f, 0f)));
        b.Box(new Vector3(0f, 1.12f, 0.5f), new Vector3(0.7f, 0.04f, 0.04f), ModelColors.Black);
        b.Box(new Vector3(0f, 0.36f, -0.4f), new Vector3(0.2f, 0.06f, 0.7f), ModelColors.Gunmetal);
        b.Box(new Vector3(0f, 0.45f, 0.05f), new Vector3(0.32f, 0.3f, 0.42f), ModelColors.Gunmetal, 0.04f);
        // Turned 80 degrees, the pipe lies almost flat along the right side.
        b.Cylinder(0.06f, 0.7f, 8, ModelColors.Steel, MeshPlace.At(new Vector3(0.2f, 0.48f, -0.55f), new Vector3(80f, 0f, 0f)));
    }
}
