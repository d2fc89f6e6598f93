/*
 * Builds a root with one steel unit box, lifted by half its height so that it stands on the root's
 * ground level.
 */
using System.Numerics;
using Ironshift.Platform;

namespace Ironshift.Scenes;

public static class MonsterModel
{
    public static Entity Build(World world, Entity? parent)
    {
        var root = ModelKit.Root(world, parent, "MonsterModel");
        ModelKit.Part(root, "body", new Vector3(0f, 0.5f, 0f), ModelKit.Cached("MonsterModel.stub", b => b.Box(Vector3.Zero, Vector3.One, ModelColors.Steel)), ModelKit.Body("MonsterModel"));
        return root;
    }
}
