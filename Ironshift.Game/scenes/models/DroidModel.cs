/*
 * Builds the walking droid as jointed parts: each hip hangs from the root and carries its knee,
 * while the torso, also on the root, carries eye, head and both cannons. Because hips and torso
 * are siblings, a leg can swing without tilting the body. Left and right limbs reuse the same
 * meshes at mirrored positions, so those meshes have to look right on either side. Build ends by
 * adding the nozzle and the walker rig with its stride settings.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The enemy walking droid, about 2.6 m tall, facing +Z: a round armoured body with one red eye on two
/// jointed legs, a twin cannon on each shoulder.
/// </summary>
public static class DroidModel
{
    public const string Name = "droid";

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("droid");
        var glow = ModelKit.Glow("droid eye");
        var shell = ModelColors.Gunmetal;
        var trim = ModelColors.EnemyRed;
        foreach (float side in new[] { -1f, 1f })
        {
            var hip = ModelKit.Part(root, side < 0 ? PartNames.HipLeft : PartNames.HipRight, new Vector3(0.38f * side, 1.15f, 0f),
                ModelKit.Cached("droid.thigh", b =>
                {
                    b.Sphere(0.16f, 8, 5, ModelColors.SteelDark);
                    // The thigh leans 15 degrees so its lower end goes forward, and the shin leans
                    // back by the same angle, which gives a bent knee at rest.
                    b.Box(new Vector3(0.2f, 0.6f, 0.26f), shell, MeshPlace.At(new Vector3(0f, -0.28f, 0.08f), new Vector3(-15f, 0f, 0f)), 0.05f);
                }), mat);
            // The knee is placed in the hip's space, so it follows the thigh. Heights add up to
            // the ground: 1.15 - 0.56 - 0.54, less half the foot's 0.12, leaves -0.01.
            ModelKit.Part(hip, side < 0 ? PartNames.KneeLeft : PartNames.KneeRight, new Vector3(0f, -0.56f, 0.15f),
                ModelKit.Cached("droid.shin", b =>
                {
                    b.Sphere(0.13f, 8, 5, ModelColors.SteelDark);
                    b.Box(new Vector3(0.18f, 0.56f, 0.2f), shell, MeshPlace.At(new Vector3(0f, -0.28f, -0.08f), new Vector3(15f, 0f, 0f)), 0.04f);
                    b.Box(new Vector3(0f, -0.54f, 0.02f), new Vector3(0.34f, 0.12f, 0.56f), ModelColors.SteelDark, 0.03f);
                    b.Box(new Vector3(0f, -0.52f, 0.3f), new Vector3(0.28f, 0.08f, 0.08f), trim);
                }), mat);
        }
        var torso = ModelKit.Part(root, PartNames.Torso, new Vector3(0f, 1.2f, 0f), ModelKit.Cached("droid.torso", b =>
        {
            b.Sphere(0.62f, 12, 8, shell, MeshPlace.At(0f, 0.5f, 0f));
            b.Cylinder(0.64f, 0.16f, 12, trim, MeshPlace.At(0f, 0.42f, 0f));
            b.Cylinder(0.3f, 0.2f, 10, ModelColors.Black, Matrix4x4.CreateRotationX(MathF.PI / 2f) * MeshPlace.At(0f, 0.62f, 0.5f));
            b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.2f, 0.4f), ModelColors.SteelDark, 0.04f);
        }), mat);
        // The eye is its own part because it needs the glow material. Flattened to half depth, it
        // is centred at z = 0.6, on the front face of the black socket.
        ModelKit.Part(torso, "eye", new Vector3(0f, 0.62f, 0.6f), ModelKit.Cached("droid.eye", b =>
            b.Sphere(0.17f, 8, 5, ModelColors.EnemyEye, Matrix4x4.CreateScale(1f, 1f, 0.5f))), glow);
        ModelKit.Part(torso, PartNames.Head, new Vector3(0f, 1.1f, 0f), ModelKit.Cached("droid.head", b =>
        {
            b.Cylinder(0.28f, 0.14f, 10, ModelColors.SteelDark, MeshPlace.At(0f, 0.02f, 0f), topRadius: 0.2f);
            b.Cylinder(0.02f, 0.5f, 4, ModelColors.Steel, MeshPlace.At(0.12f, 0.3f, -0.05f));
            b.Sphere(0.05f, 5, 3, trim, MeshPlace.At(0.12f, 0.56f, -0.05f));
        }), mat);
        // Built once and used for both shoulders, which works because the barrels lie
        // symmetrically at x = -0.08 and 0.08.
        var cannon = ModelKit.Cached("droid.cannon", b =>
        {
            b.Box(new Vector3(0f, 0f, 0.1f), new Vector3(0.36f, 0.4f, 0.7f), shell, 0.06f);
            b.Box(new Vector3(0f, 0.21f, 0.1f), new Vector3(0.24f, 0.04f, 0.5f), trim);
            var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            b.Cylinder(0.07f, 0.7f, 8, ModelColors.Black, along * MeshPlace.At(-0.08f, -0.06f, 0.75f));
            b.Cylinder(0.07f, 0.7f, 8, ModelColors.Black, along * MeshPlace.At(0.08f, -0.06f, 0.75f));
        });
        ModelKit.Part(torso, PartNames.ShoulderLeft, new Vector3(-0.78f, 0.55f, 0f), cannon, mat);
        ModelKit.Part(torso, PartNames.ShoulderRight, new Vector3(0.78f, 0.55f, 0f), cannon, mat);
        // Matches the right cannon in root space: y is 1.2 + 0.55 - 0.06 = 1.69, and the barrels
        // end at z = 0.75 + 0.35 = 1.1, just behind this point. Moving the torso or shoulder means
        // moving this too.
        ModelKit.Nozzle(root, new Vector3(0.78f, 1.7f, 1.15f));
        var a = ModelKit.Animate(root, AnimationRig.Walker);
        a.StrideLength = 1.8f;
        a.FullStrideSpeed = 2.5f;
        return root;
    }
}
