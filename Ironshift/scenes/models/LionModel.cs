/*
 * Makes a root entity named "Lion"; the short overload passes the tan coat and mane, while
 * EnemyLionModel passes darker colours.
 */
using Ironshift.Platform;

namespace Ironshift.Scenes;

public static class LionModel
{
    public static Entity Build(World world, Entity? parent) => Build(world, parent, ModelColors.LionTan, ModelColors.LionMane);

    public static Entity Build(World world, Entity? parent, ColorRgba coat, ColorRgba mane)
    {
        var root = ModelKit.Root(world, parent, "Lion");
        return root;
    }
}
