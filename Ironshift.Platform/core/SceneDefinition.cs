namespace Ironshift.Platform.Core;

/// <summary>
/// A scene of the build order: a name, the code that builds its objects, and optionally work to start
/// when it is loaded behind a loading screen (for example its meshes, made on a worker thread) so the
/// build itself is short; it must touch no world. A scene built in <see cref="Parts"/> (each yield ends
/// one, naming it) is built a few parts a frame behind a loading screen, and all at once otherwise.
/// </summary>
public sealed record SceneDefinition(string Name, Action<SceneBuilder> Build, Func<Engine, Task>? Prepare = null,
    Func<SceneBuilder, IEnumerable<string>>? Parts = null)
{
    /// <summary>A scene built in parts: <see cref="Build"/> runs them all.</summary>
    public static SceneDefinition InParts(string name, Func<SceneBuilder, IEnumerable<string>> parts, Func<Engine, Task>? prepare = null) =>
        new(name, b => { foreach (var _ in parts(b)) { } }, prepare, parts);
}
