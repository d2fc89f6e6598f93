using Ironshift.Platform.Core;
using Ironshift.Platform.Machine;

namespace Ironshift.Window;

/// <summary>
/// Developer switches of the window host that are not on the command line, read from the environment
/// (IRONSHIFT_NO_VSYNC, IRONSHIFT_NO_CAP, IRONSHIFT_NO_AUDIO, IRONSHIFT_REPORT_STARTUP = 1/true/yes/on). The benchmark turns
/// vsync and the frame cap off and asks for the start-up figures; tests leave the audio device alone.
/// </summary>
internal sealed class WindowSettings
{
    public bool VSync { get; init; } = true;
    public bool Audio { get; init; } = true;
    /// <summary>Hold the frame rate to the cap (off to measure how long frames take).</summary>
    public bool Capped { get; init; } = true;
    /// <summary>Draw every frame, even one that shows the picture already on screen (to measure the drawing).</summary>
    public bool AlwaysDraw { get; init; }
    /// <summary>Print the time from process start to the first drawn frame, and the peak working set at the end.</summary>
    public bool ReportStartup { get; init; }

    /// <summary>Called after every drawn frame with the frame count (benchmarks measure here).</summary>
    public Action<Engine, long>? AfterFrame { get; init; }

    public static WindowSettings FromEnvironment() => new()
    {
        VSync = !Flag("no-vsync"),
        Audio = !Flag("no-audio"),
        Capped = !Flag("no-cap"),
        ReportStartup = Flag("report-startup"),
    };

    private static bool Flag(string key) =>
        Environment.GetEnvironmentVariable(GameConfig.EnvironmentName(key))?.Trim().ToLowerInvariant() is "1" or "true" or "yes" or "on";
}
