namespace Ironshift.Platform.Physics;

internal static class ShapeLimits
{
    /// <summary>Zero or negative sizes from the scene become this (metres), so a shape can always be built.</summary>
    public const float MinExtent = 0.001f;
}
