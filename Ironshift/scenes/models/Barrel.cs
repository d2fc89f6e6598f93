/*
 * Builds a root with one steel unit box, its centre raised 0.5 so that the base rests at height 0.
 */
using System.Numerics;
using Ironshift.Platform;

namespace Ironshift.Scenes;

public static class Barrel
{
    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, "Barrel");
        ModelKit.Part(root, "body", new Vector3(0f, 0.5f, 0f), ModelKit.Cached("Barrel.stub", b => b.Box(Vector3.Zero, Vector3.One, ModelColors.Steel)), ModelKit.Body("Barrel"));
        return root;
    }
}
