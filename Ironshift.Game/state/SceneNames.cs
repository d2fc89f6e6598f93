namespace Ironshift.State;

/// <summary>The game's scene names and the build indexes scenes are reached by (the order is in <c>GameScenes</c>).</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu3";
    public const string MissionOneSelection = "Mission1";
    public const string MissionScene = "The City 1";
    public const string SpinWheel = "SpinWheel";
    public const string ModeSelect = "ModeSelect";
    public const string LevelSelection = "LevelSelection";
    public const string Mission2 = "Mission2";

    public const int SplashIndex = 0;
    public const int MainMenuIndex = 1;
    /// <summary>Where the mission-two selection's back button leads.</summary>
    public const int MissionTwoBackIndex = 5;
}
