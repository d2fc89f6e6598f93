namespace Ironshift.Platform.Core;

/// <summary>What scene-building code works with: the scene being built and the world its objects go into.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Engine engine, SceneInstance scene)
    {
        Engine = engine;
        Scene = scene;
    }

    public Engine Engine { get; }
    public SceneInstance Scene { get; }
    public World World => Engine.World;

    public Entity Spawn(string name, Entity? parent = null) => Engine.World.Spawn(name, parent);
}
