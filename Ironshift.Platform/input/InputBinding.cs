/*
 * Describes one physical input as a value and asks InputState whether it is down or has just
 * changed. Kind decides which enum Code is cast back to, so the two must be set together, as the
 * Of overloads do. ActionState polls these bindings when it updates, and InputBindings stores them
 * through ToString, reads them back through TryParse and finds collisions by record equality, in
 * which the modifier counts.
 */
namespace Ironshift.Platform.Input;

/// <summary>
/// One input that makes an action: a key (with an optional modifier held, as in "LeftShift+Tab"), a
/// gamepad button ("Pad A") or a mouse button ("Mouse Right"). Its text form is what the settings store keeps.
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code, Key Modifier = Key.None)
{
    public static InputBinding Of(Key key, Key modifier = Key.None) => new(BindingKind.Key, (int)key, modifier);
    public static InputBinding Of(PadButton button) => new(BindingKind.Pad, (int)button);
    public static InputBinding Of(PointerButton button) => new(BindingKind.Mouse, (int)button);

    public bool IsDown(InputState input) => Kind switch
    {
        BindingKind.Key => input.IsDown((Key)Code) && ModifierHeld(input),
        BindingKind.Pad => input.IsDown((PadButton)Code),
        _ => input.IsDown((PointerButton)Code),
    };

    /// <summary>
    /// The modifier must already be held when the key goes down: pressing Tab and then LeftShift
    /// makes IsDown true without a press.
    /// </summary>
    public bool WentDown(InputState input) => Kind switch
    {
        BindingKind.Key => input.WentDown((Key)Code) && ModifierHeld(input),
        BindingKind.Pad => input.WentDown((PadButton)Code),
        _ => input.WentDown((PointerButton)Code),
    };

    /// <summary>
    /// The modifier is not consulted, so letting go of LeftShift before Tab still reports the
    /// release once Tab comes up.
    /// </summary>
    public bool WentUp(InputState input) => Kind switch
    {
        BindingKind.Key => input.WentUp((Key)Code),
        BindingKind.Pad => input.WentUp((PadButton)Code),
        _ => input.WentUp((PointerButton)Code),
    };

    /// <summary>
    /// Key.None sets no condition, so a plain Tab binding also answers while a shift key is held.
    /// </summary>
    private bool ModifierHeld(InputState input) => Modifier == Key.None || input.IsDown(Modifier);

    public override string ToString() => Kind switch
    {
        BindingKind.Key => Modifier == Key.None ? ((Key)Code).ToString() : $"{Modifier}+{(Key)Code}",
        BindingKind.Pad => "Pad " + (PadButton)Code,
        _ => "Mouse " + (PointerButton)Code,
    };

    /// <summary>Reads the text form ("Space", "LeftShift+Tab", "Pad A", "Mouse Right"); false for anything else.</summary>
    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = default;
        var t = text.Trim();
        if (t.StartsWith("Pad ", StringComparison.OrdinalIgnoreCase))
            return Named(t[4..], out PadButton p) && Set(Of(p), out binding);
        if (t.StartsWith("Mouse ", StringComparison.OrdinalIgnoreCase))
            return Named(t[6..], out PointerButton m) && Set(Of(m), out binding);
        // "LeftShift+Tab" splits at index 9 into "LeftShift" and "Tab". A second plus stays in the
        // key part, which then matches no name.
        int plus = t.IndexOf('+');
        if (plus < 0) return Named(t, out Key k) && k != Key.None && Set(Of(k), out binding);
        return Named(t[..plus], out Key mod) && Named(t[(plus + 1)..], out Key key) && mod != Key.None && key != Key.None
            && Set(Of(key, mod), out binding);
    }

    /// <summary>
    /// Refuses numeric text, which Enum.TryParse would accept as a raw value.
    /// </summary>
    private static bool Named<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name.Trim(), true, out value) && Enum.IsDefined(value) && !int.TryParse(name, out _);

    /// <summary>
    /// Returns true so that it can end an &amp;&amp; chain; when an earlier test fails, binding
    /// keeps its default.
    /// </summary>
    private static bool Set(InputBinding b, out InputBinding binding)
    {
        binding = b;
        return true;
    }
}
