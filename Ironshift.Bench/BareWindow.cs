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
}
