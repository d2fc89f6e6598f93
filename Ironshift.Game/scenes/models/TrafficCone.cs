/*
 * Builds a cone as a flat base plus five stacked bands. Build wraps AddTo at the identity
 * transform, and AddTo also serves for merging cones into a larger mesh.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>An orange road cone with white bands, 0.75 m tall.</summary>
public static class TrafficCone
{
    public const string Name = "trafficcone";

    public static Entity Build(World world, Entity? parent) =>
        ModelKit.Scenery(world, parent, Name, "trafficcone", b => AddTo(b, Matrix4x4.Identity));

    public static void AddTo(MeshBuilder b, Matrix4x4 at)
    {
        b.Box(new Vector3(0.45f, 0.04f, 0.45f), ModelColors.Black, MeshPlace.At(0f, 0.02f, 0f) * at, 0.02f);
        // Stacked frusta: orange, white, orange, white, orange tip.
        float[] y = [0.04f, 0.24f, 0.34f, 0.5f, 0.58f, 0.75f];
        for (int i = 0; i + 1 < y.Length; i++)
        {
            // Both radii come from one linear taper, so neighbouring bands meet without a step:
            // 0.17 at height 0.04, about 0.126 at 0.24 and about 0.015 at the tip.
            float r0 = 0.17f * (1f - (y[i] - 0.04f) / 0.78f), r1 = 0.17f * (1f - (y[i + 1] - 0.04f) / 0.78f);
            var color = i % 2 == 1 ? ModelColors.White : ModelColors.ConeOrange;
            b.Cylinder(r0, y[i + 1] - y[i], 10, color, MeshPlace.At(0f, (y[i] + y[i + 1]) * 0.5f, 0f) * at, topRadius: r1);
        }
    }
}
