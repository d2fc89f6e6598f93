namespace Ironshift.Platform.Core;

/// <summary>What scene-building code works with: the scene being built and the world its objects go into.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Engine engine, SceneInstance scene, World? world = null)
    {
        Engine = engine;
        Scene = scene;
        World = world ?? engine.World;
    }

    public Engine Engine { get; }
    public SceneInstance Scene { get; }
    /// <summary>Where the scene's objects go: the engine's world (a thrown-away one for a rehearsal).</summary>
    public World World { get; }

    /// <summary>Building into the running world: false in a rehearsal, which must leave the engine's kits alone.</summary>
    public bool Live => World == Engine.World;

    public Entity Spawn(string name, Entity? parent = null) => World.Spawn(name, parent);
}
