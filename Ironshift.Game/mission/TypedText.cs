using Ironshift.Platform.Core;
using Ironshift.Platform.UI;

namespace Ironshift.Mission;

/// <summary>The typing pace the briefing and the locked-mode notice share: a lead-in, then one character at a time.</summary>
public static class TypedText
{
    public const double LeadIn = 0.7;
    public const double PerCharacter = 0.07;

    /// <summary>
    /// Adds <paramref name="chars"/> to <paramref name="target"/> one by one. Each character is due at a fixed
    /// time from <paramref name="start"/> (the typing's start, before the lead-in), so waits that end on a
    /// later frame do not add up.
    /// </summary>
    public static IEnumerator<Wait> Characters(Timing time, UIText? target, string chars, double start)
    {
        for (int i = 0; i < chars.Length; i++)
        {
            double left = start + LeadIn + PerCharacter * (i + 1) - time.GameTime;
            if (left > 1e-9) yield return Wait.ForSeconds(left);
            if (target != null) target.Text += chars[i];
        }
    }
}
