namespace Ironshift.Tests.Window;

/// <summary>A fact that draws in a real window: skipped on a machine without a display (run under xvfb-run to include it).</summary>
public sealed class WorldWindowFactAttribute : FactAttribute
{
    public WorldWindowFactAttribute()
    {
        if (!WorldWindowCollection.DisplayAvailable) Skip = "No display (DISPLAY is not set); run under xvfb-run to draw.";
    }
}
