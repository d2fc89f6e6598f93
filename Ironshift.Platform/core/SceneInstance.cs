using Ironshift.Platform.Media;

namespace Ironshift.Platform.Core;

/// <summary>One loaded scene: its name and build index, and its look (sky, ambient light, fog).</summary>
public sealed class SceneInstance
{
    internal SceneInstance(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>The scene's sky material (its colour is the zenith, <see cref="SkyHorizon"/> the horizon).</summary>
    public Material? Sky { get; set; }
    public ColorRgba SkyHorizon { get; set; } = new(200, 220, 240);
    public ColorRgba Ambient { get; set; } = new(90, 90, 100);
    public float FogDensity { get; set; }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
