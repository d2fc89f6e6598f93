using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>A street lamp 6 m tall whose arm reaches over the road (+Z); the lamp ("lamp") glows.</summary>
public static class StreetLight
{
    public const string Name = "streetlight";

    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Scenery(world, parent, Name, "streetlight", b => AddTo(b, null, Matrix4x4.Identity));
        var lamp = root.World.Spawn("lamp", root);
        ModelKit.View(lamp, ModelKit.Cached("streetlight.lamp", b => AddLamp(b, Matrix4x4.Identity)), ModelKit.Glow("street lamp"), isStatic: true);
        return root;
    }

    /// <summary>Adds the pole and its head; the glowing lamp goes to <paramref name="glow"/> when given, or is left out.</summary>
    public static void AddTo(MeshBuilder b, MeshBuilder? glow, Matrix4x4 at)
    {
        b.Cylinder(0.22f, 0.5f, 8, ModelColors.SteelDark, MeshPlace.At(0f, 0.25f, 0f) * at);
        b.Cylinder(0.09f, 6f, 8, ModelColors.SteelDark, MeshPlace.At(0f, 3f, 0f) * at, topRadius: 0.07f);
        b.Box(new Vector3(0.1f, 0.1f, 1.8f), ModelColors.SteelDark, MeshPlace.At(new Vector3(0f, 5.95f, 0.8f), new Vector3(-8f, 0f, 0f)) * at);
        b.Box(new Vector3(0.4f, 0.16f, 0.7f), ModelColors.Gunmetal, MeshPlace.At(0f, 5.75f, 1.7f) * at, 0.04f);
        if (glow != null) AddLamp(glow, at);
    }

    private static void AddLamp(MeshBuilder b, Matrix4x4 at) =>
        b.Box(new Vector3(0.3f, 0.05f, 0.55f), ModelColors.HeadLamp, MeshPlace.At(0f, 5.65f, 1.7f) * at);
}
