namespace Ironshift.Platform.Core;

/// <summary>
/// The game's clocks, advanced once per frame by the engine.
/// Scaled values follow <see cref="Scale"/>; with a scale of 0 game time, timed waits, delayed calls and
/// physics steps all stand still while real time goes on.
/// </summary>
public sealed class Timing
{
    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long, so game time never jumps far.</summary>
    public const float MaxFrameDelta = 0.25f;

    private float scale = 1f;
    internal bool InStep;

    /// <summary>Scaled length of this frame in seconds; inside a physics step it is the step length.</summary>
    public float Delta => InStep ? StepLength : FrameDelta;

    /// <summary>Scaled length of this frame, also inside a physics step.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real length of this frame (not scaled, clamped to <see cref="MaxFrameDelta"/>).</summary>
    public float RealDelta { get; private set; }

    /// <summary>Scaled seconds since the app started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the app started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float StepLength { get; set; } = 0.02f;

    /// <summary>Frames run so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The one global time scale: 1 runs normally, 0 freezes everything that counts scaled time.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal double StepAccumulator;

    /// <summary>How far this frame is into the next physics step, 0 to 1: bodies drawn between their last two steps by this much move smoothly at any frame rate.</summary>
    public float StepFraction => StepLength > 0f ? Math.Clamp((float)(StepAccumulator / StepLength), 0f, 1f) : 0f;

    /// <summary>A float number of seconds as the decimal value it was written as (0.3f is 0.3, not 0.30000001), so waits fall due on the frame a person expects.</summary>
    internal static double Exact(float seconds) => float.IsFinite(seconds) ? (double)(decimal)seconds : seconds;

    private double lastNow;

    /// <summary>Makes the next frame measure from now (the host calls it just before its first frame).</summary>
    internal void Sync(IClock clock) => lastNow = clock.Now;

    internal void Advance(IClock clock)
    {
        double now = clock.Now;
        double real = now - lastNow;
        lastNow = now;
        if (real < 0) real = 0;
        RealTime += real;
        double clamped = Math.Min(real, MaxFrameDelta);
        double scaled = clamped * scale;
        RealDelta = (float)clamped;
        FrameDelta = (float)scaled;
        GameTime += scaled;
        StepAccumulator += scaled;
        FrameCount++;
    }
}
