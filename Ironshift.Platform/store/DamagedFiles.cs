using System.Globalization;

namespace Ironshift.Platform.Store;

/// <summary>Moves a damaged database and its companions aside under one stamped name, so nothing is lost and it can still be opened later.</summary>
internal static class DamagedFiles
{
    // The companions keep their suffix after the new name, so SQLite finds them if the aside copy is opened.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file and its companions to "name.damaged-yyyyMMdd-HHmmss"; returns the new name, or null when there was nothing to move.</summary>
    public static string? MoveAside(string path, DateTime now)
    {
        bool any = File.Exists(path);
        foreach (var suffix in Companions) any |= File.Exists(path + suffix);
        if (!any) return null;

        string stamped = path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = stamped;
        for (int n = 2; Taken(aside); n++) aside = stamped + "." + n.ToString(CultureInfo.InvariantCulture);

        if (File.Exists(path)) File.Move(path, aside);
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }

    private static bool Taken(string aside)
    {
        if (File.Exists(aside)) return true;
        foreach (var suffix in Companions)
        {
            if (File.Exists(aside + suffix)) return true;
        }
        return false;
    }
}
