using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>
/// The build order of the game's scenes. Index 0 is where the game starts.
/// </summary>
public static class GameScenes
{
    public static SceneCatalog Build()
    {
        var catalog = new SceneCatalog();
        catalog.Add("Start", StartScene.Build);
        return catalog;
    }
}
