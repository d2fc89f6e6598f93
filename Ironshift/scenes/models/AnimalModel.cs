/*
 * Makes a root entity named "boar" for Boar and "wolf" for any other kind; Boar is the default.
 */
using Ironshift.Platform;

namespace Ironshift.Scenes;

public static class AnimalModel
{
    public static Entity Build(World world, Entity? parent) => Build(world, parent, AnimalKind.Boar);

    public static Entity Build(World world, Entity? parent, AnimalKind kind)
    {
        var root = ModelKit.Root(world, parent, kind == AnimalKind.Boar ? "boar" : "wolf");
        return root;
    }
}
