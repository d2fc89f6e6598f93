namespace Ironshift.Platform.Machine;

/// <summary>Where the game keeps the player's files and where it finds the files shipped with it.</summary>
public static class DataFolders
{
    public static GamePlatform CurrentPlatform { get; } =
        OperatingSystem.IsAndroid() ? GamePlatform.Android
        : OperatingSystem.IsLinux() ? GamePlatform.Linux
        : OperatingSystem.IsWindows() ? GamePlatform.Windows
        : OperatingSystem.IsMacOS() ? GamePlatform.MacOS
        : GamePlatform.Other;

    /// <summary>The read-only "data" folder shipped next to the executable.</summary>
    public static string AppDataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>
    /// The player's writable folder (saved progress, config, logs): <paramref name="overrideDir"/> (the
    /// "--data-dir" value) when given, else the platform's usual place. Created when missing.
    /// </summary>
    public static string UserDataFolder(string? overrideDir) =>
        UserDataFolder(overrideDir, CurrentPlatform, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>
    /// <see cref="UserDataFolder(string?)"/>, or false with one line saying why the folder cannot be used
    /// (it names a file or a device, lies under a file, or has a name too long for the file system).
    /// </summary>
    public static bool TryUserDataFolder(string? overrideDir, out string folder, out string error)
    {
        folder = "";
        error = "";
        try
        {
            folder = UserDataFolder(overrideDir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot use the data folder '{overrideDir}': {e.Message}";
            return false;
        }
    }

    internal static string UserDataFolder(string? overrideDir, GamePlatform platform,
        Func<string, string?> environment, string home, string applicationData)
    {
        string folder = string.IsNullOrWhiteSpace(overrideDir)
            ? DefaultFolder(platform, environment, home, applicationData)
            : Path.GetFullPath(overrideDir);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string DefaultFolder(GamePlatform platform, Func<string, string?> environment, string home, string applicationData)
    {
        if (platform == GamePlatform.Linux)
        {
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ironshift");
            if (!string.IsNullOrEmpty(home)) return Path.Combine(home, ".local", "share", "ironshift");
        }
        else if (!string.IsNullOrEmpty(applicationData))
        {
            return Path.Combine(applicationData, "Ironshift");
        }
        // No home at all (a bare service account): keep the game running from the temp folder.
        return Path.Combine(Path.GetTempPath(), "ironshift");
    }
}
