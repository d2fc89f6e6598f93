using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.UI;

/// <summary>A text on the canvas. With <see cref="RichText"/>, size tags such as "&lt;size=35&gt;37%&lt;/size&gt;" change the size of a run.</summary>
public sealed class UIText : Component
{
    private string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 28f;
    public ColorRgba Color { get; set; } = ColorRgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool RichText { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>Wrap at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>A dark outline that keeps text readable over busy backdrops.</summary>
    public bool Shadow { get; set; }

    /// <summary>The window host's laid-out glyphs, rebuilt only when the text or its box changes.</summary>
    internal object? RenderCache { get; set; }

    internal override void ResetCopiedState() => RenderCache = null;
}
