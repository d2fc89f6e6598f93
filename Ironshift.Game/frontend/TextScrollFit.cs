using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.UI;

namespace Ironshift.Frontend;

/// <summary>
/// Keeps a scroll view's content as tall as its wrapped text, so a text filled in later (the policy)
/// scrolls to its end and no further. The height is estimated from the text's length and font size.
/// </summary>
public class TextScrollFit : Script
{
    public ScrollContent scroll = null!;
    public UIText text = null!;
    /// <summary>Width the text wraps at, in canvas units.</summary>
    public float wrapWidth = 600f;
    public float padding = 12f;

    private string fitted = "\0";

    protected internal override void OnFrame()
    {
        if (fitted == text.Text) return;
        fitted = text.Text;
        float height = HeightOf(fitted, text.FontSize, wrapWidth) + 2 * padding;
        scroll.ContentSize = new Vector2(wrapWidth, height);
        if (scroll.Content?.Get<UIRect>() is { } rect) rect.Size = new Vector2(rect.Size.X, height);
        scroll.Offset = Vector2.Zero;
    }

    /// <summary>Estimated height of <paramref name="content"/> wrapped at <paramref name="width"/>.</summary>
    public static float HeightOf(string content, float fontSize, float width)
    {
        float charWidth = fontSize * 0.5f;
        int perLine = Math.Max(1, (int)(width / charWidth));
        int lines = 0;
        foreach (var paragraph in content.Split('\n'))
            lines += Math.Max(1, (paragraph.TrimEnd('\r').Length + perLine - 1) / perLine);
        return lines * fontSize * 1.3f;
    }
}
