namespace Ironshift.Platform;

/// <summary>A run-script line that cannot be understood: its line number and why.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(int line, string reason) : base($"line {line}: {ScriptText.Printable(reason)}")
    {
        Line = line;
        Reason = ScriptText.Printable(reason);
    }

    public int Line { get; }
    public string Reason { get; }
}
