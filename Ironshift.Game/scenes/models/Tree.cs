/*
 * Generates two kinds of tree as single meshes, repeatable for a given kind and seed. AddTo seeds
 * one random generator and passes it to Palm or Jungle, which draw from it in a fixed order, so
 * inserting a draw changes everything after it. Both apply a random heading before the caller's
 * transform, so a tree turns about its own trunk base wherever it is placed.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// Trees standing on the local origin: a palm (curved ringed trunk, drooping fronds, coconuts) for the city
/// and shore, a broad jungle tree (buttressed trunk, layered canopy). The seed varies height and lean.
/// </summary>
public static class Tree
{
    public const string Name = "tree";

    /// <summary>
    /// These three arrays are read in parallel, one entry per leaf from the crown outward, and must
    /// keep equal lengths. Angles are in radians, with negative ones rising.
    /// </summary>
    private static readonly float[] FrondAngles = [-0.35f, 0.3f, 0.85f];
    private static readonly float[] FrondLengths = [1.5f, 1.6f, 1.2f];
    private static readonly float[] FrondWidths = [0.8f, 0.65f, 0.35f];

    public static Entity Build(World world, Entity? parent) => Build(world, parent, TreeKind.Palm);

    public static Entity Build(World world, Entity? parent, TreeKind kind, int seed = 1) =>
        ModelKit.Scenery(world, parent, Name, $"tree.{kind}.{seed}", b => AddTo(b, Matrix4x4.Identity, kind, seed));

    public static void AddTo(MeshBuilder b, Matrix4x4 at, TreeKind kind, int seed)
    {
        // Adding the kind gives a palm and a jungle tree different sequences for the same seed.
        var r = new Random(seed * 104729 + (int)kind);
        if (kind == TreeKind.Palm) Palm(b, at, r);
        else Jungle(b, at, r);
    }

    private static void Palm(MeshBuilder b, Matrix4x4 at, Random r)
    {
        float height = 7f + (float)r.NextDouble() * 3f;
        float lean = 0.8f + (float)r.NextDouble() * 1.2f;
        var turn = Matrix4x4.CreateRotationY((float)r.NextDouble() * MathF.Tau) * at;
        const int segments = 8;
        // The squared term keeps the trunk nearly upright at the base and bends it more toward the
        // top, ending at (lean, height, 0).
        Vector3 Spine(float t) => new(lean * t * t, height * t, 0f);
        for (int i = 0; i < segments; i++)
        {
            float t0 = i / (float)segments, t1 = (i + 1) / (float)segments;
            var p0 = Spine(t0);
            var p1 = Spine(t1);
            var dir = p1 - p0;
            float tilt = MathF.Atan2(dir.X, dir.Y);
            var color = i % 2 == 0 ? ModelColors.Bark : ModelColors.Bark.Lerp(ModelColors.Horn, 0.25f);
            // Each segment is 2% too long so that neighbours overlap and hide the cracks at the
            // bends.
            b.Cylinder(0.26f - 0.1f * t0, dir.Length() * 1.02f, 7, color,
                Matrix4x4.CreateRotationZ(-tilt) * MeshPlace.At((p0 + p1) * 0.5f) * turn, topRadius: 0.26f - 0.1f * t1);
        }
        var crown = Spine(1f);
        int fronds = 8;
        for (int i = 0; i < fronds; i++)
        {
            // The jitter, at most 0.3 radians, is smaller than the 45 degree spacing, so fronds
            // stay spread around the crown.
            float yaw = i * MathF.Tau / fronds + (float)r.NextDouble() * 0.3f;
            var rot = Matrix4x4.CreateRotationY(yaw);
            var leaf = i % 2 == 0 ? ModelColors.Leaf : ModelColors.LeafDark;
            // Each frond: a chain of flat leaves, rising a little from the crown and then drooping.
            var start = new Vector3(0f, 0.1f, 0.15f);
            for (int k = 0; k < FrondAngles.Length; k++)
            {
                float angle = FrondAngles[k] + (float)r.NextDouble() * 0.15f;
                // This is where +Z points after the X rotation used for the box, so each leaf
                // starts where the last one ended. Without jitter the tip lies about 3.9 out and
                // 0.76 below the crown.
                var dir = new Vector3(0f, -MathF.Sin(angle), MathF.Cos(angle));
                var center = start + dir * (FrondLengths[k] * 0.5f);
                b.Box(new Vector3(FrondWidths[k], 0.05f, FrondLengths[k]), leaf,
                    Matrix4x4.CreateRotationX(angle) * MeshPlace.At(center) * rot * MeshPlace.At(crown) * turn);
                start += dir * FrondLengths[k];
            }
        }
        for (int i = 0; i < 3; i++)
            b.Sphere(0.17f, 6, 4, ColorRgba.FromHex(0x5B4023), MeshPlace.At(crown + new Vector3(MathF.Cos(i * 2.1f) * 0.25f, -0.3f, MathF.Sin(i * 2.1f) * 0.25f)) * turn);
    }

    private static void Jungle(MeshBuilder b, Matrix4x4 at, Random r)
    {
        float height = 6f + (float)r.NextDouble() * 3f;
        var turn = Matrix4x4.CreateRotationY((float)r.NextDouble() * MathF.Tau) * at;
        b.Cylinder(0.7f, height, 8, ModelColors.Bark, MeshPlace.At(0f, height * 0.5f, 0f) * turn, topRadius: 0.4f);
        for (int i = 0; i < 4; i++)
        {
            var rot = Matrix4x4.CreateRotationY(i * MathF.PI / 2f + 0.4f);
            b.Wedge(new Vector3(0.3f, 1.6f, 1.2f), ModelColors.Bark, MeshPlace.At(0f, 0.8f, 0.95f) * rot * turn);
        }
        // The branch starts at the trunk's axis and climbs outward to about z 2, toward the canopy
        // blob on that side.
        b.Box(new Vector3(0.25f, 0.25f, 2.6f), ModelColors.Bark, Matrix4x4.CreateRotationX(-0.7f) * MeshPlace.At(0f, height * 0.75f, 1.0f) * turn);
        // Layered canopy of faceted blobs.
        (Vector3 at, float size, bool dark)[] blobs =
        [
            (new(0f, height + 0.8f, 0f), 2.6f, false), (new(1.8f, height + 0.2f, 0.6f), 1.9f, true),
            (new(-1.6f, height + 0.4f, -0.5f), 2.0f, true), (new(0.3f, height + 0.1f, 1.9f), 1.7f, false),
            (new(-0.2f, height + 2.2f, -0.3f), 1.6f, true), (new(0.5f, height - 0.4f, -1.7f), 1.6f, false),
        ];
        foreach (var (p, size, dark) in blobs)
        {
            // Size varies by 15% either way: the 2.6 blob comes out between 2.21 and 2.99.
            float s = size * (0.85f + (float)r.NextDouble() * 0.3f);
            b.Sphere(1f, 7, 5, dark ? ModelColors.LeafDark : ModelColors.Leaf,
                MeshPlace.At(p, new Vector3(0f, (float)r.NextDouble() * 90f, 0f), new Vector3(s, s * 0.72f, s)) * turn);
        }
    }
}
