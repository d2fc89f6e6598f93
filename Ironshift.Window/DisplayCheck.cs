using System.Runtime.InteropServices;

namespace Ironshift.Window;

/// <summary>
/// Whether a window can be opened. raylib crashes the process when its window system cannot start, so
/// on Linux and the BSDs the X display (raylib's build talks to X11, also under XWayland) is tried first.
/// The trial connection is kept until the window is open (<see cref="Release"/>): an X server with no
/// client left resets itself, and the window would wait for that.
/// </summary>
internal static partial class DisplayCheck
{
    private static IntPtr held;

    public static bool Available(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "there is no display (DISPLAY is not set)";
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"the display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be reached";
                return false;
            }
            Release();
            held = display;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "the X11 library (libX11.so.6) is missing";
            return false;
        }
    }

    /// <summary>Closes the trial connection (once the window has its own).</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
