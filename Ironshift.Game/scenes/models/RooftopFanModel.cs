/*
 * Assembles a fan from a static housing mesh on the root and a separate child entity for the
 * blades, which lets the blades turn about their own origin while the housing stays still. Both
 * share one material.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>A rooftop extractor fan: a round steel housing on a curb with a grille, and four blades ("blades") under it that spin about +Y.</summary>
public static class RooftopFanModel
{
    public const string Name = "rooftop fan", Blades = "blades";

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("rooftop fan");
        ModelKit.View(root, ModelKit.Cached("fan.housing", b =>
        {
            b.Box(new Vector3(0f, 0.15f, 0f), new Vector3(2.2f, 0.3f, 2.2f), ModelColors.SteelDark, 0.04f);
            b.Cylinder(0.95f, 0.55f, 14, ModelColors.Steel, MeshPlace.At(0f, 0.58f, 0f));
            b.Cylinder(0.8f, 0.05f, 14, ModelColors.Gunmetal, MeshPlace.At(0f, 0.86f, 0f));
            for (int i = -2; i <= 2; i++)
                b.Box(new Vector3(i * 0.3f, 1.0f, 0f), new Vector3(0.05f, 0.05f, 1.7f), ModelColors.SteelDark);
        }), mat, isStatic: true);
        // Height 0.92 fits the blades into the gap between the dark disc, whose top is at 0.885,
        // and the grille bars, which start at 0.975.
        var blades = ModelKit.Part(root, Blades, new Vector3(0f, 0.92f, 0f), ModelKit.Cached("fan.blades", b =>
        {
            b.Cylinder(0.12f, 0.1f, 8, ModelColors.Gunmetal, MeshPlace.At(0f, 0f, 0f));
            // Each blade is tilted and moved outward first, then rotated by a quarter turn per
            // step, so it spans radius 0.06 to 0.78, inside the 0.95 housing.
            for (int i = 0; i < 4; i++)
                b.Box(new Vector3(0.12f, 0.03f, 0.72f), ModelColors.Black,
                    MeshPlace.At(new Vector3(0f, 0f, 0.42f), new Vector3(0f, 0f, 18f)) * Matrix4x4.CreateRotationY(i * MathF.PI / 2f));
        }), mat);
        blades.Get<MeshView>()!.CastsShadow = false;
        return root;
    }
}
