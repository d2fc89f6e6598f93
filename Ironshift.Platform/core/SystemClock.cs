using System.Diagnostics;

namespace Ironshift.Platform.Core;

/// <summary>Real time from the high-resolution system timer.</summary>
public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
}
