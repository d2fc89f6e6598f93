namespace Ironshift.Platform.Store;

/// <summary>Every row of a settings file as read at once, and the rows whose stored type cannot be used.</summary>
internal sealed class SettingsRows
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>One description per unusable row: the key and what it holds instead.</summary>
    public List<string> WrongTypes { get; } = new();
}
