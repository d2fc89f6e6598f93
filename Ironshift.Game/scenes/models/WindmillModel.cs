/*
 * Builds the windmill as a root entity with two meshes: a static tower, which includes the head
 * and tail vane, and a separate rotor part that can turn without it. Both share one material. The
 * rotor mesh is modelled around its own origin, and the part's offset then sets it at the head.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>A farm windmill about 9 m tall: a lattice tower, a tail vane, and a many-bladed wheel ("rotor") facing +Z that spins about its own +Z.</summary>
public static class WindmillModel
{
    public const string Name = "windmill", Rotor = "rotor";

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("windmill");
        ModelKit.View(root, ModelKit.Cached("windmill.tower", b =>
        {
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                b.Box(new Vector3(0.12f, 8.6f, 0.12f), ModelColors.Steel,
                    MeshPlace.At(new Vector3(x * 0.6f, 4.3f, z * 0.6f), new Vector3(-z * 7f, 0f, x * 7f)));
            for (int i = 1; i < 4; i++)
            {
                // Braces narrow as the legs close in: 1.8, 1.4 and 1.0 wide at heights 2.1, 4.2
                // and 6.3.
                float y = i * 2.1f, w = 2.2f - i * 0.4f;
                b.Box(new Vector3(0f, y, 0f), new Vector3(w, 0.08f, w), ModelColors.SteelDark);
            }
            b.Box(new Vector3(0f, 8.7f, -0.4f), new Vector3(0.5f, 0.4f, 1.4f), ModelColors.SteelDark, 0.05f);
            b.Box(new Vector3(0f, 8.8f, -1.6f), new Vector3(0.06f, 0.1f, 1.6f), ModelColors.Steel);
            b.Box(new Vector3(0f, 8.9f, -2.6f), new Vector3(0.04f, 1.0f, 1.1f), ModelColors.EnemyRed);
            b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(2.4f, 0.6f, 2.4f), ModelColors.Stone, 0.05f);
        }), mat, isStatic: true);
        // The head box ends at z = 0.3, so 0.35 puts the hub just in front of it.
        var rotor = ModelKit.Part(root, Rotor, new Vector3(0f, 8.7f, 0.35f), ModelKit.Cached("windmill.rotor", b =>
        {
            b.Cylinder(0.2f, 0.3f, 10, ModelColors.Gunmetal, Matrix4x4.CreateRotationX(MathF.PI / 2f));
            // Each blade is first lifted to span 0.25 to 1.75 from the hub, then turned about Z in
            // 30 degree steps; the reverse order would turn it about its own middle.
            for (int i = 0; i < 12; i++)
                b.Box(new Vector3(0.32f, 1.5f, 0.03f), i % 3 == 0 ? ModelColors.EnemyRed : ModelColors.White,
                    MeshPlace.At(new Vector3(0f, 1.0f, 0f), new Vector3(0f, 20f, 0f)) * Matrix4x4.CreateRotationZ(i * MathF.Tau / 12f));
        }), mat);
        rotor.Get<MeshView>()!.CastsShadow = false;
        return root;
    }
}
