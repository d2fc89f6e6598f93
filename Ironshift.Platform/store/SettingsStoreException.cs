namespace Ironshift.Platform.Store;

/// <summary>A read or write the settings store could not carry out (disk full, I/O failure, store closed underneath).</summary>
public sealed class SettingsStoreException : Exception
{
    public SettingsStoreException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
