/*
 * Assembles a boar or a wolf from simple shapes as a tree of named parts that an animator can
 * move. Build picks the species; its builder makes a root, hangs the torso on it, the head and
 * tail on the torso and the jaw on the head, then adds the legs and the Beast rig. Meshes are
 * requested by text key, so a key has to stand for one fixed shape. Parts turn about their own
 * origin, so each mesh is modelled outward from its joint.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>The jungle's smaller hostile animals, about 1.6 m long, facing +Z: a tusked boar or a grey wolf.</summary>
public static class AnimalModel
{
    public static Entity Build(World world, Entity? parent) => Build(world, parent, AnimalKind.Boar);

    /// <summary>
    /// A value other than Boar, even one outside the enum, yields a wolf.
    /// </summary>
    public static Entity Build(World world, Entity? parent, AnimalKind kind) =>
        kind == AnimalKind.Boar ? Boar(world, parent) : Wolf(world, parent);

    private static Entity Boar(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, "boar");
        var mat = ModelKit.Body("boar");
        var hide = ColorRgba.FromHex(0x5A3E2B);
        var dark = ColorRgba.FromHex(0x35241A);
        var snout = ColorRgba.FromHex(0xB57A6A);
        var torso = ModelKit.Part(root, PartNames.Torso, new Vector3(0f, 0.62f, 0f), ModelKit.Cached("boar.body", b =>
        {
            // The last vector scales a sphere of radius 1, so it gives half-extents: the trunk
            // reaches 0.72 fore and aft and 0.36 down, which leaves the belly 0.62 - 0.36 = 0.26
            // above the ground.
            b.Sphere(1f, 10, 7, hide, MeshPlace.At(Vector3.Zero, Vector3.Zero, new Vector3(0.36f, 0.36f, 0.72f)));
            b.Sphere(1f, 8, 6, hide, MeshPlace.At(new Vector3(0f, 0.05f, 0.35f), Vector3.Zero, new Vector3(0.38f, 0.4f, 0.4f)));
            // Seven bristles run back along the spine from z 0.45 to -0.45 while dropping from y
            // 0.38 to 0.29; i % 3 repeats the heights 0.12, 0.14 and 0.16 for a ragged ridge.
            for (int i = 0; i < 7; i++)
                b.Wedge(new Vector3(0.08f, 0.12f + 0.02f * (i % 3), 0.16f), dark, MeshPlace.At(new Vector3(0f, 0.38f - i * 0.015f, 0.45f - i * 0.15f), new Vector3(0f, 180f, 0f)));
        }), mat);
        var head = ModelKit.Part(torso, PartNames.Head, new Vector3(0f, 0.02f, 0.62f), ModelKit.Cached("boar.head", b =>
        {
            b.Box(new Vector3(0.34f, 0.34f, 0.42f), hide, MeshPlace.At(new Vector3(0f, -0.02f, 0.12f), new Vector3(20f, 0f, 0f)), 0.08f);
            // Cylinders stand along Y, so this quarter turn lays them along +Z. It is the left
            // factor because the turn has to come before the move; the other way round would swing
            // the offset as well.
            var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            b.Cylinder(0.1f, 0.22f, 8, hide, along * MeshPlace.At(0f, -0.12f, 0.38f), topRadius: 0.09f);
            b.Cylinder(0.09f, 0.02f, 8, snout, along * MeshPlace.At(0f, -0.12f, 0.5f));
            b.Cone(0.025f, 0.16f, 4, ModelColors.Bone, MeshPlace.At(new Vector3(-0.1f, -0.1f, 0.38f), new Vector3(0f, 0f, 25f)));
            b.Cone(0.025f, 0.16f, 4, ModelColors.Bone, MeshPlace.At(new Vector3(0.1f, -0.1f, 0.38f), new Vector3(0f, 0f, -25f)));
            b.Wedge(new Vector3(0.04f, 0.14f, 0.1f), dark, MeshPlace.At(-0.13f, 0.2f, 0.02f));
            b.Wedge(new Vector3(0.04f, 0.14f, 0.1f), dark, MeshPlace.At(0.13f, 0.2f, 0.02f));
            b.Box(new Vector3(-0.12f, 0.06f, 0.25f), new Vector3(0.05f, 0.04f, 0.03f), ModelColors.Black);
            b.Box(new Vector3(0.12f, 0.06f, 0.25f), new Vector3(0.05f, 0.04f, 0.03f), ModelColors.Black);
        }), mat);
        // The box runs from z 0 to 0.2 in the jaw's own space, so its back edge lies on the hinge
        // and a pitch moves the front.
        ModelKit.Part(head, PartNames.Jaw, new Vector3(0f, -0.2f, 0.2f), ModelKit.Cached("boar.jaw", b =>
            b.Box(new Vector3(0f, -0.02f, 0.1f), new Vector3(0.18f, 0.06f, 0.2f), dark, 0.02f)), mat);
        Legs(root, mat, "boar.leg", hide, dark, 0.2f, 0.42f, 0.5f, 0.48f, 0.11f);
        ModelKit.Part(torso, PartNames.Tail, new Vector3(0f, 0.15f, -0.7f), ModelKit.Cached("boar.tail", b =>
            b.Cylinder(0.02f, 0.25f, 4, dark, MeshPlace.At(new Vector3(0f, -0.1f, -0.04f), new Vector3(-160f, 0f, 0f)))), mat);
        var a = ModelKit.Animate(root, AnimationRig.Beast);
        // One leg cycle covers 1.1 units of travel, and the swing reaches its full width at speed
        // 3.
        a.StrideLength = 1.1f;
        a.FullStrideSpeed = 3f;
        return root;
    }

    private static Entity Wolf(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, "wolf");
        var mat = ModelKit.Body("wolf");
        var fur = ColorRgba.FromHex(0x7B7F86);
        var pale = ColorRgba.FromHex(0xC9CCD0);
        var dark = ColorRgba.FromHex(0x3F4247);
        var torso = ModelKit.Part(root, PartNames.Torso, new Vector3(0f, 0.74f, 0f), ModelKit.Cached("wolf.body", b =>
        {
            b.Sphere(1f, 10, 7, fur, MeshPlace.At(new Vector3(0f, 0f, -0.05f), Vector3.Zero, new Vector3(0.26f, 0.27f, 0.66f)));
            b.Sphere(1f, 8, 6, fur, MeshPlace.At(new Vector3(0f, 0.03f, 0.38f), Vector3.Zero, new Vector3(0.3f, 0.33f, 0.34f)));
            b.Sphere(1f, 8, 5, pale, MeshPlace.At(new Vector3(0f, -0.12f, 0.45f), Vector3.Zero, new Vector3(0.22f, 0.22f, 0.24f)));
            b.Box(new Vector3(0f, 0.24f, 0f), new Vector3(0.12f, 0.06f, 0.9f), dark, 0.02f);
        }), mat);
        var head = ModelKit.Part(torso, PartNames.Head, new Vector3(0f, 0.2f, 0.62f), ModelKit.Cached("wolf.head", b =>
        {
            b.Box(new Vector3(0f, 0.04f, 0.08f), new Vector3(0.3f, 0.28f, 0.3f), fur, 0.07f);
            b.Box(new Vector3(0.16f, 0.14f, 0.3f), fur, MeshPlace.At(new Vector3(0f, -0.04f, 0.3f), new Vector3(6f, 0f, 0f)), 0.04f);
            b.Box(new Vector3(0f, 0.02f, 0.46f), new Vector3(0.07f, 0.06f, 0.04f), ModelColors.Black);
            b.Cone(0.07f, 0.18f, 4, dark, MeshPlace.At(new Vector3(-0.09f, 0.24f, 0.02f), new Vector3(-10f, 0f, 10f)));
            b.Cone(0.07f, 0.18f, 4, dark, MeshPlace.At(new Vector3(0.09f, 0.24f, 0.02f), new Vector3(-10f, 0f, -10f)));
            b.Box(new Vector3(-0.08f, 0.1f, 0.23f), new Vector3(0.05f, 0.03f, 0.02f), ModelColors.LaneYellow);
            b.Box(new Vector3(0.08f, 0.1f, 0.23f), new Vector3(0.05f, 0.03f, 0.02f), ModelColors.LaneYellow);
        }), mat);
        ModelKit.Part(head, PartNames.Jaw, new Vector3(0f, -0.1f, 0.22f), ModelKit.Cached("wolf.jaw", b =>
        {
            b.Box(new Vector3(0f, -0.01f, 0.1f), new Vector3(0.12f, 0.05f, 0.24f), pale, 0.02f);
            b.Box(new Vector3(0f, 0.02f, 0.2f), new Vector3(0.1f, 0.02f, 0.02f), ModelColors.Bone);
        }), mat);
        Legs(root, mat, "wolf.leg", fur, dark, 0.15f, 0.4f, 0.45f, 0.62f, 0.08f);
        var tail = ModelKit.Part(torso, PartNames.Tail, new Vector3(0f, 0.12f, -0.66f), ModelKit.Cached("wolf.tail", b =>
            b.Cylinder(0.07f, 0.5f, 6, fur, MeshPlace.At(new Vector3(0f, -0.16f, -0.18f), new Vector3(-130f, 0f, 0f)), topRadius: 0.05f)), mat);
        // The pivot is the far end of the tail: a 0.5 long cylinder tilted by -130 degrees ends
        // near y -0.32, z -0.38. Reshaping the tail means moving this point too, or the tip comes
        // loose.
        ModelKit.Part(tail, PartNames.TailTip, new Vector3(0f, -0.32f, -0.38f), ModelKit.Cached("wolf.tailtip", b =>
            b.Cylinder(0.05f, 0.2f, 6, pale, MeshPlace.At(new Vector3(0f, -0.08f, -0.05f), new Vector3(-160f, 0f, 0f)), topRadius: 0.01f)), mat);
        var a = ModelKit.Animate(root, AnimationRig.Beast);
        // At speed 4 this gives 4 / 1.5, about 2.7 leg cycles a second, close to the boar's 3 /
        // 1.1.
        a.StrideLength = 1.5f;
        a.FullStrideSpeed = 4f;
        return root;
    }

    /// <summary>Four legs hung from the hips and shoulders at ±<paramref name="x"/>, <paramref name="front"/> and -<paramref name="back"/>.</summary>
    private static void Legs(Entity root, Material mat, string key, ColorRgba color, ColorRgba hoof, float x, float front, float back,
        float height, float thickness)
    {
        // One mesh serves all four legs. Its origin is the hip and it extends down by height, so
        // mounting it at y = height puts the sole at 0. The measures are not part of the key, so
        // each species needs its own.
        var leg = ModelKit.Cached(key, b =>
        {
            // The three boxes overlap so that no gap shows: at the boar's height of 0.48 they span
            // 0 to -0.288, -0.264 to -0.456 and -0.42 to -0.48.
            b.Box(new Vector3(0f, -height * 0.3f, 0f), new Vector3(thickness * 1.5f, height * 0.6f, thickness * 1.7f), color, thickness * 0.3f);
            b.Box(new Vector3(0f, -height * 0.75f, 0f), new Vector3(thickness, height * 0.4f, thickness), color, thickness * 0.2f);
            b.Box(new Vector3(0f, -height + 0.03f, 0.02f), new Vector3(thickness * 1.2f, 0.06f, thickness * 1.5f), hoof, 0.01f);
        });
        // Legs hang from the root and not the torso, so the bob BeastMotion gives the torso does
        // not lift the feet.
        ModelKit.Part(root, PartNames.LegFrontLeft, new Vector3(-x, height, front), leg, mat);
        ModelKit.Part(root, PartNames.LegFrontRight, new Vector3(x, height, front), leg, mat);
        ModelKit.Part(root, PartNames.LegBackLeft, new Vector3(-x, height, -back), leg, mat);
        ModelKit.Part(root, PartNames.LegBackRight, new Vector3(x, height, -back), leg, mat);
    }
}
