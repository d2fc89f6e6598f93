namespace Ironshift.Tests.Store;

/// <summary>A fact that needs POSIX behaviour (SIGKILL, executable scripts) and is skipped on Windows.</summary>
public sealed class UnixOnlyFactAttribute : FactAttribute
{
    public UnixOnlyFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Needs POSIX processes.";
    }
}
