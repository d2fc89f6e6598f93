namespace Ironshift.Tests.Support;

/// <summary>A fact that mounts a small tmpfs (see <see cref="SmallDisk"/>); it needs root on Linux, as in CI, and is skipped elsewhere.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux to mount a tmpfs.";
        else if (!Environment.IsPrivilegedProcess) Skip = "Needs root to mount a tmpfs (CI runs as root).";
    }
}
