/*
 * Assembles a tank from three meshes, hull, turret and gun, parented so that the gun follows the
 * turret and the turret follows the hull. Build creates the entities from the root outward, then
 * adds a muzzle marker on the root and attaches the tank animation rig. Hull, Turret and Gun only
 * fill mesh builders, each in the local space of its own entity. TankMotion later recomputes the
 * marker's place from the rest positions set here, so those offsets are shared knowledge between
 * the two classes.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// The enemy battle tank, about 7 m long with the gun, 3.4 m wide, on its tracks at the local origin, facing
/// +Z. The turret ("turret", with the barrel "gun") is a direct child of the hull, like the muzzle marker,
/// which <see cref="TankMotion"/> keeps at the end of the barrel as the turret turns.
/// </summary>
public static class TankModel
{
    public const string Name = "tank";
    /// <summary>
    /// The height equals the top edge of HullSide, so the turret's origin lies on the hull roof and
    /// yaw turns it there.
    /// </summary>
    public static readonly Vector3 TurretPivot = new(0f, 1.62f, -0.3f);
    public const float BarrelLength = 3.6f;

    /// <summary>
    /// Side outline in metres: X runs along the hull, with the nose at the positive end, and Y is
    /// height.
    /// </summary>
    private static readonly Vector2[] HullSide =
    [
        new(-3.0f, 0.7f), new(-3.1f, 1.25f), new(-2.8f, 1.62f), new(1.9f, 1.62f), new(3.15f, 1.2f), new(3.0f, 0.7f),
    ];

    public static Entity Build(World world, Entity? parent) => Build(world, parent, ModelColors.ArmyGreen, ModelColors.ArmyGreenDark);

    public static Entity Build(World world, Entity? parent, ColorRgba paint, ColorRgba shade)
    {
        var root = ModelKit.Root(world, parent, Name);
        var mat = ModelKit.Body("tank");
        // Both colours are baked into the meshes, so both belong in the key; otherwise differently
        // painted tanks would share one entry.
        string key = $"tank.{paint}.{shade}";
        ModelKit.Part(root, "hull", Vector3.Zero, ModelKit.Cached(key + ".hull", b => Hull(b, paint, shade)), mat);
        var turret = ModelKit.Part(root, PartNames.Turret, TurretPivot, ModelKit.Cached(key + ".turret", b => Turret(b, paint, shade)), mat);
        ModelKit.Part(turret, PartNames.Barrel, new Vector3(0f, 0.38f, 1.3f), ModelKit.Cached(key + ".gun", b => Gun(b, paint)), mat);
        // The marker hangs on the root, so the turret and barrel offsets are summed here: (0, 2.0,
        // 4.8) at rest. The 0.38 and 1.3 repeat the barrel's offset above and must change with it.
        ModelKit.Nozzle(root, TurretPivot + new Vector3(0f, 0.38f, 1.3f + BarrelLength + 0.2f));
        ModelKit.Animate(root, AnimationRig.Tank);
        return root;
    }

    private static void Hull(MeshBuilder b, ColorRgba paint, ColorRgba shade)
    {
        ModelKit.Profile(b, HullSide, 2.4f, paint, Vector3.Zero);
        b.Box(new Vector3(0f, 1.67f, -0.3f), new Vector3(2.3f, 0.1f, 4.4f), shade, 0.02f);
        // Multiplying by side mirrors each outward offset, so both tracks come from the same
        // numbers.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 1.3f * side;
            // Track run with its road wheels, drive sprocket and idler, under a skirt.
            b.Box(new Vector3(x, 0.45f, 0f), new Vector3(0.7f, 0.9f, 6.0f), ModelColors.Black, 0.2f);
            // Six road wheels run from z -2.3 to 2.3. They are 0.74 wide against the track's 0.7,
            // so their faces show on both sides.
            for (int i = 0; i < 6; i++)
                ModelKit.Wheel(b, 0.34f, 0.74f, ModelColors.Gunmetal, ModelColors.SteelDark, new Vector3(x, 0.4f, -2.3f + i * 0.92f), 10);
            ModelKit.Wheel(b, 0.3f, 0.76f, ModelColors.SteelDark, ModelColors.Gunmetal, new Vector3(x, 0.62f, 2.75f), 10);
            ModelKit.Wheel(b, 0.3f, 0.76f, ModelColors.SteelDark, ModelColors.Gunmetal, new Vector3(x, 0.62f, -2.75f), 10);
            b.Box(new Vector3(x + 0.05f * side, 1.05f, 0f), new Vector3(0.8f, 0.36f, 6.2f), shade, 0.05f);
            b.Box(new Vector3(x + 0.38f * side, 0.92f, 0f), new Vector3(0.06f, 0.34f, 5.6f), paint);
        }
        // Rear deck grilles, tow hooks and stowage boxes.
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(0f, 1.69f, -2.2f - i * 0.18f), new Vector3(1.8f, 0.04f, 0.08f), ModelColors.Gunmetal);
        b.Box(new Vector3(-0.7f, 1.25f, 3.1f), new Vector3(0.2f, 0.14f, 0.14f), ModelColors.Gunmetal);
        b.Box(new Vector3(0.7f, 1.25f, 3.1f), new Vector3(0.2f, 0.14f, 0.14f), ModelColors.Gunmetal);
        b.Box(new Vector3(0f, 1.0f, -3.1f), new Vector3(1.6f, 0.5f, 0.14f), shade, 0.03f);
    }

    private static void Turret(MeshBuilder b, ColorRgba paint, ColorRgba shade)
    {
        // Seen from above: a wedge-nosed, six-sided turret.
        Vector2[] plan = [new(-0.65f, 1.4f), new(0.65f, 1.4f), new(1.25f, 0.6f), new(1.2f, -1.4f), new(-1.2f, -1.4f), new(-1.25f, 0.6f)];
        // The quarter turn lays the drawn outline flat: its Y becomes +Z, so the points at 1.4
        // form the nose, and the extrusion depth becomes height.
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.Extrude(plan, 0.6f, paint, flat * MeshPlace.At(0f, 0.3f, 0f));
        Vector2[] top = [new(-0.5f, 1.1f), new(0.5f, 1.1f), new(1.0f, 0.5f), new(0.95f, -1.3f), new(-0.95f, -1.3f), new(-1.0f, 0.5f)];
        // The lid spans 0.59 to 0.73, overlapping the 0.6 high body a little so that no gap opens
        // between them.
        b.Extrude(top, 0.14f, shade, flat * MeshPlace.At(0f, 0.66f, 0f));
        b.Box(new Vector3(0f, -0.02f, 0f), new Vector3(2.2f, 0.1f, 2.4f), ModelColors.Gunmetal);
        b.Box(new Vector3(0f, 0.45f, -1.55f), new Vector3(2.0f, 0.45f, 0.4f), shade, 0.04f); // bustle
        b.Cylinder(0.32f, 0.22f, 10, shade, MeshPlace.At(0.45f, 0.82f, -0.4f));
        b.Cylinder(0.22f, 0.1f, 10, ModelColors.Gunmetal, MeshPlace.At(0.45f, 0.96f, -0.4f));
        b.Box(new Vector3(-0.55f, 0.85f, -0.3f), new Vector3(0.3f, 0.2f, 0.3f), ModelColors.Gunmetal, 0.03f);
        b.Cylinder(0.02f, 1.2f, 4, ModelColors.Black, MeshPlace.At(-0.9f, 1.3f, -1.2f));
        b.Box(new Vector3(0f, 0.38f, 1.35f), new Vector3(0.7f, 0.46f, 0.3f), shade, 0.05f); // mantlet
    }

    private static void Gun(MeshBuilder b, ColorRgba paint)
    {
        // Cylinders stand along Y; this turns that axis to +Z, which puts topRadius at the muzzle
        // end.
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // Centring at half the length puts the breech on the entity's origin, the point about
        // which the barrel pitches.
        b.Cylinder(0.13f, BarrelLength, 10, paint, along * MeshPlace.At(0f, 0f, BarrelLength * 0.5f), topRadius: 0.11f);
        b.Cylinder(0.19f, 0.5f, 10, ModelColors.ArmyGreenDark, along * MeshPlace.At(0f, 0f, 1.7f));
        b.Cylinder(0.17f, 0.35f, 10, ModelColors.Gunmetal, along * MeshPlace.At(0f, 0f, BarrelLength));
    }
}
