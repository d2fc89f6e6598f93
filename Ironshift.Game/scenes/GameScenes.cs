using Ironshift.Platform.Core;
using Ironshift.State;

namespace Ironshift.Scenes;

/// <summary>
/// The build order of the game's scenes:
/// <list type="table">
/// <item>0 "Splash": splash and ads consent; moves on to index 1 after six seconds.</item>
/// <item>1 "MainMenu3": the main menu; play loads the next scene.</item>
/// <item>2 "ModeSelect": the three play modes; each leads on to "Mission1" (the next scene); back to the menu.</item>
/// <item>3 "Mission1": level selection of the chosen mode; back loads the previous scene (the mode selection); a level loads "The City 1".</item>
/// <item>4 "SpinWheel": reached from "Mission1"; leads back to the menu.</item>
/// <item>5 "LevelSelection": a two-entry selection reached from the mode selection; next is "Mission2", back is the previous scene.</item>
/// <item>6 "Mission2": the mission-two selection; its back button loads build index 5.</item>
/// <item>7 "The City 1": the mission scene.</item>
/// <item>After the developer scene "Start": "Hangar", where the pilot walks; reached from the main menu, back to it.</item>
/// </list>
/// </summary>
public static class GameScenes
{
    public static SceneCatalog Build()
    {
        var catalog = new SceneCatalog();
        catalog.Add(SceneNames.Splash, SplashScene.Build);                  // 0
        catalog.Add(SceneNames.MainMenu, MainMenuScene.Build);              // 1
        catalog.Add(SceneNames.ModeSelect, ModeSelectScene.Build);          // 2
        catalog.Add(SceneNames.MissionOneSelection, Mission1Scene.Build);   // 3
        catalog.Add(SceneNames.SpinWheel, SpinWheelScene.Build);            // 4
        catalog.Add(SceneNames.LevelSelection, LevelSelectionScene.Build);  // 5
        catalog.Add(SceneNames.Mission2, Mission2Scene.Build);              // 6
        catalog.AddInParts(SceneNames.MissionScene, CityScene.Parts, CityScene.PrepareFor); // 7
        catalog.Add("Start", StartScene.Build);                             // a developer scene: saved counters and analytics
        catalog.Add(HangarScene.Name, HangarScene.Build);                   // the pilot on foot, from the main menu
        return catalog;
    }
}
