using Ironshift.Platform.Core;
using Raylib_cs;

namespace Ironshift.Window.Render;

/// <summary>
/// A bare window for checking and measuring the world pass without the window host: open it, draw one
/// frame of a renderer and read the pixels back (RGBA, rows from the top), close it. One per process.
/// </summary>
internal static unsafe class WorldWindow
{
    public static bool IsOpen { get; private set; }

    /// <summary>Opens a hidden-decoration window of the given size; false when there is no display.</summary>
    public static bool Open(int width, int height)
    {
        if (IsOpen) return true;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(width, height, "Ironshift world check");
        IsOpen = Raylib.IsWindowReady();
        return IsOpen;
    }

    public static int Width => Raylib.GetRenderWidth();
    public static int Height => Raylib.GetRenderHeight();

    /// <summary>
    /// Draws one frame: the world pass of <paramref name="renderer"/>, then <paramref name="overlay"/> in
    /// window pixels (the UI's space), and returns the picture before it is shown.
    /// </summary>
    public static byte[] Capture(IWorldRenderer renderer, Engine engine, Action? overlay = null)
    {
        int w = Width, h = Height;
        Raylib.BeginDrawing();
        Paint.PixelSpace(w, h);
        if (!renderer.Draw(engine, w, h)) Raylib.ClearBackground(Color.Black);
        Paint.PixelSpace(w, h);
        overlay?.Invoke();
        Rlgl.DrawRenderBatchActive();
        byte* pixels = Rlgl.ReadScreenPixels(w, h);
        var copy = new byte[w * h * 4];
        new ReadOnlySpan<byte>(pixels, copy.Length).CopyTo(copy);
        Raylib.MemFree(pixels);
        Raylib.EndDrawing();
        return copy;
    }

    public static void Close()
    {
        if (!IsOpen) return;
        Raylib.CloseWindow();
        IsOpen = false;
    }
}
