namespace Ironshift.Tests.Support;

/// <summary>A theory that mounts a small tmpfs (a disk that can be filled or made read-only); it needs root on Linux, as in CI, and is skipped elsewhere.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux to mount a tmpfs.";
        else if (!Environment.IsPrivilegedProcess) Skip = "Needs root to mount a tmpfs (CI runs as root).";
    }
}
