namespace Ironshift.Platform.Physics;

internal static class ShapeLimits
{
    /// <summary>Zero or negative sizes from the scene become this (metres), so a shape can always be built.</summary>
    public const float MinExtent = 0.001f;

    // A kept shape fits to within rounding: a scale read back from a turned body's world matrix differs in its last bits.
    private const float Rounding = 1e-5f;

    public static bool Same(float had, float want) => MathF.Abs(had - want) <= Rounding * MathF.Max(1f, MathF.Abs(want));

    public static bool Same(System.Numerics.Vector3 had, System.Numerics.Vector3 want) =>
        System.Numerics.Vector3.Distance(had, want) <= Rounding * MathF.Max(1f, want.Length());
}
