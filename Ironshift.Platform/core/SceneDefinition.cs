namespace Ironshift.Platform.Core;

/// <summary>
/// A scene of the build order: a name, the code that builds its objects, and optionally work to start
/// when it is loaded behind a loading screen (for example its meshes, made on a worker thread) so the
/// build itself is short; it must touch no world.
/// </summary>
public sealed record SceneDefinition(string Name, Action<SceneBuilder> Build, Func<Engine, Task>? Prepare = null);
