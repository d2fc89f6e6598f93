/*
 * Models a drum from stacked cylinders: Build places one barrel as its own scenery, while AddTo
 * writes the same geometry into a given builder at a given transform.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>A steel drum 0.9 m tall with rolled rings; red with a hazard band by default (the ones that blow up).</summary>
public static class Barrel
{
    public const string Name = "barrel";

    public static Entity Build(World world, Entity? parent) => Build(world, parent, ModelColors.EnemyRed);

    /// <summary>
    /// The paint is part of the mesh key, so barrels of different colours do not share a mesh.
    /// </summary>
    public static Entity Build(World world, Entity? parent, ColorRgba paint) =>
        ModelKit.Scenery(world, parent, Name, "barrel." + paint, b => AddTo(b, Matrix4x4.Identity, paint));

    public static void AddTo(MeshBuilder b, Matrix4x4 at, ColorRgba paint)
    {
        b.Cylinder(0.3f, 0.9f, 12, paint, MeshPlace.At(0f, 0.45f, 0f) * at);
        var ring = paint.Lerp(ModelColors.Black, 0.3f);
        foreach (float y in new[] { 0.03f, 0.3f, 0.6f, 0.87f })
            b.Cylinder(0.315f, 0.05f, 12, ring, MeshPlace.At(0f, y, 0f) * at, caps: false);
        // Radius 0.305 holds the band just clear of the 0.3 wall, so the two surfaces do not
        // coincide.
        b.Cylinder(0.305f, 0.12f, 12, ModelColors.LaneYellow, MeshPlace.At(0f, 0.45f, 0f) * at, caps: false);
        b.Cylinder(0.05f, 0.03f, 6, ModelColors.Steel, MeshPlace.At(0.16f, 0.91f, 0f) * at);
    }
}
