namespace Ironshift.Platform.Core;

/// <summary>A clock that moves only when told: the headless host advances it by a fixed frame time, so runs repeat exactly.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Shortest and longest frame a run may step: below a tenth of a millisecond game time barely moves.</summary>
    public const double MinFrameTime = 0.0001;
    public const double MaxFrameTime = 1.0;

    public ManualClock(double frameTime = 1.0 / 60.0) { FrameTime = frameTime; }

    public double Now { get; private set; }

    /// <summary>What <see cref="Advance()"/> adds.</summary>
    public double FrameTime { get; set; }

    public void Advance() => Now += FrameTime;

    public void Advance(double seconds) => Now += seconds;
}
