namespace Ironshift.Platform.Core;

/// <summary>
/// An asynchronous scene load. Progress runs from 0 to 0.9 while the scene is prepared and stays at 0.9
/// until <see cref="AllowActivation"/> is set; the scene then replaces the current one at the end of the
/// frame, progress becomes 1 and <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, string name, double startedAt)
    {
        BuildIndex = buildIndex;
        SceneName = name;
        StartedAt = startedAt;
    }

    public int BuildIndex { get; }
    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    internal double StartedAt;
    internal bool Built;
    /// <summary>The scene's preparation, when it has one and the director waits for it (see <see cref="SceneDirector.PrepareAhead"/>).</summary>
    internal Task? Preparing;
    internal bool Abandoned;
    internal List<Entity>? Staged;
    /// <summary>The parts still to build, for a scene built in parts behind a loading screen.</summary>
    internal IEnumerator<string>? Parts;
    internal SceneInstance? Instance;
}
