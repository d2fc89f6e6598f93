using Ironshift.Platform.Machine;

namespace Ironshift.Frontend;

/// <summary>
/// Paths of the data files chosen by the game id: data folder, "/", game id, file name, with nothing
/// between the id and the name. The id comes from the saved settings, so it must not lead the path out
/// of the read-only data folder.
/// </summary>
public static class DataFilePath
{
    private static readonly char[] Separators = { '/', '\\' };

    /// <summary>The path of <paramref name="fileName"/> under <paramref name="gameId"/>; false with the reason for an id that leaves the data folder.</summary>
    public static bool TryBuild(string dataFolder, string gameId, string fileName, out string path, out string reason)
    {
        path = "";
        reason = "";
        gameId ??= "";
        if (gameId.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || gameId.Contains('\0'))
        {
            reason = $"game id '{Printable(gameId)}' holds characters no path may hold";
            return false;
        }
        if (Path.IsPathRooted(gameId) || gameId.StartsWith('/') || gameId.StartsWith('\\'))
        {
            reason = $"game id '{gameId}' is an absolute path";
            return false;
        }
        if (gameId.Split(Separators).Any(part => part == ".."))
        {
            reason = $"game id '{gameId}' leads out of the data folder";
            return false;
        }
        string built = dataFolder + "/" + gameId + fileName;
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + Path.DirectorySeparatorChar;
        if (!Path.GetFullPath(built).StartsWith(root, StringComparison.Ordinal))
        {
            reason = $"game id '{gameId}' leads out of the data folder";
            return false;
        }
        path = built;
        return true;
    }

    /// <summary>
    /// The address a picture is requested by: the plain path on Android, a "file://" address elsewhere.
    /// The address is built from the full path so spaces, '#' and '%' in folder names survive.
    /// </summary>
    public static string PictureAddress(string path, GamePlatform platform) =>
        platform == GamePlatform.Android ? path : new Uri(Path.GetFullPath(path)).AbsoluteUri;

    private static string Printable(string text) =>
        new(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
