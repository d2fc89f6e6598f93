/*
 * Makes a root entity named "water"; the overload without sizes passes 40 by 40.
 */
using Ironshift.Platform;

namespace Ironshift.Scenes;

public static class WaterPlane
{
    public static Entity Build(World world, Entity? parent) => Build(world, parent, 40f, 40f);

    public static Entity Build(World world, Entity? parent, float width, float length)
    {
        var root = ModelKit.Root(world, parent, "water");
        return root;
    }
}
