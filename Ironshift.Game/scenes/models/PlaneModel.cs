/*
 * Builds the jet as one body mesh, with the flame and the turbine fan as separate parts that can
 * move by themselves. The short Build passes the player's colours to the long one, whose cached
 * callbacks run Body and Fan when a key is first requested; Body uses Mirror for the second wing
 * and tailplane. Cylinders and cones are made along Y and flat outlines in X-Y, then turned into
 * place, with the left matrix of a product applied first.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// A jet fighter (body name "plane"), about 10 m long with an 8 m span, facing +Z, gear on the local origin.
/// The afterburner flame ("exhaust") stretches with speed.
/// </summary>
public static class PlaneModel
{
    public const string Name = "plane";

    public static Entity Build(World world, Entity? parent) => Build(world, parent, ModelColors.PlayerBlue, ModelColors.PlayerOrange);

    public static Entity Build(World world, Entity? parent, ColorRgba paint, ColorRgba trim)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("plane");
        // Paint and trim are in the key because they are baked into the mesh; the flame and fan
        // have fixed colours and need neither.
        ModelKit.Part(root, "body", Vector3.Zero, ModelKit.Cached($"plane.{paint}.{trim}", b => Body(b, paint, trim)), mat);
        ModelKit.Part(root, PartNames.Exhaust, new Vector3(0f, 1.35f, -4.75f), ModelKit.Cached("plane.flame", b =>
        {
            var back = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
            // Both cones have their base at the part's origin (length 1.6 centred at -0.8, length
            // 1.0 centred at -0.5), so stretching the part along Z lengthens the flame without
            // moving its root.
            b.Cone(0.42f, 1.6f, 10, ModelColors.Thruster, back * MeshPlace.At(0f, 0f, -0.8f));
            b.Cone(0.24f, 1.0f, 8, ModelColors.White, back * MeshPlace.At(0f, 0f, -0.5f));
        }), ModelKit.Glow("plane flame"));
        ModelKit.Part(root, PartNames.Fan, new Vector3(0f, 1.35f, -4.3f), ModelKit.Cached("plane.fan", Fan), mat);
        ModelKit.Nozzle(root, new Vector3(0f, 1.2f, 5.3f));
        ModelKit.Animate(root, AnimationRig.Plane);
        return root;
    }

    /// <summary>Turbine blades round a hub, facing backwards, for the chase view to see turning.</summary>
    private static void Fan(MeshBuilder b)
    {
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.Cylinder(0.13f, 0.12f, 10, ModelColors.Steel, along);
        b.Cone(0.13f, 0.22f, 10, ModelColors.SteelDark, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * MeshPlace.At(0f, 0f, -0.06f));
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            // The turn about Y comes first, while the blade still lies along X, so all nine get
            // the same slant to their own radius. The blade is then rotated to angle a and moved
            // 0.26 out in that direction: blade 3 has a = 120 degrees and its centre at (-0.13,
            // 0.225).
            var blade = Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateRotationZ(a) * MeshPlace.At(0.26f * MathF.Cos(a), 0.26f * MathF.Sin(a), 0f);
            b.Box(new Vector3(0.26f, 0.07f, 0.02f), i % 3 == 0 ? ModelColors.PlayerOrange : ModelColors.Steel, blade);
        }
    }

    private static void Body(MeshBuilder b, ColorRgba paint, ColorRgba trim)
    {
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // Fuselage: a tapered body, the nose cone and the engine can.
        b.Cylinder(0.62f, 6.4f, 10, paint, along * MeshPlace.At(0f, 1.35f, 0.2f), topRadius: 0.5f);
        // The fuselage runs from z -3.0 to 3.4 and narrows to radius 0.5, where this nose starts
        // with the same radius and continues to 5.4, just past the muzzle marker at 5.3.
        b.Cylinder(0.5f, 2.0f, 10, ModelColors.SteelDark, along * MeshPlace.At(0f, 1.35f, 4.4f), topRadius: 0.06f);
        b.Cylinder(0.55f, 1.3f, 10, ModelColors.Gunmetal, along * MeshPlace.At(0f, 1.35f, -3.7f), topRadius: 0.62f);
        b.Cylinder(0.44f, 0.2f, 10, ModelColors.Black, along * MeshPlace.At(0f, 1.35f, -4.38f));
        b.Sphere(1f, 10, 6, ModelColors.Glass, MeshPlace.At(new Vector3(0f, 1.9f, 2.1f), Vector3.Zero, new Vector3(0.42f, 0.4f, 1.3f)));
        // Intakes either side.
        b.Box(new Vector3(-0.72f, 1.2f, 1.0f), new Vector3(0.4f, 0.6f, 2.6f), paint, 0.06f);
        b.Box(new Vector3(0.72f, 1.2f, 1.0f), new Vector3(0.4f, 0.6f, 2.6f), paint, 0.06f);
        b.Box(new Vector3(-0.72f, 1.2f, 2.32f), new Vector3(0.3f, 0.46f, 0.04f), ModelColors.Black);
        b.Box(new Vector3(0.72f, 1.2f, 2.32f), new Vector3(0.3f, 0.46f, 0.04f), ModelColors.Black);
        // Swept wings and tailplanes drawn as planforms (x across, y along the body) laid flat.
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // Laid flat, an outline's y becomes z: the leading edge runs from z 1.4 at x 0.6 back to z
        // -1.1 at x 4.1, which gives the sweep.
        Vector2[] wing = [new(0.6f, 1.4f), new(4.1f, -1.1f), new(4.1f, -1.7f), new(0.6f, -1.8f)];
        b.Extrude(wing, 0.12f, paint, flat * MeshPlace.At(0f, 1.2f, 0f));
        b.Extrude(Mirror(wing), 0.12f, paint, flat * MeshPlace.At(0f, 1.2f, 0f));
        Vector2[] tail = [new(0.5f, -2.9f), new(2.0f, -4.0f), new(2.0f, -4.4f), new(0.5f, -4.4f)];
        b.Extrude(tail, 0.08f, paint, flat * MeshPlace.At(0f, 1.3f, 0f));
        b.Extrude(Mirror(tail), 0.08f, paint, flat * MeshPlace.At(0f, 1.3f, 0f));
        // The wing's top is at 1.2 + 0.06 = 1.26, which is also this strip's underside, so it
        // rests on the surface.
        b.Box(new Vector3(3.6f, 1.28f, -1.4f), new Vector3(0.6f, 0.04f, 0.3f), trim);
        b.Box(new Vector3(-3.6f, 1.28f, -1.4f), new Vector3(0.6f, 0.04f, 0.3f), trim);
        // Twin fins canted outwards.
        Vector2[] fin = [new(-3.0f, 0f), new(-4.4f, 0f), new(-4.6f, 1.7f), new(-4.0f, 1.7f)];
        // The outline is stood along the body, canted by 0.25 radians (about 14 degrees) and then
        // moved. A positive angle leans the top towards -X, which is outwards for the fin at x
        // -0.45; the other fin needs the opposite sign.
        b.Extrude(fin, 0.08f, paint, MeshPlace.Yaw(-90f, Vector3.Zero) * Matrix4x4.CreateRotationZ(0.25f) * MeshPlace.At(-0.45f, 1.7f, 0f));
        b.Extrude(fin, 0.08f, paint, MeshPlace.Yaw(-90f, Vector3.Zero) * Matrix4x4.CreateRotationZ(-0.25f) * MeshPlace.At(0.45f, 1.7f, 0f));
        // Wingtip missiles and the gear.
        foreach (float x in new[] { -4.15f, 4.15f })
        {
            b.Cylinder(0.09f, 1.8f, 6, ModelColors.White, along * MeshPlace.At(x, 1.12f, -0.8f));
            b.Cone(0.09f, 0.3f, 6, ModelColors.EnemyRed, along * MeshPlace.At(x, 1.12f, 0.25f));
        }
        foreach (var (x, z) in new[] { (0f, 3.4f), (-1.0f, -0.9f), (1.0f, -0.9f) })
        {
            b.Box(new Vector3(x, 0.55f, z), new Vector3(0.08f, 0.8f, 0.08f), ModelColors.Steel);
            // The radius equals the centre's height, 0.2, so the wheels touch y 0.
            b.Cylinder(0.2f, 0.14f, 8, ModelColors.Tyre, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * MeshPlace.At(x, 0.2f, z));
        }
    }

    /// <summary>
    /// Negates X into a new array and leaves the caller's outline intact, since Body draws both:
    /// (4.1, -1.1) becomes (-4.1, -1.1).
    /// </summary>
    private static Vector2[] Mirror(Vector2[] outline)
    {
        var m = new Vector2[outline.Length];
        for (int i = 0; i < m.Length; i++) m[i] = new Vector2(-outline[i].X, outline[i].Y);
        return m;
    }
}
