namespace Ironshift.Platform.Store;

/// <summary>
/// Cheap checks on a settings file before SQLite sees it. SQLite happily treats an empty file as a new
/// database, so an empty or header-less file is caught here; deeper damage is left to the integrity check.
/// </summary>
internal static class SettingsFileCheck
{
    private static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    /// <summary>Why the file at <paramref name="path"/> cannot be a settings database, or null when it may be (or does not exist yet).</summary>
    public static string? Problem(string path)
    {
        if (!File.Exists(path)) return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length == 0) return "the file is empty";
        // 100 bytes is the fixed SQLite file header.
        if (stream.Length < 100) return "the file is too short to be a database";
        Span<byte> start = stackalloc byte[16];
        stream.ReadExactly(start);
        return start.SequenceEqual(Header) ? null : "the file is not a SQLite database";
    }
}
