using System.Diagnostics;

namespace Ironshift.Window;

/// <summary>
/// The start-up figures the window benchmark reads (IRONSHIFT_REPORT_STARTUP): when the first frame was
/// shown, as milliseconds since the process started and as a <see cref="Stopwatch"/> timestamp (the
/// monotonic clock every process shares, for a parent that timed the launch), and the peak working set.
/// </summary>
public static class StartupReport
{
    public const string FirstFramePrefix = "[startup] first-frame";
    public const string FirstSceneFramePrefix = "[startup] first-scene-frame";
    public const string PeakMemoryPrefix = "[startup] peak-working-set";

    /// <summary>The window's first frame (its backdrop, drawn as soon as it is open).</summary>
    public static void FirstFrame(TextWriter o) => Moment(o, FirstFramePrefix);

    /// <summary>The first frame that shows the first scene.</summary>
    public static void FirstSceneFrame(TextWriter o) => Moment(o, FirstSceneFramePrefix);

    private static void Moment(TextWriter o, string prefix)
    {
        long stamp = Stopwatch.GetTimestamp();
        double ms;
        using (var self = Process.GetCurrentProcess()) ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        o.WriteLine(FormattableString.Invariant($"{prefix} ms={ms:F1} timestamp={stamp}"));
        o.Flush();
    }

    public static void PeakMemory(TextWriter o)
    {
        o.WriteLine($"{PeakMemoryPrefix} {MemoryFigures.Read().Fields()}");
        o.Flush();
    }
}
