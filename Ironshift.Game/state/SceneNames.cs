namespace Ironshift.State;

/// <summary>Scenes reached by name or by build index.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu3";
    public const string MissionOneSelection = "Mission1";
    public const string MissionScene = "The City 1";
    public const string SpinWheel = "SpinWheel";

    public const int SplashIndex = 0;
    public const int MainMenuIndex = 1;
    /// <summary>Where the mission-two selection's back button leads.</summary>
    public const int MissionTwoBackIndex = 5;
}
