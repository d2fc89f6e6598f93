namespace Ironshift.Platform.Kits.Tween;

/// <summary>The curve a tween follows from its start (0) to its target (1).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    OutBack,
    /// <summary>Overshoots and rings out like a spring (the published easeOutElastic equation).</summary>
    OutElastic,
}
