/*
 * Builds the crocodile as a hierarchy of pivots under one root: the torso carries the head, four
 * legs and tail, the head carries the jaw, and the tail carries its tip. Each part's mesh is drawn
 * around its own pivot, so a rotation there bends the body at the joint and takes the children
 * along. Scutes lays the ridges on torso and both tail segments. Build finishes by attaching the
 * crocodile animation rig and its stride settings.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The jungle crocodile, about 5.5 m from snout to tail tip, low on splayed legs, facing +Z. The lower
/// "jaw" hinges under the head; the tail has two segments ("tail", "tail_tip") that sway.
/// </summary>
public static class CrocodileModel
{
    public const string Name = "crocodile";

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("crocodile");
        var skin = ModelColors.CrocGreen;
        var dark = ColorRgba.FromHex(0x34481F);
        var belly = ModelColors.CrocBelly;
        // Lays an extruded outline down: its Y becomes Z, so the outlines for snout and jaw read
        // as (x, z) seen from above.
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var torso = ModelKit.Part(root, PartNames.Torso, new Vector3(0f, 0.4f, 0f), ModelKit.Cached("croc.body", b =>
        {
            b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 0.42f, 1.9f), skin, 0.14f);
            b.Box(new Vector3(0f, -0.2f, 0f), new Vector3(0.9f, 0.1f, 1.7f), belly, 0.04f);
            Scutes(b, dark, 0.24f, -0.8f, 0.8f, 0.34f);
        }), mat);
        var head = ModelKit.Part(torso, PartNames.Head, new Vector3(0f, 0.02f, 0.95f), ModelKit.Cached("croc.head", b =>
        {
            b.Box(new Vector3(0f, 0.02f, 0.2f), new Vector3(0.8f, 0.32f, 0.5f), skin, 0.08f);
            b.Extrude([new(-0.38f, 0.3f), new(0.38f, 0.3f), new(0.2f, 1.5f), new(-0.2f, 1.5f)], 0.16f, skin, flat * MeshPlace.At(0f, 0.04f, 0f));
            b.Sphere(0.1f, 6, 4, dark, MeshPlace.At(-0.2f, 0.2f, 0.32f));
            b.Sphere(0.1f, 6, 4, dark, MeshPlace.At(0.2f, 0.2f, 0.32f));
            b.Box(new Vector3(-0.2f, 0.24f, 0.4f), new Vector3(0.08f, 0.05f, 0.04f), ModelColors.LaneYellow);
            b.Box(new Vector3(0.2f, 0.24f, 0.4f), new Vector3(0.08f, 0.05f, 0.04f), ModelColors.LaneYellow);
            b.Box(new Vector3(0f, 0.13f, 1.42f), new Vector3(0.18f, 0.05f, 0.1f), dark);
            var down = Matrix4x4.CreateRotationX(MathF.PI);
            for (int i = 0; i < 6; i++)
            {
                // The teeth follow the snout's taper. At z = 0.45 x is 0.36 and at z = 1.35 it is
                // 0.22, both within 0.003 of the outline's edge, so changing the outline means
                // changing these steps.
                float z = 0.45f + i * 0.18f, x = 0.36f - i * 0.028f;
                b.Cone(0.035f, 0.1f, 4, ModelColors.Bone, down * MeshPlace.At(-x, -0.08f, z));
                b.Cone(0.035f, 0.1f, 4, ModelColors.Bone, down * MeshPlace.At(x, -0.08f, z));
            }
        }), mat);
        // The hinge is 0.15 ahead of the head's pivot and the jaw 1.32 long, so closed it ends at
        // z = 1.47, just short of the snout's 1.5.
        ModelKit.Part(head, PartNames.Jaw, new Vector3(0f, -0.08f, 0.15f), ModelKit.Cached("croc.jaw", b =>
        {
            b.Extrude([new(-0.36f, 0f), new(0.36f, 0f), new(0.17f, 1.32f), new(-0.17f, 1.32f)], 0.12f, belly, flat * MeshPlace.At(0f, -0.07f, 0f));
            for (int i = 0; i < 5; i++)
            {
                float z = 0.4f + i * 0.2f, x = 0.31f - i * 0.032f;
                b.Cone(0.03f, 0.09f, 4, ModelColors.Bone, MeshPlace.At(-x, 0.03f, z));
                b.Cone(0.03f, 0.09f, 4, ModelColors.Bone, MeshPlace.At(x, 0.03f, z));
            }
        }), mat);
        foreach (var (name, side, z) in new[]
        {
            (PartNames.LegFrontLeft, -1f, 0.6f), (PartNames.LegFrontRight, 1f, 0.6f),
            (PartNames.LegBackLeft, -1f, -0.65f), (PartNames.LegBackRight, 1f, -0.65f),
        })
        {
            // Front and back legs on one side share a mesh, so the key holds the side alone. The
            // builder must not use z, or whichever leg was built first would decide the shape for
            // both.
            ModelKit.Part(torso, name, new Vector3(0.5f * side, -0.05f, z), ModelKit.Cached($"croc.leg.{side}", b =>
            {
                b.Box(new Vector3(0.44f, 0.18f, 0.22f), skin, MeshPlace.At(new Vector3(0.18f * side, -0.1f, 0f), new Vector3(0f, 0f, -28f * side)), 0.05f);
                b.Box(new Vector3(0.16f, 0.28f, 0.18f), skin, MeshPlace.At(0.36f * side, -0.22f, 0.02f), 0.05f);
                // The foot's underside is at -0.36, and with the torso at 0.4 and the hip at -0.05
                // it ends at y = -0.01, on the ground.
                b.Box(new Vector3(0.28f, 0.06f, 0.32f), dark, MeshPlace.At(0.4f * side, -0.33f, 0.1f), 0.02f);
            }), mat);
        }
        var back = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        var tail = ModelKit.Part(torso, PartNames.Tail, new Vector3(0f, 0f, -0.9f), ModelKit.Cached("croc.tail", b =>
        {
            // The order matters: the cylinder is first laid along -Z, narrow end to the rear, and
            // then squashed in height. Scaling before the turn would shorten the tail instead of
            // flattening it.
            b.Cylinder(0.44f, 1.5f, 8, skin, back * Matrix4x4.CreateScale(1f, 0.55f, 1f) * MeshPlace.At(0f, 0f, -0.7f), topRadius: 0.26f);
            Scutes(b, dark, 0.2f, -1.35f, -0.1f, 0.26f);
        }), mat);
        // The first segment is centred at -0.7 and 1.5 long, so it ends at -1.45, exactly where
        // this pivot sits; both meet there with radius 0.26.
        ModelKit.Part(tail, PartNames.TailTip, new Vector3(0f, 0f, -1.45f), ModelKit.Cached("croc.tailtip", b =>
        {
            b.Cylinder(0.26f, 1.5f, 8, skin, back * Matrix4x4.CreateScale(1f, 0.5f, 1f) * MeshPlace.At(0f, 0f, -0.72f), topRadius: 0.02f);
            // A spread of 0 brings the two rows together into a single crest along the thin tip.
            Scutes(b, dark, 0.1f, -1.2f, -0.1f, 0f);
        }), mat);
        var a = ModelKit.Animate(root, AnimationRig.Crocodile);
        a.StrideLength = 1.6f;
        a.FullStrideSpeed = 2.5f;
        return root;
    }

    /// <summary>Two rows of armour ridges along the back between <paramref name="z0"/> and <paramref name="z1"/>.</summary>
    private static void Scutes(MeshBuilder b, ColorRgba color, float y, float z0, float z1, float spread)
    {
        // The small margin keeps the last row when rounding pushes z slightly past z1. From -1.2
        // to -0.1 is exactly five steps of 0.22, so the sixth row lands on the limit and could
        // otherwise be lost.
        for (float z = z0; z <= z1 + 1e-3f; z += 0.22f)
        {
            b.Box(new Vector3(-spread * 0.5f, y, z), new Vector3(0.1f, 0.08f, 0.14f), color, 0.02f);
            b.Box(new Vector3(spread * 0.5f, y, z), new Vector3(0.1f, 0.08f, 0.14f), color, 0.02f);
        }
    }
}
