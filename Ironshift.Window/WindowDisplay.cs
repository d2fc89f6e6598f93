using Raylib_cs;
using Ironshift.Platform.Host;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Window;

/// <summary>
/// Keeps the window in step with the player's display settings: opens it at the remembered size, place
/// and mode, applies a changed vsync, mode or size on the next frame, and remembers the size and place
/// the player gives the window by hand. F11 flips the stored mode, so it is kept as well.
/// </summary>
internal sealed class WindowDisplay
{
    // How often the window's own size and place are compared with the stored ones (frames).
    private const int WatchEvery = 15;

    private readonly PlayerSettings settings;
    private bool vsync, borderless;
    private int width, height, x, y, storedW, storedH;
    private long frame;

    public WindowDisplay(PlayerSettings settings) { this.settings = settings; }

    /// <summary>
    /// Right after the window opened (at the command line's size, while the settings store was still
    /// being opened): the remembered size unless the command line gave one, the remembered place, the
    /// mode (--fullscreen is remembered like F11), and the vsync in force.
    /// </summary>
    public void Opened(bool vsyncHint, HostOptions options)
    {
        vsync = vsyncHint;
        int monitor = Raylib.GetCurrentMonitor();
        settings.Desktop = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (options.Fullscreen) settings.Borderless = true;
        if (!options.SizeGiven && settings.WindowWidth > 0 && settings.WindowHeight > 0)
            Raylib.SetWindowSize(settings.WindowWidth, settings.WindowHeight);
        if (settings.HasWindowPosition && OnSomeMonitor(settings.WindowX, settings.WindowY))
            Raylib.SetWindowPosition(settings.WindowX, settings.WindowY);
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        (storedW, storedH) = (settings.WindowWidth, settings.WindowHeight);
        var at = Raylib.GetWindowPosition();
        (x, y) = ((int)at.X, (int)at.Y);
        if (settings.Borderless) Raylib.ToggleBorderlessWindowed();
        borderless = settings.Borderless;
    }

    /// <summary>A remembered place on a monitor that is still there (a title bar's worth of the window would show).</summary>
    private static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if (x > at.X - 200 && x < at.X + w - 80 && y >= at.Y - 10 && y < at.Y + h - 60) return true;
        }
        return false;
    }

    /// <summary>Once a frame, before it is drawn.</summary>
    public void Apply(bool vsyncAllowed, bool toggleMode)
    {
        if (toggleMode) settings.Borderless = !settings.Borderless;
        bool wantSync = vsyncAllowed && settings.VSync;
        if (wantSync != vsync)
        {
            if (wantSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            vsync = wantSync;
        }
        if (settings.Borderless != borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            borderless = settings.Borderless;
            frame = 0;
        }
        if (borderless || ++frame % WatchEvery != 0) return;

        int wantW = settings.WindowWidth, wantH = settings.WindowHeight;
        if (wantW > 0 && wantH > 0 && (wantW != storedW || wantH != storedH))
        {
            // The settings screen asked for another size.
            Raylib.SetWindowSize(wantW, wantH);
            (width, height) = (storedW, storedH) = (wantW, wantH);
            return;
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != width || h != height)
        {
            (width, height) = (w, h);
            settings.SetWindowSize(w, h);
            (storedW, storedH) = (settings.WindowWidth, settings.WindowHeight);
        }
        var at = Raylib.GetWindowPosition();
        if ((int)at.X != x || (int)at.Y != y)
        {
            (x, y) = ((int)at.X, (int)at.Y);
            settings.SetWindowPosition(x, y);
        }
    }

    /// <summary>Vsync as last asked of the window.</summary>
    public bool VSyncOn => vsync;
    public bool BorderlessOn => borderless;

    /// <summary>The frame rate to hold now: the menus' cap, or the player's in play.</summary>
    public int FrameCap => settings.InPlay ? settings.PlayFrameCap : PlayerSettings.MenuFrameCap;
}
