/*
 * Makes a root entity named "fence"; the overload without a length passes 6.
 */
using Ironshift.Platform;

namespace Ironshift.Scenes;

public static class Fence
{
    public static Entity Build(World world, Entity? parent) => Build(world, parent, 6f);

    public static Entity Build(World world, Entity? parent, float length)
    {
        var root = ModelKit.Root(world, parent, "fence");
        return root;
    }
}
