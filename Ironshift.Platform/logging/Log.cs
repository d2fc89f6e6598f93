using System.Text;
namespace Ironshift.Platform.Logging;

/// <summary>
/// The developer log: information and error lines, written to standard output and, once a file is
/// opened, to a log file. Lines are also kept in memory (the newest <see cref="KeepLines"/>) so tests
/// can read them in order. Thread-safe: analytics start-up completes on a worker thread.
/// Logging never ends the game: a file that cannot be written (a full disk) is suspended with one line
/// on standard error and tried again a few seconds later. The file is rotated at <see cref="MaxFileBytes"/>,
/// keeping <see cref="KeepFiles"/> older ones ("name.1" the newest).
/// </summary>
public sealed class Log : IDisposable
{
    public const int KeepLines = 50_000;

    private readonly object gate = new();
    // Room for a long session's lines from the start: a list that doubles in play is garbage in a frame.
    private readonly List<LogLine> lines = new(4096);
    private StreamWriter? file;
    private string? filePath;
    private long fileBytes;
    private long retryAt;
    private int missed;
    // Said once on standard error until a line is written again.
    private bool suspended;

    public long MaxFileBytes { get; set; } = 4 * 1024 * 1024;

    public int KeepFiles { get; set; } = 3;

    /// <summary>How long a suspended file log waits before it is tried again.</summary>
    public TimeSpan RetryAfter { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Where the note that the file log is suspended goes (standard error; tests read it).</summary>
    // Looked up when first needed: opening the console's error stream costs milliseconds before the window opens.
    public TextWriter Errors
    {
        get => errors ??= Console.Error;
        set => errors = value;
    }

    private TextWriter? errors;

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
            if (filePath != null) WriteFile(shown);
            if (Echo)
            {
                try
                {
                    if (level == LogLevel.Error) Console.Error.WriteLine(shown);
                    else Console.Out.WriteLine(shown);
                }
                catch (IOException)
                {
                    // A closed or full terminal: the file and the kept lines still have it.
                }
            }
        }
        Written?.Invoke(line);
    }

    /// <summary>The line as written; a plain information line is its own text, so writing it allocates nothing.</summary>
    private string Format(LogLine line)
    {
        string level = line.Level == LogLevel.Error ? "ERROR " : "";
        return Prefix != null ? string.Concat(Prefix(), " ", level, line.Text)
            : level.Length > 0 ? level + line.Text : line.Text;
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
        string? problem;
        lock (gate)
        {
            CloseFile();
            filePath = path;
            missed = 0;
            suspended = false;
            problem = TryOpenFile();
            if (problem != null) filePath = null;
        }
        if (problem != null) Error($"Log file '{path}' could not be opened: {problem}");
    }

    private void WriteFile(string shown)
    {
        if (file == null && (Environment.TickCount64 < retryAt || TryOpenFile() != null))
        {
            missed++;
            return;
        }
        // On a line of its own: the write that failed may have left half a line behind.
        if (missed > 0 && !TryWrite($"{Environment.NewLine}({missed} line(s) could not be written to this file)"))
        {
            missed++;
            return;
        }
        missed = 0;
        if (!TryWrite(shown)) missed++;
    }

    private bool TryWrite(string text)
    {
        try
        {
            long bytes = Encoding.UTF8.GetByteCount(text) + 1;
            if (fileBytes > 0 && fileBytes + bytes > MaxFileBytes)
            {
                Rotate();
                if (file == null) return false;
            }
            file!.WriteLine(text);
            fileBytes += bytes;
            suspended = false;
            return true;
        }
        catch (IOException e)
        {
            Suspend(e.Message);
            return false;
        }
    }

    /// <summary>Null when the file is open; otherwise why not (the file log stays suspended).</summary>
    private string? TryOpenFile()
    {
        try
        {
            if (File.Exists(filePath) && new FileInfo(filePath!).Length >= MaxFileBytes) ShiftOldFiles();
            var stream = new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileBytes = stream.Length;
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file = null;
            retryAt = Environment.TickCount64 + (long)RetryAfter.TotalMilliseconds;
            return e.Message;
        }
    }

    private void Rotate()
    {
        CloseFile();
        string? problem;
        try
        {
            ShiftOldFiles();
            problem = TryOpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem != null) Suspend(problem);
    }

    /// <summary>name.2 → name.3, name.1 → name.2, name → name.1; the oldest beyond <see cref="KeepFiles"/> goes.</summary>
    private void ShiftOldFiles()
    {
        string path = filePath!;
        string Old(int n) => path + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (KeepFiles < 1)
        {
            File.Delete(path);
            return;
        }
        File.Delete(Old(KeepFiles));
        for (int n = KeepFiles - 1; n >= 1; n--)
        {
            if (File.Exists(Old(n))) File.Move(Old(n), Old(n + 1));
        }
        File.Move(path, Old(1));
    }

    private void Suspend(string problem)
    {
        CloseFile();
        retryAt = Environment.TickCount64 + (long)RetryAfter.TotalMilliseconds;
        if (suspended) return;
        suspended = true;
        try
        {
            Errors.WriteLine($"Log file '{filePath}' suspended ({problem}); trying it again in {RetryAfter.TotalSeconds:0.#} s.");
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private void CloseFile()
    {
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseFile();
            filePath = null;
        }
    }
}
