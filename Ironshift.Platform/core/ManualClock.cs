namespace Ironshift.Platform.Core;

/// <summary>A clock that moves only when told: the headless host advances it by a fixed frame time, so runs repeat exactly.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(double frameTime = 1.0 / 60.0) { FrameTime = frameTime; }

    public double Now { get; private set; }

    /// <summary>What <see cref="Advance()"/> adds.</summary>
    public double FrameTime { get; set; }

    public void Advance() => Now += FrameTime;

    public void Advance(double seconds) => Now += seconds;
}
