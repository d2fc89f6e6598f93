namespace Ironshift.Platform.Host;

/// <summary>The operating system the game runs on.</summary>
public enum GamePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    Other,
}
