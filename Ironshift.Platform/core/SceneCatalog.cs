namespace Ironshift.Platform.Core;

/// <summary>The scenes of the game in build order; the first is where the game starts.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> scenes = new();

    public SceneCatalog Add(string name, Action<SceneBuilder> build, Func<Engine, Task>? prepare = null)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the build order.", nameof(name));
        scenes.Add(new SceneDefinition(name, build, prepare));
        return this;
    }

    /// <summary>A scene built in parts (see <see cref="SceneDefinition.Parts"/>).</summary>
    public SceneCatalog AddInParts(string name, Func<SceneBuilder, IEnumerable<string>> parts, Func<Engine, Task>? prepare = null)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the build order.", nameof(name));
        scenes.Add(SceneDefinition.InParts(name, parts, prepare));
        return this;
    }

    public int Count => scenes.Count;

    public SceneDefinition this[int index] => scenes[index];

    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name) return i;
        return -1;
    }
}
