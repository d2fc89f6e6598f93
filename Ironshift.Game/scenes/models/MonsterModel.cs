/*
 * Builds the monster in one method: hip and knee pairs on the root, a torso that carries the head
 * and both arms, and eyes as a child of the head. Its meshes are cached under fixed keys, which
 * works because the three skin colours are constants here. Left and right limbs share a mesh and
 * differ in part name and X position. No muzzle marker is made, so a search for PartNames.Nozzle
 * finds none in this body.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The city monster, about 3.6 m tall, hunched, facing +Z: horns, glowing eyes, a spiked back and long
/// clawed arms that reach its knees.
/// </summary>
public static class MonsterModel
{
    public const string Name = "monster";

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("monster");
        var skin = ColorRgba.FromHex(0x6A3C8C);
        var belly = ColorRgba.FromHex(0xB08CC0);
        var dark = ColorRgba.FromHex(0x3C2050);
        foreach (float side in new[] { -1f, 1f })
        {
            // The sign picks both name and place: -1 gives the left hip at x -0.5. On the second
            // pass the key exists and the callback does not run again, so the mesh has to suit
            // either side.
            var hip = ModelKit.Part(root, side < 0 ? PartNames.HipLeft : PartNames.HipRight, new Vector3(0.5f * side, 1.25f, 0f),
                ModelKit.Cached("monster.thigh", b =>
                    b.Sphere(1f, 8, 6, skin, MeshPlace.At(new Vector3(0f, -0.3f, 0.05f), Vector3.Zero, new Vector3(0.32f, 0.45f, 0.34f)))), mat);
            // The knee stands at 1.25 - 0.65 = 0.6, and the foot's underside is 0.61 below it,
            // level with the ground to within 0.01.
            ModelKit.Part(hip, side < 0 ? PartNames.KneeLeft : PartNames.KneeRight, new Vector3(0f, -0.65f, 0.05f),
                ModelKit.Cached("monster.shin", b =>
                {
                    b.Box(new Vector3(0f, -0.28f, 0f), new Vector3(0.4f, 0.55f, 0.42f), skin, 0.1f);
                    b.Box(new Vector3(0f, -0.55f, 0.12f), new Vector3(0.5f, 0.12f, 0.6f), dark, 0.04f);
                    for (int i = -1; i <= 1; i++)
                        b.Cone(0.05f, 0.18f, 4, ModelColors.Bone, MeshPlace.At(new Vector3(i * 0.16f, -0.56f, 0.45f), new Vector3(90f, 0f, 0f)));
                }), mat);
        }
        var torso = ModelKit.Part(root, PartNames.Torso, new Vector3(0f, 1.3f, 0f), ModelKit.Cached("monster.torso", b =>
        {
            b.Sphere(1f, 10, 7, skin, MeshPlace.At(new Vector3(0f, 0.35f, 0.05f), Vector3.Zero, new Vector3(0.75f, 0.6f, 0.55f)));
            b.Sphere(1f, 12, 8, skin, MeshPlace.At(new Vector3(0f, 1.05f, 0.15f), new Vector3(20f, 0f, 0f), new Vector3(1.0f, 0.75f, 0.72f)));
            b.Sphere(1f, 8, 6, belly, MeshPlace.At(new Vector3(0f, 0.45f, 0.32f), Vector3.Zero, new Vector3(0.55f, 0.5f, 0.32f)));
            // Four spikes run down the back from y 1.5 to 0.66 while their radius shrinks from
            // 0.13 to 0.085; the -60 degree pitch points the tips back and up.
            for (int i = 0; i < 4; i++)
                b.Cone(0.13f - i * 0.015f, 0.5f, 5, dark, MeshPlace.At(new Vector3(0f, 1.5f - i * 0.28f, -0.72f + i * 0.06f), new Vector3(-60f, 0f, 0f)));
        }), mat);
        var head = ModelKit.Part(torso, PartNames.Head, new Vector3(0f, 1.45f, 0.65f), ModelKit.Cached("monster.head", b =>
        {
            b.Sphere(1f, 10, 7, skin, MeshPlace.At(Vector3.Zero, Vector3.Zero, new Vector3(0.4f, 0.36f, 0.4f)));
            b.Box(new Vector3(0f, -0.16f, 0.22f), new Vector3(0.5f, 0.2f, 0.3f), skin, 0.06f);
            b.Box(new Vector3(0f, -0.2f, 0.38f), new Vector3(0.42f, 0.06f, 0.02f), ModelColors.Black);
            var down = Matrix4x4.CreateRotationX(MathF.PI);
            // The half turn about X points the cones down before they are moved into the mouth.
            // Five teeth stand at x -0.16 to 0.16, 0.08 apart.
            for (int i = -2; i <= 2; i++)
                b.Cone(0.035f, 0.1f, 4, ModelColors.Bone, down * MeshPlace.At(i * 0.08f, -0.14f, 0.38f));
            b.Cone(0.09f, 0.5f, 5, ModelColors.Bone, MeshPlace.At(new Vector3(-0.3f, 0.3f, 0f), new Vector3(-20f, 0f, 35f)));
            b.Cone(0.09f, 0.5f, 5, ModelColors.Bone, MeshPlace.At(new Vector3(0.3f, 0.3f, 0f), new Vector3(-20f, 0f, -35f)));
        }), mat);
        // A part of its own because the eyes need the unlit material and a view takes one
        // material. With no offset it shares the head's coordinates, so the eyes' front at z 0.38
        // can be compared directly with the head's half-depth of 0.4.
        ModelKit.Part(head, "eyes", Vector3.Zero, ModelKit.Cached("monster.eyes", b =>
        {
            b.Box(new Vector3(-0.14f, 0.07f, 0.36f), new Vector3(0.12f, 0.06f, 0.04f), ModelColors.LaneYellow);
            b.Box(new Vector3(0.14f, 0.07f, 0.36f), new Vector3(0.12f, 0.06f, 0.04f), ModelColors.LaneYellow);
        }), ModelKit.Glow("monster eyes"));
        // One rigid mesh serves both shoulders, so this body has no elbow parts. The 150 degree
        // pitch points the claws down and forward.
        var arm = ModelKit.Cached("monster.arm", b =>
        {
            b.Sphere(1f, 8, 6, skin, MeshPlace.At(new Vector3(0f, -0.05f, 0f), Vector3.Zero, new Vector3(0.36f, 0.34f, 0.36f)));
            b.Box(new Vector3(0.3f, 0.8f, 0.32f), skin, MeshPlace.At(new Vector3(0f, -0.55f, 0.05f), new Vector3(-10f, 0f, 0f)), 0.08f);
            b.Box(new Vector3(0.4f, 0.9f, 0.42f), skin, MeshPlace.At(new Vector3(0f, -1.3f, 0.22f), new Vector3(-15f, 0f, 0f)), 0.1f);
            b.Box(new Vector3(0f, -1.82f, 0.32f), new Vector3(0.44f, 0.26f, 0.46f), dark, 0.08f);
            for (int i = -1; i <= 1; i++)
                b.Cone(0.05f, 0.28f, 4, ModelColors.Bone, MeshPlace.At(new Vector3(i * 0.14f, -2.0f, 0.48f), new Vector3(150f, 0f, 0f)));
        });
        ModelKit.Part(torso, PartNames.ShoulderLeft, new Vector3(-1.02f, 1.25f, 0.15f), arm, mat);
        ModelKit.Part(torso, PartNames.ShoulderRight, new Vector3(1.02f, 1.25f, 0.15f), arm, mat);
        // Comes after the parts are in place; the two stride values below are set on the animator
        // it returns, and the lion uses 2.2 and 4 instead.
        var a = ModelKit.Animate(root, AnimationRig.Walker);
        a.StrideLength = 3f;
        a.FullStrideSpeed = 3f;
        return root;
    }
}
