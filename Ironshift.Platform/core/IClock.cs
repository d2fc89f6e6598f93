namespace Ironshift.Platform.Core;

/// <summary>The source of real time for the frame loop: the window host reads the system clock, the headless host a manual one.</summary>
public interface IClock
{
    /// <summary>Seconds since some fixed moment; only differences are used.</summary>
    double Now { get; }
}
