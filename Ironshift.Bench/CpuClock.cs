using System.Runtime.InteropServices;

namespace Ironshift.Bench;

/// <summary>CPU time of this thread and of the whole process (all its threads), in milliseconds: work done, whatever else the machine runs.</summary>
internal static partial class CpuClock
{
    private const int ProcessClock = 2, ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds, Nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double ThreadMilliseconds() => Read(ThreadClock);

    public static double ProcessMilliseconds() => Read(ProcessClock);

    private static double Read(int clock) =>
        ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
}
