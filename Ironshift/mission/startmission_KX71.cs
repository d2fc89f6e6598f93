using Ironshift.Platform;

namespace Ironshift.Mission;

/// <summary>Starts the mission from the briefing. Its flag outlives scene loads.</summary>
public class startmission_KX71 : Script
{
    /// <summary>A dialog is, or has been, up: the back key may not pause. Cleared only by resume.</summary>
    public static bool again = true;
}
