/*
 * Turns a script's word into a Key by trying the short forms, then a single digit, then the enum
 * names; failure leaves Key.None.
 */
using Ironshift.Platform.Input;

namespace Ironshift.Platform.Host.Script;

/// <summary>Key names in run scripts: the enum names (any case) and a few short forms.</summary>
public static class KeyNames
{
    public static bool TryParse(string name, out Key key)
    {
        switch (name.ToLowerInvariant())
        {
            case "esc" or "back": key = Key.Escape; return true;
            case "return": key = Key.Enter; return true;
            case "shift": key = Key.LeftShift; return true;
            case "ctrl" or "control": key = Key.LeftControl; return true;
        }
        // Comes before Enum.TryParse, which would read "7" as the enum's numeric value 7, not
        // Digit0 + 7.
        if (name.Length == 1 && char.IsDigit(name[0])) { key = Key.Digit0 + (name[0] - '0'); return true; }
        if (Enum.TryParse(name, true, out key) && key != Key.None && Enum.IsDefined(key)) return true;
        key = Key.None;
        return false;
    }
}
