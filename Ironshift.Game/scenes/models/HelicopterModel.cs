/*
 * Builds the gunship as a root with one painted body part and two rotors, which are separate parts
 * so that they can turn about their own origins. The short Build fills in the player's colours and
 * calls the long one, which asks ModelKit.Cached for meshes; Body, Rotor and TailRotor run as its
 * callbacks when a key is first requested. In a matrix product the left factor applies first, so
 * along * At(...) turns a shape about its own centre and then moves it.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// A gunship helicopter (body name "helicopter"), about 11 m long with the tail, on its skids at the local
/// origin, facing +Z. The main rotor ("rotor") spins about Y, the tail rotor ("tailrotor") about X.
/// </summary>
public static class HelicopterModel
{
    public const string Name = "helicopter";

    public static Entity Build(World world, Entity? parent) => Build(world, parent, ModelColors.PlayerBlue, ModelColors.PlayerOrange);

    public static Entity Build(World world, Entity? parent, ColorRgba paint, ColorRgba trim)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("helicopter");
        // Both colours are baked into the body's vertices, so both belong in the key; otherwise a
        // second colour scheme would get the first one's mesh. The rotor keys need none because
        // those meshes use fixed palette entries.
        string key = $"heli.{paint}.{trim}";
        ModelKit.Part(root, "body", Vector3.Zero, ModelKit.Cached(key, b => Body(b, paint, trim)), mat);
        ModelKit.Part(root, PartNames.Rotor, new Vector3(0f, 2.95f, 0.2f), ModelKit.Cached("heli.rotor", Rotor), mat);
        ModelKit.Part(root, PartNames.TailRotor, new Vector3(-0.32f, 2.45f, -6.25f), ModelKit.Cached("heli.tailrotor", TailRotor), mat);
        // Lies on the axis of the chin gun drawn in Body, just short of the barrel's front end at
        // z 2.65 + 0.3 = 2.95, so the two must move together.
        ModelKit.Nozzle(root, new Vector3(0f, 0.75f, 2.85f));
        ModelKit.Animate(root, AnimationRig.Helicopter);
        return root;
    }

    private static void Body(MeshBuilder b, ColorRgba paint, ColorRgba trim)
    {
        // Cabin, nose and canopy.
        b.Sphere(1f, 12, 8, paint, MeshPlace.At(new Vector3(0f, 1.55f, 0.3f), Vector3.Zero, new Vector3(1.25f, 1.1f, 2.4f)));
        b.Sphere(1f, 10, 6, ModelColors.Glass, MeshPlace.At(new Vector3(0f, 1.85f, 1.55f), new Vector3(-10f, 0f, 0f), new Vector3(0.95f, 0.75f, 1.25f)));
        b.Box(new Vector3(0f, 2.55f, 0.0f), new Vector3(1.3f, 0.5f, 2.0f), paint, 0.15f); // engine housing
        b.Box(new Vector3(-0.66f, 2.5f, -0.2f), new Vector3(0.1f, 0.3f, 1.2f), ModelColors.Gunmetal); // intakes
        b.Box(new Vector3(0.66f, 2.5f, -0.2f), new Vector3(0.1f, 0.3f, 1.2f), ModelColors.Gunmetal);
        b.Cylinder(0.14f, 0.4f, 8, ModelColors.Gunmetal, MeshPlace.At(0f, 2.85f, 0.2f));
        b.Box(new Vector3(0f, 1.55f, 0.3f), new Vector3(2.52f, 0.08f, 2.0f), trim); // band
        // Tail boom, fin and stabiliser.
        var back = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        // The -90 degree turn sends the cylinder's top to -Z, so topRadius is the thin tail end:
        // the boom runs from z -1.0 at radius 0.55 to z -6.2 at 0.22.
        b.Cylinder(0.55f, 5.2f, 8, paint, back * MeshPlace.At(0f, 2.05f, -3.6f), topRadius: 0.22f);
        b.Extrude([new(-0.3f, 0f), new(0.7f, 0f), new(0.3f, 1.4f), new(-0.5f, 1.5f)], 0.12f, paint,
            MeshPlace.Yaw(-90f, new Vector3(0f, 2.05f, -6.3f)));
        b.Box(new Vector3(0f, 2.1f, -5.5f), new Vector3(2.2f, 0.08f, 0.6f), paint, 0.02f);
        b.Box(new Vector3(0f, 3.3f, -6.3f), new Vector3(0.14f, 0.12f, 0.9f), trim);
        // Stub wings with rocket pods, skids and the chin gun.
        b.Box(new Vector3(0f, 1.4f, 0.1f), new Vector3(4.0f, 0.12f, 0.8f), ModelColors.SteelDark, 0.03f);
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        foreach (float x in new[] { -1.75f, 1.75f })
        {
            b.Cylinder(0.22f, 1.4f, 8, ModelColors.Gunmetal, along * MeshPlace.At(x, 1.15f, 0.15f));
            b.Cylinder(0.16f, 0.05f, 8, ModelColors.Black, along * MeshPlace.At(x, 1.15f, 0.86f));
        }
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            b.Cylinder(0.06f, 3.6f, 6, ModelColors.Gunmetal, along * MeshPlace.At(x, 0.06f, 0.3f));
            b.Box(new Vector3(x * 0.85f, 0.5f, 1.1f), new Vector3(0.08f, 0.9f, 0.08f), ModelColors.Gunmetal);
            b.Box(new Vector3(x * 0.85f, 0.5f, -0.6f), new Vector3(0.08f, 0.9f, 0.08f), ModelColors.Gunmetal);
        }
        b.Sphere(0.22f, 8, 5, ModelColors.Gunmetal, MeshPlace.At(0f, 0.8f, 2.45f));
        b.Cylinder(0.05f, 0.6f, 6, ModelColors.Black, along * MeshPlace.At(0f, 0.75f, 2.65f));
    }

    private static void Rotor(MeshBuilder b)
    {
        b.Cylinder(0.3f, 0.22f, 8, ModelColors.SteelDark);
        for (int i = 0; i < 4; i++)
        {
            var turn = Matrix4x4.CreateRotationY(i * MathF.PI / 2f);
            // Moving before turning swings the blade round the hub; the reverse order would turn
            // it in place and leave all four centred at z 2.8. A blade covers 0.1 to 5.5 from the
            // axis.
            b.Box(new Vector3(0.32f, 0.04f, 5.4f), ModelColors.Black, MeshPlace.At(0f, 0.08f, 2.8f) * turn);
            // Slightly wider and thicker than the blade, so the band's top and side faces lie
            // outside the black ones.
            b.Box(new Vector3(0.33f, 0.05f, 0.4f), ModelColors.PlayerOrange, MeshPlace.At(0f, 0.08f, 5.3f) * turn);
        }
    }

    private static void TailRotor(MeshBuilder b)
    {
        var across = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.Cylinder(0.12f, 0.16f, 8, ModelColors.SteelDark, across);
        // Two crossed bars in the Y-Z plane make four blades, which stay in that plane as the part
        // spins about X.
        b.Box(new Vector3(0.04f, 2.0f, 0.2f), ModelColors.Black, MeshPlace.At(-0.06f, 0f, 0f));
        b.Box(new Vector3(0.04f, 0.2f, 2.0f), ModelColors.Black, MeshPlace.At(-0.06f, 0f, 0f));
    }
}
