using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>The jungle's hostile lions: the lion's build in a darker coat with a black mane.</summary>
public static class EnemyLionModel
{
    public static Entity Build(World world, Entity? parent)
    {
        var root = LionModel.Build(world, parent, ColorRgba.FromHex(0x9C6B3C), ColorRgba.FromHex(0x2B1A12));
        root.Name = "enemylion";
        return root;
    }
}
