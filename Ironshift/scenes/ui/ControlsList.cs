namespace Ironshift.Scenes;

/// <summary>The play actions shown on the controls card and the HUD, with the inputs bound to each (text forms).</summary>
public static class ControlsList
{
    public sealed record Entry(string Action, string[] Bindings);

    public static IReadOnlyList<Entry> Current(Platform.Engine engine) => new Entry[]
    {
        new("Move", new[] { "W", "S", "Pad LeftStick" }),
        new("Turn", new[] { "A", "D" }),
        new("Fire", new[] { "Space", "Mouse Right", "Pad RightTrigger" }),
        new("Rocket", new[] { "R", "Pad RightBumper" }),
        new("Next weapon", new[] { "Q", "Pad Y" }),
        new("Zoom", new[] { "Z", "Pad DpadUp" }),
        new("Pause", new[] { "Escape", "P", "Pad Start", "Pad B" }),
        new("Mute", new[] { "M" }),
        new("Full screen", new[] { "F11" }),
        new("Controls", new[] { "F1" }),
    };

    /// <summary>The first binding of <paramref name="action"/> for the keyboard or the gamepad; null when there is none.</summary>
    public static string? First(Platform.Engine engine, string action, bool gamepad)
    {
        foreach (var e in Current(engine))
            if (e.Action == action)
                foreach (var b in e.Bindings)
                    if (Glyph.IsPad(b) == gamepad) return b;
        return null;
    }
}
