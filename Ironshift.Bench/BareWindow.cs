using Ironshift.Window;
using Raylib_cs;

namespace Ironshift.Bench;

/// <summary>The benchmark's reference: a raylib program that opens the game's window and draws one frame.</summary>
internal static class BareWindow
{
    public static void DrawOneFrame(TextWriter o)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(1280, 720, "Ironshift");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        StartupReport.FirstFrame(o);
        Raylib.CloseWindow();
    }

    /// <summary>The memory floor: the same window kept drawing for a while, then its peak working set.</summary>
    public static void DrawFor(TextWriter o, double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(1280, 720, "Ironshift");
        double until = Raylib.GetTime() + seconds;
        while (Raylib.GetTime() < until)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawText("Ironshift", 40, 40, 40, Color.White);
            Raylib.EndDrawing();
        }
        StartupReport.PeakMemory(o);
        Raylib.CloseWindow();
    }
}
