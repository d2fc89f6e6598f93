using System.Globalization;
using System.Text;

namespace Ironshift.Platform.Logging;

/// <summary>Text from a script or the command line made safe to print: a control character could move the cursor, recolour or retitle the terminal.</summary>
public static class PrintableText
{
    /// <summary>The text with control and invisible format characters (bidirectional overrides among them) written as \xNN or \uNNNN.</summary>
    public static string Printable(string text)
    {
        int i = 0;
        while (i < text.Length && !Hidden(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 8).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!Hidden(c)) sb.Append(c);
            else if (c <= 0xFF) sb.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static bool Hidden(char c) =>
        char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
