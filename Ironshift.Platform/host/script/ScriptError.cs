using Ironshift.Platform.Logging;
namespace Ironshift.Platform.Host.Script;

/// <summary>A run-script line that cannot be understood: its line number and why.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(int line, string reason) : base($"line {line}: {PrintableText.Printable(reason)}")
    {
        Line = line;
        Reason = PrintableText.Printable(reason);
    }

    public int Line { get; }
    public string Reason { get; }
}
