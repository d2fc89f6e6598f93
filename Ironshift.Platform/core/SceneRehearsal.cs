namespace Ironshift.Platform.Core;

/// <summary>
/// Builds a scene into a world of its own that is thrown away, with its objects staged so none of their
/// hooks run. On a worker behind a loading screen this makes and keeps what the build makes on first use
/// (meshes, pictures, sounds) and compiles the code it runs, so the real build on the frame thread only
/// makes the objects. It touches no live world; the build must read, not change, the engine's state.
/// </summary>
public static class SceneRehearsal
{
    /// <summary>Runs <paramref name="build"/> once into a thrown-away world, on this thread; false (and an info line) when it stopped on an error.</summary>
    public static bool Run(Engine engine, Action<SceneBuilder> build)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(build);
        var world = new World(engine);
        var scene = new SceneInstance("rehearsal", -1);
        // The build reads the game's state through the running engine: made current on this thread only
        // (the frame thread keeps its own), and no hook runs here to act on it.
        var before = Engine.CurrentOrNull;
        engine.MakeCurrent();
        world.BeginStaging(scene);
        try
        {
            build(new SceneBuilder(engine, scene, world));
            return true;
        }
        catch (Exception ex)
        {
            engine.Log.Info($"Rehearsing a scene's build stopped early: {ex.Message}");
            return false;
        }
        finally
        {
            World.Discard(world.EndStaging());
            Engine.Restore(before);
        }
    }
}
