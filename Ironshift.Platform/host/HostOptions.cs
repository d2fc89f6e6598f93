namespace Ironshift.Platform.Host;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    public string? Scene { get; set; }
    /// <summary>Frames to run; null: until quit (headless: 600 frames unless the script quits).</summary>
    public long? Frames { get; set; }
    /// <summary>Fixed frame time of the headless clock.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;
    /// <summary>True when --dt was given (a recorded script's own frame time gives way to it).</summary>
    public bool FrameTimeGiven { get; set; }
    /// <summary>The window run's input is written here as a run script (--record).</summary>
    public string? RecordPath { get; set; }
    public string? ScriptPath { get; set; }
    public string? DataDir { get; set; }
    public bool LogTimes { get; set; }
    /// <summary>Seed of the game's random source; null: <see cref="Engine.DefaultSeed"/> headless, a fresh one in the window.</summary>
    public int? Seed { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    /// <summary>The size came from the command line (it wins over the remembered window size).</summary>
    public bool SizeGiven { get; set; }
    /// <summary>The window run writes the developer log to the terminal too (headless runs always do).</summary>
    public bool Verbose { get; set; }
    public bool ShowHelp { get; set; }
}
