/*
 * Builds a shrub from four to six coarse spheres, either as its own entity or, through AddTo,
 * inside a mesh the caller is already filling. The shape comes entirely from a seeded random
 * sequence, so the seed alone is enough to tell one bush mesh from another in the key.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>A leafy shrub of a few faceted clumps, about 2 m across and 1.3 m tall.</summary>
public static class Bush
{
    public const string Name = "bush";

    public static Entity Build(World world, Entity? parent) => Build(world, parent, 1);

    public static Entity Build(World world, Entity? parent, int seed) =>
        ModelKit.Scenery(world, parent, Name, "bush." + seed, b => AddTo(b, Matrix4x4.Identity, seed));

    public static void AddTo(MeshBuilder b, Matrix4x4 at, int seed)
    {
        var r = new Random(seed * 7727);
        int clumps = 4 + r.Next(3);
        for (int i = 0; i < clumps; i++)
        {
            // With 5 clumps the even step is 72 degrees and the jitter adds up to 0.6 radians,
            // about 34 degrees. Clump 0 ignores the angle: its distance is 0, so it forms the
            // larger, raised middle.
            float a = i * MathF.Tau / clumps + (float)r.NextDouble() * 0.6f;
            float d = i == 0 ? 0f : 0.55f + (float)r.NextDouble() * 0.3f;
            float s = i == 0 ? 0.75f : 0.45f + (float)r.NextDouble() * 0.25f;
            var color = (i + seed) % 3 == 0 ? ModelColors.LeafDark : ModelColors.Leaf.Lerp(ModelColors.LeafDark, (float)r.NextDouble() * 0.5f);
            b.Sphere(1f, 7, 4, color, MeshPlace.At(new Vector3(MathF.Cos(a) * d, s * 0.8f + (i == 0 ? 0.25f : 0f), MathF.Sin(a) * d),
                new Vector3(0f, (float)r.NextDouble() * 90f, 0f), new Vector3(s, s * 0.85f, s)) * at);
        }
    }
}
