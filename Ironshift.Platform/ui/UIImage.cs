using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.UI;

/// <summary>A picture or a coloured panel on the canvas; filled images show only <see cref="FillAmount"/> of themselves.</summary>
public sealed class UIImage : Component
{
    private float fill = 1f;

    public Sprite? Sprite { get; set; }
    public ColorRgba Color { get; set; } = ColorRgba.White;
    public FillMethod Fill { get; set; } = FillMethod.None;
    /// <summary>Rounded corners, in canvas units (plain panels only).</summary>
    public float CornerRadius { get; set; }
    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Takes pointer presses over it, so a panel keeps clicks from what lies under it.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Shown share of the image, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
