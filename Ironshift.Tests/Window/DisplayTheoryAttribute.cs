namespace Ironshift.Tests.Window;

/// <summary>A theory that opens a real window: skipped, with the reason, when there is no display (run the tests under xvfb-run).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY to open a window on: run the tests under xvfb-run (as .ci/run does).";
    }
}
