namespace Ironshift.Platform.Core;

/// <summary>A scene of the build order: a name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action<SceneBuilder> Build);
