/*
 * Makes a root entity named "tree"; the short overload asks for a palm with seed 1.
 */
using Ironshift.Platform;

namespace Ironshift.Scenes;

public static class Tree
{
    public static Entity Build(World world, Entity? parent) => Build(world, parent, TreeKind.Palm);

    public static Entity Build(World world, Entity? parent, TreeKind kind, int seed = 1)
    {
        var root = ModelKit.Root(world, parent, "tree");
        return root;
    }
}
