/*
 * Makes a root entity named "road"; the overload without a piece asks for a straight one.
 */
using Ironshift.Platform;

namespace Ironshift.Scenes;

public static class RoadPieces
{
    public static Entity Build(World world, Entity? parent) => Build(world, parent, RoadPiece.Straight);

    public static Entity Build(World world, Entity? parent, RoadPiece piece)
    {
        var root = ModelKit.Root(world, parent, "road");
        return root;
    }
}
