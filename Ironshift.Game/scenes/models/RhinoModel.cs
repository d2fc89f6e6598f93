/*
 * Builds the rhino as a tree of pivots, each carrying a mesh drawn in that pivot's own axes. Torso
 * and legs hang from the root, so moving the torso does not carry the legs; head and tail hang
 * from the torso, the jaw from the head and the tuft from the tail. The PartNames entries are how
 * the Beast rig's animator finds the parts, and the offsets given here become the rest pose it
 * measures from.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>The jungle's rhino, about 3.8 m long and 1.9 m tall, two horns on its snout, facing +Z.</summary>
public static class RhinoModel
{
    public const string Name = "rhino";

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("rhino");
        var skin = ModelColors.RhinoGrey;
        var fold = ColorRgba.FromHex(0x64635F);
        // The pivot height plus the barrel's vertical half-axis gives the back: 1.15 + 0.72 = 1.87
        // m.
        var torso = ModelKit.Part(root, PartNames.Torso, new Vector3(0f, 1.15f, 0f), ModelKit.Cached("rhino.body", b =>
        {
            b.Sphere(1f, 12, 8, skin, MeshPlace.At(new Vector3(0f, 0f, -0.1f), Vector3.Zero, new Vector3(0.78f, 0.72f, 1.5f)));
            b.Sphere(1f, 10, 7, skin, MeshPlace.At(new Vector3(0f, 0.12f, 0.75f), Vector3.Zero, new Vector3(0.72f, 0.7f, 0.7f)));
            // A thin band wider than the barrel makes a skin fold: at this z the barrel has
            // narrowed to a half-width of about 0.74, so 0.8 stands roughly 6 cm proud.
            b.Sphere(1f, 10, 7, fold, MeshPlace.At(new Vector3(0f, 0.05f, 0.35f), Vector3.Zero, new Vector3(0.8f, 0.7f, 0.12f)));
            b.Sphere(1f, 10, 7, fold, MeshPlace.At(new Vector3(0f, 0f, -0.7f), Vector3.Zero, new Vector3(0.8f, 0.68f, 0.12f)));
        }), mat);
        var head = ModelKit.Part(torso, PartNames.Head, new Vector3(0f, 0.05f, 1.3f), ModelKit.Cached("rhino.head", b =>
        {
            b.Box(new Vector3(0.72f, 0.68f, 1.0f), skin, MeshPlace.At(new Vector3(0f, -0.2f, 0.4f), new Vector3(24f, 0f, 0f)), 0.16f);
            b.Box(new Vector3(0.6f, 0.5f, 0.5f), skin, MeshPlace.At(new Vector3(0f, -0.5f, 0.88f), new Vector3(24f, 0f, 0f)), 0.14f);
            b.Cone(0.21f, 0.85f, 8, ModelColors.Horn, MeshPlace.At(new Vector3(0f, -0.04f, 1.02f), new Vector3(26f, 0f, 0f)));
            b.Cone(0.13f, 0.4f, 7, ModelColors.Horn, MeshPlace.At(new Vector3(0f, 0.06f, 0.62f), new Vector3(12f, 0f, 0f)));
            b.Cone(0.1f, 0.28f, 5, skin, MeshPlace.At(new Vector3(-0.28f, 0.26f, -0.02f), new Vector3(0f, 0f, 25f)));
            b.Cone(0.1f, 0.28f, 5, skin, MeshPlace.At(new Vector3(0.28f, 0.26f, -0.02f), new Vector3(0f, 0f, -25f)));
            b.Box(new Vector3(-0.36f, -0.1f, 0.48f), new Vector3(0.04f, 0.06f, 0.09f), ModelColors.Black);
            b.Box(new Vector3(0.36f, -0.1f, 0.48f), new Vector3(0.04f, 0.06f, 0.09f), ModelColors.Black);
        }), mat);
        // The box centre lies 0.1 ahead of the pivot, so most of the jaw swings in front of its
        // hinge.
        ModelKit.Part(head, PartNames.Jaw, new Vector3(0f, -0.68f, 0.78f), ModelKit.Cached("rhino.jaw", b =>
            b.Box(new Vector3(0f, -0.02f, 0.1f), new Vector3(0.4f, 0.12f, 0.36f), fold, 0.05f)), mat);
        foreach (var (name, x, z) in new[]
        {
            (PartNames.LegFrontLeft, -0.45f, 0.85f), (PartNames.LegFrontRight, 0.45f, 0.85f),
            (PartNames.LegBackLeft, -0.45f, -0.9f), (PartNames.LegBackRight, 0.45f, -0.9f),
        })
        {
            // The leg's shape uses neither x nor z, so one mesh key serves all four legs.
            ModelKit.Part(root, name, new Vector3(x, 0.95f, z), ModelKit.Cached("rhino.leg", b =>
            {
                b.Box(new Vector3(0f, -0.45f, 0f), new Vector3(0.38f, 0.95f, 0.42f), skin, 0.08f);
                // The underside lies 0.96 below a pivot at 0.95, which sinks the sole 1 cm under y
                // = 0.
                b.Box(new Vector3(0f, -0.9f, 0.05f), new Vector3(0.44f, 0.12f, 0.48f), fold, 0.05f);
                b.Box(new Vector3(0f, -0.9f, 0.27f), new Vector3(0.34f, 0.08f, 0.06f), ModelColors.Horn);
            }), mat);
        }
        var tail = ModelKit.Part(torso, PartNames.Tail, new Vector3(0f, 0.25f, -1.55f), ModelKit.Cached("rhino.tail", b =>
            b.Cylinder(0.05f, 0.55f, 5, skin, MeshPlace.At(new Vector3(0f, -0.22f, -0.08f), new Vector3(-20f, 0f, 0f)), topRadius: 0.03f)), mat);
        ModelKit.Part(tail, PartNames.TailTip, new Vector3(0f, -0.5f, -0.17f), ModelKit.Cached("rhino.tuft", b =>
            b.Sphere(0.06f, 5, 3, ModelColors.Black, MeshPlace.At(0f, -0.04f, 0f))), mat);
        // At 4 m/s, where the swing is full, a 2.6 m stride gives about 1.5 cycles per second.
        var a = ModelKit.Animate(root, AnimationRig.Beast);
        a.StrideLength = 2.6f;
        a.FullStrideSpeed = 4f;
        return root;
    }
}
