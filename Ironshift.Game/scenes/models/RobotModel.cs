/*
 * Assembles the robot from jointed parts whose meshes are drawn around their own pivots, so
 * turning a pivot bends the joint. Pelvis and legs hang from the root, while head, rocket pod,
 * arms and thrusters hang from the torso and follow its bob and lean. Build creates the parts in
 * parent-first order and calls Leg and Arm once per side; the remaining helpers only add shapes to
 * a mesh builder. RobotMotion later drives the joints that carry PartNames entries, taking the
 * offsets set here as the rest pose.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The player's robot, about 3 m tall, feet on the local origin, facing +Z: a blue mech with a visor, a
/// rocket pod on the left shoulder, a gun for a right forearm and back thrusters that light in flight.
/// Joints are pivots (hips, knees, shoulders, elbows, torso, head) for <see cref="RobotMotion"/>.
/// </summary>
public static class RobotModel
{
    public const string Name = "robot";

    /// <summary>Where the gun's muzzle sits at rest, in the robot's own axes.</summary>
    public static readonly Vector3 MuzzlePosition = new(0.72f, 1.97f, 1.12f);

    public static Entity Build(World world, Entity? parent) => Build(world, parent, ModelColors.PlayerBlue, ModelColors.PlayerOrange);

    /// <summary>The robot with its own armour and trim colours (the transformation rig uses the same parts).</summary>
    public static Entity Build(World world, Entity? parent, ColorRgba armour, ColorRgba trim)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("robot");
        var glow = ModelKit.Glow("robot glow");
        // The mesh builders capture both colours, so the key has to name them; otherwise robots in
        // different colours could end up with the same mesh. The visor and the flames use fixed
        // colours and need only plain keys.
        string key = $"robot.{armour}.{trim}";

        // The pelvis has no slot in RobotMotion, so it stays still under the moving torso and
        // covers the gap at the hips.
        ModelKit.Part(root, "pelvis", new Vector3(0f, 1.5f, 0f), ModelKit.Cached(key + ".pelvis", b =>
        {
            b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.78f, 0.3f, 0.48f), ModelColors.SteelDark, 0.05f);
            b.Box(new Vector3(0f, -0.05f, 0.2f), new Vector3(0.34f, 0.3f, 0.14f), armour, 0.04f);
        }), mat);
        Leg(root, mat, key, armour, trim, -1f);
        Leg(root, mat, key, armour, trim, 1f);

        var torso = ModelKit.Part(root, PartNames.Torso, new Vector3(0f, 1.6f, 0f), ModelKit.Cached(key + ".torso", b => Torso(b, armour, trim)), mat);
        var head = ModelKit.Part(torso, PartNames.Head, new Vector3(0f, 1.12f, 0.02f), ModelKit.Cached(key + ".head", b => Head(b, armour, trim)), mat);
        // The visor is a part of its own because it takes the glow material, while the head around
        // it takes the body material.
        ModelKit.Part(head, "visor", new Vector3(0f, 0.21f, 0.2f), ModelKit.Cached("robot.visor", b =>
            b.Box(Vector3.Zero, new Vector3(0.34f, 0.09f, 0.05f), ModelColors.Visor, 0.015f)), glow);
        ModelKit.Part(torso, "rocketpod", new Vector3(-0.5f, 1.18f, -0.12f), ModelKit.Cached(key + ".pod", b => Pod(b, trim)), mat);
        Arm(torso, mat, key, armour, trim, -1f);
        Arm(torso, mat, key, armour, trim, 1f);

        // The pivot sits just inside the thruster bells, which span y 0.18 to 0.34 in torso axes.
        // Both flames start at pivot height and reach downward, so RobotMotion's scaling along Y
        // lengthens them without pulling them off the bells.
        var thrusters = ModelKit.Part(torso, PartNames.Thrusters, new Vector3(0f, 0.32f, -0.56f), ModelKit.Cached("robot.flame", b =>
        {
            // Transforms apply from left to right: the cone is flipped about its own centre first,
            // then moved. Swapping the factors would turn the downward offset into an upward one.
            var down = Matrix4x4.CreateRotationX(MathF.PI);
            foreach (float x in new[] { -0.24f, 0.24f })
            {
                b.Cone(0.13f, 0.9f, 8, ModelColors.Thruster, down * MeshPlace.At(x, -0.45f, 0f));
                b.Cone(0.07f, 0.5f, 6, ModelColors.White, down * MeshPlace.At(x, -0.25f, 0f));
            }
        }), glow);
        // The flames start dark; RobotMotion switches the part on once the flight blend passes
        // 0.05.
        thrusters.SetActive(false);

        // The nozzle is given to the root because MuzzlePosition is in the robot's axes, not the
        // arm's. Nothing derives that constant from the arm, so it has to be changed by hand
        // whenever the shoulder, elbow or barrel moves.
        ModelKit.Nozzle(root, MuzzlePosition);
        ModelKit.Animate(root, AnimationRig.Robot);
        return root;
    }

    /// <summary>
    /// The side is -1 for left and 1 for right; it mirrors the hip's x and picks the part names.
    /// The shapes ignore it, so both legs use the same mesh keys.
    /// </summary>
    private static void Leg(Entity root, Material mat, string key, ColorRgba armour, ColorRgba trim, float side)
    {
        var hip = ModelKit.Part(root, side < 0 ? PartNames.HipLeft : PartNames.HipRight, new Vector3(0.3f * side, 1.5f, 0f),
            ModelKit.Cached(key + ".thigh", b =>
            {
                b.Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.26f, 0.26f, 0.26f), ModelColors.SteelDark, 0.04f);
                b.Box(new Vector3(0f, -0.38f, 0f), new Vector3(0.34f, 0.6f, 0.4f), armour, 0.05f);
                b.Box(new Vector3(0f, -0.4f, 0.21f), new Vector3(0.22f, 0.36f, 0.06f), trim, 0.02f);
            }), mat);
        ModelKit.Part(hip, side < 0 ? PartNames.KneeLeft : PartNames.KneeRight, new Vector3(0f, -0.72f, 0f),
            ModelKit.Cached(key + ".shin", b =>
            {
                b.Box(new Vector3(0f, 0f, 0.02f), new Vector3(0.3f, 0.22f, 0.3f), ModelColors.SteelDark, 0.05f);
                b.Box(new Vector3(0f, -0.32f, 0f), new Vector3(0.4f, 0.56f, 0.44f), armour, 0.06f);
                b.Wedge(new Vector3(0.3f, 0.3f, 0.12f), trim, MeshPlace.At(new Vector3(0f, -0.14f, 0.28f), new Vector3(180f, 0f, 0f)));
                // The sole meets the ground exactly: hip 1.5 less knee 0.72 leaves 0.78, and the
                // foot's underside is 0.7 + 0.08 = 0.78 below the knee. A change to any of these
                // heights needs a matching one elsewhere.
                b.Box(new Vector3(0f, -0.7f, 0.1f), new Vector3(0.44f, 0.16f, 0.74f), ModelColors.Gunmetal, 0.04f);
                b.Box(new Vector3(0f, -0.63f, 0.36f), new Vector3(0.36f, 0.06f, 0.2f), trim, 0.02f);
            }), mat);
    }

    private static void Arm(Entity torso, Material mat, string key, ColorRgba armour, ColorRgba trim, float side)
    {
        bool gun = side > 0;
        // Unlike the thigh, the upper arm mirrors its shapes by side, so its key needs an "r" or
        // "l" ending.
        var shoulder = ModelKit.Part(torso, side < 0 ? PartNames.ShoulderLeft : PartNames.ShoulderRight, new Vector3(0.72f * side, 0.95f, 0f),
            ModelKit.Cached(key + ".upperarm" + (gun ? "r" : "l"), b =>
            {
                b.Box(new Vector3(0.06f * side, 0.04f, 0f), new Vector3(0.46f, 0.38f, 0.54f), armour, 0.07f);
                b.Box(new Vector3(0.2f * side, 0.06f, 0f), new Vector3(0.08f, 0.24f, 0.4f), trim, 0.02f);
                b.Box(new Vector3(0f, -0.34f, 0f), new Vector3(0.24f, 0.46f, 0.26f), ModelColors.SteelDark, 0.04f);
            }), mat);
        // The elbow rests at 1.6 + 0.95 - 0.58 = 1.97, the height used in MuzzlePosition. The
        // plain forearm hangs down from it, whereas the gun arm points forward along +Z.
        ModelKit.Part(shoulder, side < 0 ? PartNames.ElbowLeft : PartNames.ElbowRight, new Vector3(0f, -0.58f, 0f),
            ModelKit.Cached(key + (gun ? ".gunarm" : ".forearm"), b =>
            {
                if (gun) GunArm(b, armour, trim);
                else
                {
                    b.Box(new Vector3(0f, -0.26f, 0f), new Vector3(0.32f, 0.5f, 0.34f), armour, 0.05f);
                    b.Box(new Vector3(0f, -0.6f, 0.02f), new Vector3(0.26f, 0.24f, 0.28f), ModelColors.SteelDark, 0.05f);
                }
            }), mat);
    }

    private static void GunArm(MeshBuilder b, ColorRgba armour, ColorRgba trim)
    {
        b.Sphere(0.15f, 8, 5, ModelColors.SteelDark, MeshPlace.At(0f, 0f, 0f));
        b.Box(new Vector3(0f, -0.02f, 0.22f), new Vector3(0.34f, 0.34f, 0.56f), armour, 0.05f);
        b.Box(new Vector3(0f, 0.17f, 0.2f), new Vector3(0.16f, 0.06f, 0.4f), trim, 0.02f);
        // Cylinders stand along Y, so a quarter turn about X lays them along Z before they are
        // moved into place.
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.Cylinder(0.12f, 0.5f, 10, ModelColors.Gunmetal, along * MeshPlace.At(0f, -0.02f, 0.7f));
        // The muzzle ring ends at z = 0.98 + 0.06 = 1.04, which leaves MuzzlePosition 8 cm in
        // front of it.
        b.Cylinder(0.15f, 0.12f, 10, ModelColors.Black, along * MeshPlace.At(0f, -0.02f, 0.98f));
        b.Cylinder(0.07f, 0.3f, 8, ModelColors.Gunmetal, along * MeshPlace.At(0f, -0.22f, 0.55f));
    }

    private static void Torso(MeshBuilder b, ColorRgba armour, ColorRgba trim)
    {
        b.Box(new Vector3(0f, 0.16f, 0f), new Vector3(0.58f, 0.36f, 0.42f), ModelColors.SteelDark, 0.05f);
        b.Box(new Vector3(0f, 0.68f, 0f), new Vector3(1.12f, 0.78f, 0.7f), armour, 0.09f);
        // Chest plates slope forward; a glowing-orange core between them.
        b.Wedge(new Vector3(0.44f, 0.46f, 0.16f), armour, MeshPlace.At(new Vector3(-0.27f, 0.72f, 0.42f), new Vector3(180f, 0f, 0f)));
        b.Wedge(new Vector3(0.44f, 0.46f, 0.16f), armour, MeshPlace.At(new Vector3(0.27f, 0.72f, 0.42f), new Vector3(180f, 0f, 0f)));
        b.Box(new Vector3(0f, 0.66f, 0.38f), new Vector3(0.16f, 0.24f, 0.06f), trim, 0.02f);
        b.Box(new Vector3(0f, 0.35f, 0.25f), new Vector3(0.5f, 0.12f, 0.1f), trim, 0.03f);
        b.Box(new Vector3(0f, 1.04f, 0f), new Vector3(0.24f, 0.14f, 0.24f), ModelColors.SteelDark, 0.03f);
        // Backpack with the thruster bells.
        b.Box(new Vector3(0f, 0.62f, -0.45f), new Vector3(0.76f, 0.62f, 0.26f), ModelColors.SteelDark, 0.06f);
        // The bells' x of ±0.24 and z of -0.56 match the flames placed in Build; move them
        // together or the flames will miss the bells.
        b.Cylinder(0.13f, 0.16f, 8, ModelColors.Gunmetal, MeshPlace.At(-0.24f, 0.26f, -0.56f), topRadius: 0.09f);
        b.Cylinder(0.13f, 0.16f, 8, ModelColors.Gunmetal, MeshPlace.At(0.24f, 0.26f, -0.56f), topRadius: 0.09f);
    }

    private static void Head(MeshBuilder b, ColorRgba armour, ColorRgba trim)
    {
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.34f, 0.4f), armour, 0.06f);
        // The black band stands 1 cm proud of the face, and the glowing visor from Build another
        // 1.5 cm proud of the band, so neither is buried.
        b.Box(new Vector3(0f, 0.2f, 0.17f), new Vector3(0.4f, 0.14f, 0.08f), ModelColors.Black, 0.02f);
        b.Wedge(new Vector3(0.16f, 0.2f, 0.3f), trim, MeshPlace.At(0f, 0.44f, 0f));
        b.Box(new Vector3(-0.23f, 0.22f, -0.02f), new Vector3(0.06f, 0.18f, 0.2f), ModelColors.SteelDark, 0.02f);
        b.Box(new Vector3(0.23f, 0.22f, -0.02f), new Vector3(0.06f, 0.18f, 0.2f), ModelColors.SteelDark, 0.02f);
        b.Cylinder(0.015f, 0.3f, 4, ModelColors.Steel, MeshPlace.At(0.16f, 0.5f, -0.1f));
    }

    private static void Pod(MeshBuilder b, ColorRgba trim)
    {
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.32f, 0.62f), ModelColors.Gunmetal, 0.05f);
        b.Box(new Vector3(0f, 0.17f, 0f), new Vector3(0.3f, 0.04f, 0.5f), trim, 0.015f);
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        for (int i = 0; i < 4; i++)
        {
            // The index walks a two-by-two grid: 0 and 1 are the lower left and right tubes, 2 and
            // 3 the upper ones.
            float x = i % 2 == 0 ? -0.1f : 0.1f, y = i < 2 ? -0.07f : 0.07f;
            // Each tube is centred on the pod's front face at z = 0.31, so half of its 6 cm length
            // shows.
            b.Cylinder(0.06f, 0.06f, 8, ModelColors.Black, along * MeshPlace.At(x, y, 0.31f));
        }
    }
}
