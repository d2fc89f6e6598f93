using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Models;

/// <summary>The jungle's hostile lions: the lion's build in a darker coat with a black mane and glowing red eyes.</summary>
public static class EnemyLionModel
{
    public const string Name = "enemylion";

    public static Entity Build(World world, Entity? parent)
    {
        var root = LionModel.Build(world, parent, ColorRgba.FromHex(0x9C6B3C), ColorRgba.FromHex(0x2B1A12));
        root.Name = Name;
        var head = root.FindDescendant(PartNames.Head)!;
        ModelKit.Part(head, "eyes", Vector3.Zero, ModelKit.Cached("enemylion.eyes", b =>
        {
            b.Box(new Vector3(-0.12f, 0.12f, 0.44f), new Vector3(0.08f, 0.045f, 0.03f), ModelColors.EnemyEye);
            b.Box(new Vector3(0.12f, 0.12f, 0.44f), new Vector3(0.08f, 0.045f, 0.03f), ModelColors.EnemyEye);
        }), ModelKit.Glow("enemy lion eyes"));
        return root;
    }
}
