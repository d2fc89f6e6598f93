/*
 * Builds a rooftop gun from two meshes: a static base drawn on the root and a separate head part
 * pivoting above it. Build attaches no animation rig, so the head keeps its rest pose until
 * something turns the part found under the Head name.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>A small anti-air gun on a rooftop: a fixed base and a head ("head") with twin barrels along +Z that turns as a whole.</summary>
public static class DefenceTurretModel
{
    public const string Name = "defence turret", Head = "head";

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("defence turret");
        ModelKit.View(root, ModelKit.Cached("turret.base", b =>
        {
            b.Cylinder(0.8f, 0.3f, 10, ModelColors.Gunmetal, MeshPlace.At(0f, 0.15f, 0f));
            b.Cylinder(0.35f, 0.7f, 8, ModelColors.SteelDark, MeshPlace.At(0f, 0.6f, 0f));
        }), mat, isStatic: true);
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // The pivot is on the column's axis, so the head turns in place. The column tops out at y
        // = 0.95 and the head's box starts at 0.875, which hides the joint.
        ModelKit.Part(root, Head, new Vector3(0f, 1.15f, 0f), ModelKit.Cached("turret.head", b =>
        {
            b.Box(new Vector3(0f, 0f, -0.05f), new Vector3(0.9f, 0.55f, 0.9f), ModelColors.ArmyGreen, 0.08f);
            b.Box(new Vector3(0f, 0.1f, 0.42f), new Vector3(0.5f, 0.18f, 0.12f), ModelColors.Black, 0.02f);
            // Each barrel runs from z = 0.3, inside the box, to 1.6, and the muzzle ring covers
            // 1.47 to 1.63, closing over its end.
            foreach (float x in new[] { -0.18f, 0.18f })
            {
                b.Cylinder(0.07f, 1.3f, 8, ModelColors.Gunmetal, along * MeshPlace.At(x, -0.05f, 0.95f));
                b.Cylinder(0.1f, 0.16f, 8, ModelColors.Black, along * MeshPlace.At(x, -0.05f, 1.55f));
            }
            b.Box(new Vector3(0f, 0.32f, -0.2f), new Vector3(0.3f, 0.1f, 0.3f), ModelColors.EnemyEye, 0.02f);
        }), mat);
        return root;
    }
}
