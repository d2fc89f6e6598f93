/*
 * Builds a boulder cluster as one mesh whose shape follows wholly from the seed. Build hands AddTo
 * to ModelKit.Scenery under a key holding that seed; AddTo can also append the same stones to
 * another builder at a given transform.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>A cluster of weathered boulders on the local origin, about 2.5 m across (the seed shapes it; scale it for cliffs).</summary>
public static class Rock
{
    public const string Name = "rock";

    public static Entity Build(World world, Entity? parent) => Build(world, parent, 1);

    public static Entity Build(World world, Entity? parent, int seed) =>
        ModelKit.Scenery(world, parent, Name, "rock." + seed, b => AddTo(b, Matrix4x4.Identity, seed));

    public static void AddTo(MeshBuilder b, Matrix4x4 at, int seed)
    {
        var r = new Random(seed * 15485863);
        int stones = 2 + r.Next(3);
        for (int i = 0; i < stones; i++)
        {
            // The first stone is the big one in the centre. Draw order matters: adding or moving a
            // NextDouble call reshapes existing seeds.
            float size = i == 0 ? 1.3f : 0.5f + (float)r.NextDouble() * 0.6f;
            float a = (float)r.NextDouble() * MathF.Tau;
            var pos = i == 0 ? Vector3.Zero : new Vector3(MathF.Cos(a) * 1.1f, 0f, MathF.Sin(a) * 1.1f);
            var tone = ModelColors.Stone.Lerp(ModelColors.Black, (float)r.NextDouble() * 0.25f);
            var euler = new Vector3((float)r.NextDouble() * 30f - 15f, (float)r.NextDouble() * 360f, (float)r.NextDouble() * 30f - 15f);
            var scale = new Vector3(size * (0.9f + (float)r.NextDouble() * 0.4f), size * (0.6f + (float)r.NextDouble() * 0.3f), size);
            // The centre sits below the half-height, so stones sink in: scale.Y 0.8 gives centre
            // 0.68 and an untilted bottom near -0.12.
            b.Sphere(1f, 6, 4, tone, MeshPlace.At(pos + new Vector3(0f, scale.Y * 0.85f, 0f), euler, scale) * at);
        }
    }
}
