using System.Globalization;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.UI;

/// <summary>
/// Splits a rich text into spans by its tags: &lt;size=N&gt; (canvas units, or N% of the outer size),
/// &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;i&gt; (accepted, drawn upright), each closed by
/// its &lt;/tag&gt;. Anything else that looks like a tag, and a closing tag with nothing open, is shown as
/// written.
/// </summary>
public static class RichText
{
    /// <summary>Fills <paramref name="into"/> with the spans of <paramref name="text"/>, whose own size is <paramref name="baseSize"/> canvas units.</summary>
    public static void Parse(string text, float baseSize, List<TextSpan> into)
    {
        into.Clear();
        // Most texts have no tag: one span, and nothing made for the tag stacks (a countdown relaid each second).
        if (text.IndexOf('<') < 0)
        {
            if (text.Length > 0) into.Add(new TextSpan(0, text.Length, baseSize, false, null));
            return;
        }
        var sizes = new List<float> { baseSize };
        var colors = new List<ColorRgba>();
        int bold = 0;
        int segment = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<') { i++; continue; }
            int close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            var tag = text.AsSpan(i + 1, close - i - 1);
            // The text before the tag keeps the look it had; a tag that is not one stays in the text.
            int spansBefore = into.Count;
            Add(into, text, segment, i, sizes, colors, bold);
            if (!Apply(tag, sizes, colors, ref bold))
            {
                into.RemoveRange(spansBefore, into.Count - spansBefore);
                i++;
                continue;
            }
            i = close + 1;
            segment = i;
        }
        Add(into, text, segment, text.Length, sizes, colors, bold);
    }

    private static void Add(List<TextSpan> into, string text, int start, int end, List<float> sizes, List<ColorRgba> colors, int bold)
    {
        if (end <= start) return;
        into.Add(new TextSpan(start, end - start,
            sizes[^1], bold > 0,
            colors.Count == 0 ? null : colors[^1]));
    }

    private static bool Apply(ReadOnlySpan<char> tag, List<float> sizes, List<ColorRgba> colors, ref int bold)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return bold > 0 && bold-- > 0;
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return sizes.Count > 1 && Pop(sizes);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(colors);
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var v = Unquote(tag[5..]);
            bool percent = v.EndsWith("%");
            if (percent) v = v[..^1];
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !(n > 0f) || n > 1000f) return false;
            sizes.Add(percent ? sizes[^1] * n / 100f : n);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(Unquote(tag[6..]), out var c)) return false;
            colors.Add(c);
            return true;
        }
        return false;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryColor(ReadOnlySpan<char> v, out ColorRgba color)
    {
        color = default;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint n)) return false;
            switch (hex.Length)
            {
                case 6: color = ColorRgba.FromHex(n); return true;
                case 8: color = ColorRgba.FromHex(n >> 8, (byte)n); return true;
                case 3:
                    color = new ColorRgba((byte)(((n >> 8) & 15) * 17), (byte)(((n >> 4) & 15) * 17), (byte)((n & 15) * 17));
                    return true;
                default: return false;
            }
        }
        switch (v.ToString().ToLowerInvariant())
        {
            case "white": color = ColorRgba.White; return true;
            case "black": color = ColorRgba.Black; return true;
            case "red": color = new ColorRgba(255, 0, 0); return true;
            case "green": color = new ColorRgba(0, 128, 0); return true;
            case "blue": color = new ColorRgba(0, 0, 255); return true;
            case "yellow": color = new ColorRgba(255, 235, 4); return true;
            case "orange": color = new ColorRgba(255, 165, 0); return true;
            case "grey" or "gray": color = new ColorRgba(128, 128, 128); return true;
            default: return false;
        }
    }
}
