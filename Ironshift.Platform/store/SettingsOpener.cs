using Ironshift.Platform.Logging;
namespace Ironshift.Platform.Store;

/// <summary>
/// Opens the settings file for writing. Only a file proven damaged (not a database, a failed integrity
/// check, a schema that is not ours) is moved aside and replaced; a busy, full or read-only disk leaves
/// the file where it is, so a healthy save is never shelved for being out of reach for a while.
/// </summary>
internal static class SettingsOpener
{
    /// <summary>The open file, or null with <paramref name="problem"/> when the disk cannot be used now.</summary>
    /// <param name="replaced">Set when a damaged file was moved aside and a fresh one made.</param>
    public static SettingsDatabase? TryOpen(string path, int busySeconds, Log log, out string problem, out bool replaced)
    {
        problem = "";
        replaced = false;
        string damage;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            damage = SettingsFileCheck.Problem(path) ?? "";
            if (damage.Length == 0) return SettingsDatabase.Open(path, busySeconds);
        }
        catch (Exception e) when (SettingsDatabase.IsDamage(e))
        {
            damage = e.Message;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            problem = e.Message;
            return null;
        }

        string? aside;
        try
        {
            aside = DamagedFiles.MoveAside(path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{damage}; it cannot be moved aside: {e.Message}";
            return null;
        }
        log.Error(aside == null
            ? $"Settings store '{path}' cannot be opened ({damage}); starting a fresh store."
            : $"Settings store '{path}' is damaged ({damage}); moved it aside to '{aside}' and started a fresh store.");
        replaced = true;
        try
        {
            return SettingsDatabase.Open(path, busySeconds);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            problem = e.Message;
            return null;
        }
    }

    public static bool IsStorageFault(Exception e) =>
        e is Microsoft.Data.Sqlite.SqliteException or InvalidDataException or IOException or UnauthorizedAccessException;
}
