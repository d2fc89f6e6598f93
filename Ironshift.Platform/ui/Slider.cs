using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.UI;

/// <summary>A bar with a value in a range (the loading bar, the health bar).</summary>
public sealed class Slider : Component
{
    private float min, max = 1f, value;

    public float Min { get => min; set { min = value; this.value = Math.Clamp(this.value, min, Math.Max(min, max)); } }
    public float Max { get => max; set { max = value; this.value = Math.Clamp(this.value, Math.Min(min, max), max); } }

    /// <summary>Clamped to Min..Max.</summary>
    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? min : Math.Clamp(value, min, Math.Max(min, max));
    }

    /// <summary>Value as a share of the range, 0..1.</summary>
    public float Normalized => max > min ? (value - min) / (max - min) : 0f;

    public ColorRgba FillColor { get; set; } = new(255, 190, 40);
    public ColorRgba BackColor { get; set; } = new(20, 24, 32, 220);
}
