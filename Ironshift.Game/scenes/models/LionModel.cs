/*
 * Assembles a lion from cached meshes. The torso carries the head and tail, the head carries the
 * jaw and the tail its tip, while the legs and muzzle marker hang from the root and so do not
 * follow the torso's motion. The short Build passes the default colours to the long one, which
 * adds the parts and then puts the beast animation on the root. Where a unit sphere is placed with
 * a scale, that scale is its half-size along X, Y and Z.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The player's lion (body name "Lion"), about 2.8 m nose to tail tip and 1.3 m tall at the mane, facing
/// +Z, paws on the local origin; a big mane, a tufted tail and four legs that trot with its speed.
/// </summary>
public static class LionModel
{
    public const string Name = "Lion";

    public static Entity Build(World world, Entity? parent) => Build(world, parent, ModelColors.LionTan, ModelColors.LionMane);

    /// <summary>A lion in its own coat and mane colours (the hostile lions use darker ones).</summary>
    public static Entity Build(World world, Entity? parent, ColorRgba coat, ColorRgba mane)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("lion");
        // Holds both inputs that vary; light is derived from coat, so it needs no place in the
        // key.
        string key = $"lion.{coat}.{mane}";
        var light = coat.Lerp(ColorRgba.White, 0.35f);
        var torso = ModelKit.Part(root, PartNames.Torso, new Vector3(0f, 0.95f, 0f), ModelKit.Cached(key + ".body", b =>
        {
            b.Sphere(1f, 10, 7, coat, MeshPlace.At(new Vector3(0f, 0f, -0.1f), Vector3.Zero, new Vector3(0.42f, 0.4f, 0.95f)));
            b.Sphere(1f, 10, 7, coat, MeshPlace.At(new Vector3(0f, 0.02f, 0.5f), Vector3.Zero, new Vector3(0.48f, 0.47f, 0.55f)));
            b.Sphere(1f, 8, 5, light, MeshPlace.At(new Vector3(0f, -0.22f, 0.1f), Vector3.Zero, new Vector3(0.34f, 0.2f, 0.8f)));
            b.Sphere(1f, 8, 6, coat, MeshPlace.At(new Vector3(0f, 0.02f, -0.75f), Vector3.Zero, new Vector3(0.42f, 0.38f, 0.38f)));
        }), mat);
        // Positions are local to the parent, so the head pivot stands 0.95 + 0.3 = 1.25 above the
        // ground.
        var head = ModelKit.Part(torso, PartNames.Head, new Vector3(0f, 0.3f, 0.95f), ModelKit.Cached(key + ".head", b =>
        {
            b.Sphere(1f, 12, 8, mane, MeshPlace.At(new Vector3(0f, -0.02f, -0.12f), Vector3.Zero, new Vector3(0.52f, 0.55f, 0.44f)));
            b.Sphere(1f, 8, 6, mane, MeshPlace.At(new Vector3(0f, -0.3f, -0.2f), Vector3.Zero, new Vector3(0.4f, 0.42f, 0.4f)));
            b.Box(new Vector3(0f, 0.02f, 0.22f), new Vector3(0.44f, 0.42f, 0.42f), coat, 0.1f);
            b.Box(new Vector3(0f, -0.08f, 0.48f), new Vector3(0.3f, 0.22f, 0.26f), light, 0.06f);
            b.Box(new Vector3(0f, 0.0f, 0.6f), new Vector3(0.14f, 0.09f, 0.06f), ModelColors.Nose, 0.02f);
            b.Box(new Vector3(-0.12f, 0.12f, 0.43f), new Vector3(0.09f, 0.05f, 0.03f), ModelColors.Black);
            b.Box(new Vector3(0.12f, 0.12f, 0.43f), new Vector3(0.09f, 0.05f, 0.03f), ModelColors.Black);
            b.Sphere(0.09f, 6, 4, coat, MeshPlace.At(-0.2f, 0.28f, 0.12f));
            b.Sphere(0.09f, 6, 4, coat, MeshPlace.At(0.2f, 0.28f, 0.12f));
        }), mat);
        // The part's origin acts as the hinge: the mesh starts at z 0.01 and reaches forward to
        // 0.27, so pitching the part swings the jaw open.
        ModelKit.Part(head, PartNames.Jaw, new Vector3(0f, -0.17f, 0.32f), ModelKit.Cached(key + ".jaw", b =>
        {
            b.Box(new Vector3(0f, -0.03f, 0.14f), new Vector3(0.24f, 0.08f, 0.26f), light, 0.03f);
            b.Box(new Vector3(0f, 0.02f, 0.26f), new Vector3(0.18f, 0.03f, 0.04f), ModelColors.Bone);
        }), mat);
        foreach (var (name, x, z, back) in new[]
        {
            (PartNames.LegFrontLeft, -0.26f, 0.62f, false), (PartNames.LegFrontRight, 0.26f, 0.62f, false),
            (PartNames.LegBackLeft, -0.26f, -0.72f, true), (PartNames.LegBackRight, 0.26f, -0.72f, true),
        })
        {
            // The key includes back because front and back legs differ in shape, while left and
            // right share one mesh. The pivot is at the top of the leg, 0.95 up, and the paw's
            // underside at -0.96 reaches the ground.
            ModelKit.Part(root, name, new Vector3(x, 0.95f, z), ModelKit.Cached($"{key}.leg.{back}", b =>
            {
                b.Sphere(1f, 8, 5, coat, MeshPlace.At(new Vector3(0f, -0.15f, 0f), Vector3.Zero, back ? new Vector3(0.2f, 0.36f, 0.28f) : new Vector3(0.19f, 0.34f, 0.24f)));
                b.Box(new Vector3(0f, -0.5f, back ? -0.04f : 0.02f), new Vector3(0.22f, 0.7f, 0.24f), coat, 0.06f);
                b.Box(new Vector3(0f, -0.9f, 0.07f), new Vector3(0.26f, 0.12f, 0.34f), light, 0.05f);
            }), mat);
        }
        // Half the 0.75 length, turned by -130 degrees, is about (-0.24, -0.29) in Y and Z, which
        // equals the centre offset. The tail therefore starts at its pivot and ends near (-0.48,
        // -0.58), where the tip part is attached; change length, angle and tip position together.
        var tail = ModelKit.Part(torso, PartNames.Tail, new Vector3(0f, 0.1f, -1.05f), ModelKit.Cached(key + ".tail", b =>
            b.Cylinder(0.05f, 0.75f, 6, coat, MeshPlace.At(new Vector3(0f, -0.24f, -0.29f), new Vector3(-130f, 0f, 0f)), topRadius: 0.035f)), mat);
        ModelKit.Part(tail, PartNames.TailTip, new Vector3(0f, -0.48f, -0.58f), ModelKit.Cached(key + ".tuft", b =>
        {
            b.Cylinder(0.035f, 0.35f, 6, coat, MeshPlace.At(new Vector3(0f, -0.06f, -0.16f), new Vector3(-110f, 0f, 0f)));
            b.Sphere(0.1f, 6, 4, mane, MeshPlace.At(new Vector3(0f, -0.13f, -0.36f), new Vector3(-20f, 0f, 0f), new Vector3(1f, 1f, 1.6f)));
        }), mat);
        // Sits just ahead of the nose, whose front is at z 0.95 + 0.63 = 1.58. As a child of the
        // root it stays put when the head moves.
        ModelKit.Nozzle(root, new Vector3(0f, 1.2f, 1.62f));
        var a = ModelKit.Animate(root, AnimationRig.Beast);
        a.StrideLength = 2.2f;
        a.FullStrideSpeed = 4f;
        return root;
    }
}
