namespace Ironshift.Platform.Store;

/// <summary>
/// An exclusive lock file beside the settings file, held while a store is open, so two running copies of
/// the game never both write one save (each would write back values the other has since changed). The
/// operating system drops the lock when the process ends, even when it is killed.
/// </summary>
internal static class SettingsFolderLock
{
    // How .NET reports a lock held elsewhere: the POSIX errno of flock, or the Windows sharing violation.
    private const int EWouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    /// <summary>The held lock; null when another copy holds it (<paramref name="taken"/>) or it cannot be made at all (the store then runs without one).</summary>
    public static FileStream? TryTake(string databasePath, out bool taken)
    {
        string path = databasePath + ".lock";
        taken = false;
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is EWouldBlock or SharingViolation)
        {
            taken = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: the store's own write path reports that.
            return null;
        }
    }
}
