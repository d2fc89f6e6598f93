using System.Diagnostics;
using System.Runtime.InteropServices;
using Ironshift.Platform.Host;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Window;

/// <summary>
/// Holds the window's frames to a rate. Vsync alone does not (a virtual display, or a driver that
/// ignores it), and an uncapped menu burns a core. The wait sleeps most of what is left of the frame
/// and spins only the last fraction of a millisecond, where a sleep would overshoot. Frames that ran
/// long are not made up for by later short ones.
/// </summary>
internal sealed class FrameLimiter
{
    // Below this much time left a sleep may wake too late; the rest is spun.
    private const double SpinSeconds = 0.0004;

    private readonly Func<double> seconds;
    private readonly Action<double> sleep;
    private double next;

    public FrameLimiter()
    {
        var clock = Stopwatch.StartNew();
        seconds = () => clock.Elapsed.TotalSeconds;
        sleep = Sleep;
    }

    /// <summary>On a given clock and sleep (tests step them by hand).</summary>
    internal FrameLimiter(Func<double> seconds, Action<double> sleep)
    {
        this.seconds = seconds;
        this.sleep = sleep;
    }

    /// <summary>Waits until the frame that began at the last call has lasted 1/<paramref name="fps"/> s; 0 or less waits nothing.</summary>
    public void Wait(int fps)
    {
        double now = seconds();
        if (fps <= 0)
        {
            next = now;
            return;
        }
        next += 1.0 / fps;
        // A frame that ran past its end (a slow frame, a dragged window) is not held any longer: counting
        // starts again from now.
        if (next <= now)
        {
            next = now;
            return;
        }
        while (true)
        {
            double left = next - seconds();
            if (left <= 0) return;
            if (left > SpinSeconds) sleep(left - SpinSeconds);
            else Thread.SpinWait(20);
        }
    }

    /// <summary>Sleeps about <paramref name="seconds"/>: to the microsecond where the system allows it, else whole milliseconds (never longer than asked).</summary>
    private static void Sleep(double seconds)
    {
        if (!OperatingSystem.IsWindows())
        {
            usleep((uint)Math.Max(1, seconds * 1e6));
            return;
        }
        int ms = (int)(seconds * 1000);
        if (ms >= 1) Thread.Sleep(ms);
        else Thread.Sleep(0);
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int usleep(uint microseconds);
}
