using System.Text;
namespace Ironshift.Platform.Logging;

/// <summary>
/// The developer log: information and error lines, written to standard output and, once a file is
/// opened, to a log file. Lines are also kept in memory (the newest <see cref="KeepLines"/>) so tests
/// can read them in order. Thread-safe: analytics start-up completes on a worker thread.
/// </summary>
public sealed class Log : IDisposable
{
    public const int KeepLines = 50_000;

    private readonly object gate = new();
    private readonly List<LogLine> lines = new();
    private StreamWriter? file;

    /// <summary>Write lines to standard output too (off in tests that only read <see cref="Lines"/>).</summary>
    public bool Echo { get; set; } = true;

    /// <summary>Optional text put before each written line (the host's "--log-times"); not part of <see cref="LogLine.Text"/>.</summary>
    public Func<string>? Prefix { get; set; }

    public event Action<LogLine>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text ?? "");
        string shown;
        lock (gate)
        {
            if (lines.Count >= KeepLines) lines.RemoveRange(0, KeepLines / 10);
            lines.Add(line);
            shown = Format(line);
            file?.WriteLine(shown);
            if (Echo)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(shown);
                else Console.Out.WriteLine(shown);
            }
        }
        Written?.Invoke(line);
    }

    private string Format(LogLine line)
    {
        var sb = new StringBuilder();
        if (Prefix != null) sb.Append(Prefix()).Append(' ');
        if (line.Level == LogLevel.Error) sb.Append("ERROR ");
        sb.Append(line.Text);
        return sb.ToString();
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>The texts of the kept lines, oldest first.</summary>
    public IReadOnlyList<string> Texts
    {
        get { lock (gate) return lines.ConvertAll(l => l.Text); }
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    /// <summary>Appends every later line to the file at <paramref name="path"/>; a file that cannot be opened is reported and skipped.</summary>
    public void OpenFile(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            lock (gate)
            {
                file?.Dispose();
                file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            }
        }
        catch (Exception e)
        {
            Error($"Log file '{path}' could not be opened: {e.Message}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
