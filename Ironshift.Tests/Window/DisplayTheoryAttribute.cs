using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Host;
using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;
using Ironshift.Scenes;
using Ironshift.State;
using Ironshift.Window;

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
