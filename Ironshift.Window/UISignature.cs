using System.Runtime.CompilerServices;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Window;

/// <summary>
/// A 64-bit fingerprint of everything the UI painter draws from a node on: the window size, each
/// node's entity, box, clip and greying, its image, slider and text settings (a text by its string
/// object, so a new string counts as a change), and its button's hover, held and focus state. Equal
/// fingerprints on two frames mean the same picture.
/// </summary>
internal static class UISignature
{
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(UILayout layout, int from, int width, int height)
    {
        ulong h = 14695981039346656037UL;
        h = Mix(h, width);
        h = Mix(h, height);
        h = Mix(h, from);
        var nodes = layout.Nodes;
        h = Mix(h, nodes.Count);
        for (int i = Math.Max(0, from); i < nodes.Count; i++) h = Mix(h, Node(nodes[i]));
        return h;
    }

    /// <summary>The fingerprint of one node's own drawing (see <see cref="Of"/>).</summary>
    public static ulong Node(in UINode n)
    {
        ulong h = 14695981039346656037UL;
        var e = n.Entity;
        h = Mix(h, RuntimeHelpers.GetHashCode(e));
        h = Mix(h, n.Rect);
        if (n.Clipped) h = Mix(h, n.Clip);
        h = Mix(h, n.Greyed ? 1 : 0);
        var image = e.Get<UIImage>();
        if (image != null)
        {
            h = Mix(h, image.Enabled ? 1 : 0);
            h = Mix(h, Color(image.Color));
            h = Mix(h, image.Sprite == null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite));
            if (image.Sprite != null) h = Mix(h, image.Sprite.Texture.Version);
            h = Mix(h, (int)image.Fill);
            h = Mix(h, image.FillAmount);
            h = Mix(h, image.CornerRadius);
            h = Mix(h, image.PreserveAspect ? 1 : 0);
        }
        var slider = e.Get<Slider>();
        if (slider != null)
        {
            h = Mix(h, slider.Enabled ? 1 : 0);
            h = Mix(h, slider.Normalized);
            h = Mix(h, Color(slider.FillColor));
            h = Mix(h, Color(slider.BackColor));
        }
        var text = e.Get<UIText>();
        if (text != null)
        {
            h = Mix(h, text.Enabled ? 1 : 0);
            h = Mix(h, RuntimeHelpers.GetHashCode(text.Text));
            h = Mix(h, text.Text.Length);
            h = Mix(h, text.FontSize);
            h = Mix(h, Color(text.Color));
            h = Mix(h, (int)text.Align | (text.Bold ? 16 : 0) | (text.Wrap ? 32 : 0) | (text.Shadow ? 64 : 0) | (text.RichText ? 128 : 0));
        }
        var button = e.Get<Button>();
        if (button != null)
            h = Mix(h, (button.Hovered ? 1 : 0) | (button.Held ? 2 : 0) | (button.Focused ? 4 : 0));
        return h;
    }

    private static int Color(ColorRgba c) => c.R | c.G << 8 | c.B << 16 | c.A << 24;

    private static ulong Mix(ulong h, ulong v) => (h ^ v) * Prime;

    private static ulong Mix(ulong h, int v) => (h ^ (uint)v) * Prime;

    private static ulong Mix(ulong h, float v) => Mix(h, BitConverter.SingleToInt32Bits(v));

    private static ulong Mix(ulong h, UIBox b) => Mix(Mix(Mix(Mix(h, b.X), b.Y), b.W), b.H);
}
