namespace Ironshift.Platform.Machine;

/// <summary>The operating system the game runs on.</summary>
public enum GamePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    Other,
}
