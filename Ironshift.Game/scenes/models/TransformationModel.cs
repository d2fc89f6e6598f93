/*
 * Builds the folding robot from a table of poses, one row per moving part. Build walks the table,
 * creates each part at its robot pose with a mesh chosen by part name, and hangs a wheel on each
 * arm and leg. It then adds the glowing visor to the head and attaches the transformation rig. The
 * table is internal so that code outside the class can use the same poses, and its part names tie
 * together the rows, the mesh cases and the child entities.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The transformation rig shown where the robot changes into a vehicle: a blocky robot in the player's
/// colours (chest with a windscreen, wheels on its forearms and calves) that, when "start" turns true,
/// folds out into a car over about 1.5 s — legs swing back into the tail, arms forward into the front
/// wings, the chest drops into the cabin and the head sinks away — and back again when it turns false.
/// </summary>
public static class TransformationModel
{
    public const string Name = "robottransform";

    /// <summary>
    /// Each row gives the robot position and pitch, then the car position and pitch, then the from
    /// and to values that stagger the parts. The head, for instance, has 0 to 0.45 and the pack 0.5
    /// to 1. A new row also needs a case in Mesh, since an unknown name adds no geometry.
    /// </summary>
    internal static readonly FoldPose[] Poses =
    [
        Pose("tf_leg_l", new(-0.45f, 0.85f, 0f), 0f, new(-0.55f, 0.4f, -1.45f), 90f, 0.0f, 0.6f),
        Pose("tf_leg_r", new(0.45f, 0.85f, 0f), 0f, new(0.55f, 0.4f, -1.45f), 90f, 0.05f, 0.65f),
        Pose("tf_pelvis", new(0f, 1.78f, 0f), 0f, new(0f, 0.55f, -0.55f), 0f, 0.1f, 0.7f),
        Pose("tf_arm_l", new(-1.08f, 1.95f, 0f), 0f, new(-0.62f, 0.42f, 1.3f), -90f, 0.2f, 0.8f),
        Pose("tf_arm_r", new(1.08f, 1.95f, 0f), 0f, new(0.62f, 0.42f, 1.3f), -90f, 0.25f, 0.85f),
        Pose("tf_chest", new(0f, 2.25f, 0f), 0f, new(0f, 0.95f, -0.15f), 0f, 0.3f, 0.9f),
        Pose("tf_head", new(0f, 2.88f, 0.05f), 0f, new(0f, 0.9f, -0.2f), 0f, 0.0f, 0.45f),
        Pose("tf_pack", new(0f, 2.3f, -0.82f), 0f, new(0f, 1.38f, -0.3f), 90f, 0.5f, 1.0f),
        Pose("tf_hood", new(0f, 1.62f, 0.52f), 0f, new(0f, 0.78f, 1.25f), 0f, 0.55f, 1.0f),
    ];

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("transformation");
        var blue = ModelColors.PlayerBlue;
        var trim = ModelColors.PlayerOrange;
        var wheel = ModelKit.Cached("tf.wheel", b => CarModel.SpokedWheel(b, 0.38f, 0.3f));
        foreach (var pose in Poses)
        {
            var part = ModelKit.Part(root, pose.Part, pose.RestPosition, Mesh(pose.Part, blue, trim), mat);
            part.Place.LocalRotation = pose.RestRotation;
            // Only limbs carry wheels. As children they travel with the limb, and because limbs
            // pitch about X, the same axis the offsets mirror across, the axles stay level
            // throughout the fold.
            if (pose.Part.StartsWith("tf_leg", StringComparison.Ordinal) || pose.Part.StartsWith("tf_arm", StringComparison.Ordinal))
            {
                float side = pose.Part.EndsWith("_l", StringComparison.Ordinal) ? -1f : 1f;
                bool leg = pose.Part.StartsWith("tf_leg", StringComparison.Ordinal);
                // The offset along the limb becomes an offset along the car. A leg wheel at y
                // -0.32 ends, after the 90 degree pitch, at z -1.77 and height 0.4, so its 0.38
                // radius nearly touches the ground.
                ModelKit.Part(part, "wheel", new Vector3((leg ? 0.36f : 0.3f) * side, leg ? -0.32f : -0.38f, 0f), wheel, mat);
            }
        }
        // This must follow the loop, which creates the head; renaming that row would make the
        // lookup fail. As a child of the head, the visor sinks into the chest with it.
        ModelKit.Part(root.FindChild("tf_head")!, "visor", new Vector3(0f, 0.06f, 0.2f), ModelKit.Cached("tf.visor", b =>
            b.Box(Vector3.Zero, new Vector3(0.36f, 0.08f, 0.04f), ModelColors.Visor)), ModelKit.Glow("transformation visor"));
        ModelKit.Animate(root, AnimationRig.Transformation);
        return root;
    }

    /// <summary>
    /// The key holds the part name but not the colours, which relies on Build passing the same pair
    /// for every rig.
    /// </summary>
    private static Mesh Mesh(string part, ColorRgba blue, ColorRgba trim) => ModelKit.Cached("tf." + part, b =>
    {
        switch (part)
        {
            case "tf_leg_l":
            case "tf_leg_r":
                // Limb meshes are symmetric about X, so left and right use the same boxes; only
                // the wheel offset differs.
                b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.7f, 0.55f), blue, 0.06f);
                b.Box(new Vector3(0f, -0.35f, 0f), new Vector3(0.58f, 0.7f, 0.62f), blue, 0.07f);
                b.Box(new Vector3(0f, -0.78f, 0.12f), new Vector3(0.6f, 0.16f, 0.8f), ModelColors.Gunmetal, 0.04f);
                b.Box(new Vector3(0f, -0.3f, 0.32f), new Vector3(0.4f, 0.3f, 0.04f), ModelColors.TailLamp);
                break;
            case "tf_arm_l":
            case "tf_arm_r":
                b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.5f, 0.6f), blue, 0.07f);
                b.Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.4f, 0.8f, 0.44f), ModelColors.SteelDark, 0.05f);
                b.Box(new Vector3(0f, -0.78f, 0f), new Vector3(0.34f, 0.22f, 0.36f), ModelColors.Gunmetal, 0.05f);
                b.Box(new Vector3(0f, -0.62f, 0.23f), new Vector3(0.3f, 0.12f, 0.04f), ModelColors.HeadLamp);
                break;
            case "tf_pelvis":
                b.Box(Vector3.Zero, new Vector3(0.9f, 0.4f, 0.55f), ModelColors.SteelDark, 0.05f);
                break;
            case "tf_chest":
                b.Box(Vector3.Zero, new Vector3(1.62f, 0.82f, 1.3f), blue, 0.1f);
                b.Box(new Vector3(0f, 0.12f, 0.66f), new Vector3(1.3f, 0.42f, 0.04f), ModelColors.Glass);
                b.Box(new Vector3(-0.82f, 0.12f, 0f), new Vector3(0.04f, 0.36f, 0.9f), ModelColors.Glass);
                b.Box(new Vector3(0.82f, 0.12f, 0f), new Vector3(0.04f, 0.36f, 0.9f), ModelColors.Glass);
                b.Box(new Vector3(0f, -0.3f, 0.66f), new Vector3(0.9f, 0.1f, 0.04f), trim);
                break;
            case "tf_head":
                b.Box(Vector3.Zero, new Vector3(0.42f, 0.38f, 0.4f), blue, 0.06f);
                b.Wedge(new Vector3(0.14f, 0.18f, 0.3f), trim, MeshPlace.At(0f, 0.26f, 0f));
                break;
            case "tf_pack":
                b.Box(Vector3.Zero, new Vector3(1.4f, 0.9f, 0.3f), ModelColors.SteelDark, 0.06f);
                // The trim plate sits on the back of the pack, and the 90 degree pitch turns that
                // side upward, making it the top of the car's roof.
                b.Box(new Vector3(0f, 0f, -0.16f), new Vector3(0.9f, 0.5f, 0.04f), trim);
                break;
            case "tf_hood":
                b.Box(Vector3.Zero, new Vector3(1.5f, 0.3f, 0.9f), blue, 0.06f);
                b.Box(new Vector3(0f, 0.16f, 0f), new Vector3(0.3f, 0.02f, 0.8f), trim);
                b.Box(new Vector3(0f, -0.02f, 0.46f), new Vector3(0.8f, 0.16f, 0.04f), ModelColors.Gunmetal);
                break;
        }
    });

    /// <summary>
    /// Turns the table's pitches from degrees into quaternions about X. At +90 the bottom of a part
    /// swings to -Z, as the legs do toward the tail; at -90 it swings to +Z, as the arms do.
    /// </summary>
    private static FoldPose Pose(string part, Vector3 restPosition, float restPitch, Vector3 startPosition, float startPitch, float from, float to) =>
        new(part, restPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitX, restPitch * Angles.DegToRad),
            startPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitX, startPitch * Angles.DegToRad), from, to);
}
