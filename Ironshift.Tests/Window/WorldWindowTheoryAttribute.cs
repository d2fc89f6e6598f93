namespace Ironshift.Tests.Window;

/// <summary>A theory that draws in a real window: skipped on a machine without a display.</summary>
public sealed class WorldWindowTheoryAttribute : TheoryAttribute
{
    public WorldWindowTheoryAttribute()
    {
        if (!WorldWindowCollection.DisplayAvailable) Skip = "No display (DISPLAY is not set); run under xvfb-run to draw.";
    }
}
