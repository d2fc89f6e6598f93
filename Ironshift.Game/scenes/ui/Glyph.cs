using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.Host;
using Ironshift.Scenes.Sounds;
using Ironshift.State;

namespace Ironshift.Scenes.UI;

/// <summary>
/// How a key, gamepad button or mouse button is shown to the player: a keycap with the key's short name,
/// the gamepad's face buttons as round plates in their usual colours, shoulders and triggers by their
/// letters. Works from a binding's text form ("Space", "LeftShift+Tab", "Pad A", "Mouse Right").
/// </summary>
public static class Glyph
{
    public static bool IsPad(string binding) => binding.StartsWith("Pad ", StringComparison.Ordinal);

    public static string Name(string binding)
    {
        if (IsPad(binding)) return PadName(binding[4..]);
        if (binding.StartsWith("Mouse ", StringComparison.Ordinal))
            return binding[6..] switch { "Left" => "Left click", "Right" => "Right click", "Middle" => "Wheel click", var b => b + " click" };
        int plus = binding.IndexOf('+');
        return plus < 0 ? KeyName(binding) : KeyName(binding[..plus]) + " + " + KeyName(binding[(plus + 1)..]);
    }

    public static string KeyName(string key) => key switch
    {
        "Escape" => "Esc", "Enter" => "Enter", "Space" => "Space", "Backspace" => "Backspace",
        "Up" => "↑", "Down" => "↓", "Left" => "←", "Right" => "→",
        "LeftShift" or "RightShift" => "Shift", "LeftControl" or "RightControl" => "Ctrl",
        _ when key.StartsWith("Digit", StringComparison.Ordinal) => key[5..],
        _ => key,
    };

    public static string PadName(string button) => button switch
    {
        "LeftBumper" => "LB", "RightBumper" => "RB", "LeftTrigger" => "LT", "RightTrigger" => "RT",
        "LeftX" or "LeftY" => "Left stick", "RightX" or "RightY" => "Right stick",
        "LeftStick" => "LS", "RightStick" => "RS",
        "DpadUp" => "D-pad ↑", "DpadDown" => "D-pad ↓", "DpadLeft" => "D-pad ←", "DpadRight" => "D-pad →",
        _ => button,
    };

    /// <summary>The plate's colour: the face buttons keep their usual colours.</summary>
    public static ColorRgba Color(string binding) => binding switch
    {
        "Pad A" => ColorRgba.FromHex(0x3FA34D),
        "Pad B" => ColorRgba.FromHex(0xC8402E),
        "Pad X" => ColorRgba.FromHex(0x2F6FD0),
        "Pad Y" => ColorRgba.FromHex(0xD9A21B),
        _ => ColorRgba.FromHex(0x2A3650),
    };

    /// <summary>A glyph plate sized to its name (round for a one-letter pad button).</summary>
    public static Entity Plate(Entity parent, string name, string binding, float x, float y, float height = 40f)
    {
        string text = Name(binding);
        bool round = IsPad(binding) && text.Length == 1;
        float width = Width(binding, height);
        var plate = UiKit.Panel(parent, name, UiKit.Anchored(0f, 0.5f, width, height, x, y), Color(binding), round ? height / 2f : 8f);
        UiKit.Label(plate, "Text", text, new UIRect().Fill(2, 0, 2, 0), height * 0.5f, bold: true);
        return plate;
    }

    /// <summary>The width <see cref="Plate"/> takes for <paramref name="binding"/>.</summary>
    public static float Width(string binding, float height = 40f)
    {
        string text = Name(binding);
        return IsPad(binding) && text.Length == 1 ? height : MathF.Max(height, 18f + text.Length * height * 0.34f);
    }
}
