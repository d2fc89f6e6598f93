using Ironshift.Platform;

namespace Ironshift.Mission;

/// <summary>The mission countdown. Its two flags are shared by the mission scripts and outlive scene loads.</summary>
public class TimeController : Script
{
    /// <summary>The mission clock is halted (a dialog or the pause is up).</summary>
    public static bool isGamePaused;

    /// <summary>Time-up has been reported in this mission.</summary>
    public static bool isTimeOver;
}
