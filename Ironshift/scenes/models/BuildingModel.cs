/*
 * Makes a root entity named "building"; the two-argument overload asks for an Office of six
 * floors, seed 1, by day.
 */
using Ironshift.Platform;

namespace Ironshift.Scenes;

public static class BuildingModel
{
    public static Entity Build(World world, Entity? parent) => Build(world, parent, BuildingStyle.Office);

    public static Entity Build(World world, Entity? parent, BuildingStyle style, int floors = 6, int seed = 1, bool night = false)
    {
        var root = ModelKit.Root(world, parent, "building");
        return root;
    }
}
