using Ironshift.Platform.Logging;

namespace Ironshift.Platform.Store;

/// <summary>
/// The game's saved progress: integers and texts by string key, in one SQLite file. Every value lives in
/// memory, read whole when the store opens, so reads never touch the disk and always see the last write.
/// Writes return at once and are committed in order by a writer thread, so the frame loop never waits on
/// the disk and a busy, full or read-only disk never throws into game code: the value is kept in memory,
/// one error line says progress is not being saved, and the write is retried until it lands.
/// A damaged file is moved aside and replaced by a fresh store; the game goes on.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    private const int DefaultBusySeconds = 5;
    private const int FirstRetryMs = 200;
    private const int LastRetryMs = 5000;
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    private readonly Log log;
    private readonly int busySeconds;
    private readonly object gate = new();
    // Held by the writer thread while it uses the file, so a test's look at the connection never meets a write.
    private readonly object disk = new();
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    // Latest value per slot not yet committed; one transaction writes them all, so order within it does not matter.
    private readonly Dictionary<SettingsSlot, object> pending = new();
    private readonly FileStream? folderLock;
    private readonly Thread? writer;
    // Writer thread only, after the constructor.
    private SettingsDatabase? database;
    // False while memory holds nothing read from the file (it could not be read at all).
    private bool fileRead;
    private bool failing;
    private bool inFlight;
    private bool wake;
    private bool stopping;
    private bool disposed;

    public SettingsStore(string databasePath, Log log) : this(databasePath, log, DefaultBusySeconds)
    {
    }

    /// <param name="busyTimeoutSeconds">How long opening and each write wait for another writer of the same file.</param>
    internal SettingsStore(string databasePath, Log log, int busyTimeoutSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        busySeconds = busyTimeoutSeconds;
        DatabasePath = Path.GetFullPath(databasePath);
        try { Directory.CreateDirectory(Path.GetDirectoryName(DatabasePath)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        folderLock = SettingsFolderLock.TryTake(DatabasePath, out bool taken);
        if (taken)
        {
            // Never written from this copy: it would write back values the other copy has since changed.
            InUseByAnotherCopy = true;
            var seen = ReadSnapshot(out _);
            if (seen != null) ReportWrongTypes(Take(seen));
            log.Error($"Settings store '{DatabasePath}' is in use by another running copy of the game; this copy reads it but never writes it.");
            return;
        }

        database = SettingsOpener.TryOpen(DatabasePath, busySeconds, log, out string problem, out _);
        if (database != null)
        {
            var rows = new SettingsRows();
            try
            {
                database.ReadAll(rows);
                ReportWrongTypes(Take(rows));
                fileRead = true;
            }
            catch (Exception e) when (SettingsOpener.IsStorageFault(e))
            {
                problem = e.Message;
                database.Dispose();
                database = null;
            }
        }
        if (database == null)
        {
            var seen = ReadSnapshot(out string why);
            if (seen != null) ReportWrongTypes(Take(seen));
            fileRead = seen != null;
            failing = true;
            log.Error($"Settings store '{DatabasePath}' cannot be used now ({problem}); the file is left as it is, " +
                (fileRead ? "its progress was read and " : $"its progress could not be read either ({why}) and ") +
                "the game runs on from memory, retrying the disk.");
        }
        writer = new Thread(WriterLoop) { IsBackground = true, Name = "settings writer" };
        writer.Start();
    }

    /// <summary>The store in <paramref name="dataFolder"/>, in the file "settings.db".</summary>
    public static SettingsStore OpenIn(string dataFolder, Log log) => new(Path.Combine(dataFolder, FileName), log);

    public string DatabasePath { get; }

    /// <summary>Another running copy of the game holds this save: this store reads it but never writes it.</summary>
    public bool InUseByAnotherCopy { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return ints.TryGetValue(key, out int value) ? value : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            ints[key] = value;
            Queue(new SettingsSlot(false, key), value);
        }
    }

    public string GetText(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return texts.TryGetValue(key, out string? value) ? value : defaultValue;
        }
    }

    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            texts[key] = value;
            Queue(new SettingsSlot(true, key), value);
        }
    }

    /// <summary>True when the key holds an integer or a text.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return ints.ContainsKey(key) || texts.ContainsKey(key);
        }
    }

    /// <summary>Waits until every write so far is committed and synced, retrying a failing disk at once; false when the time ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            wake = true;
            Monitor.PulseAll(gate);
            while (pending.Count > 0 || inFlight)
            {
                long left = deadline - Environment.TickCount64;
                if (writer == null || stopping || left <= 0) return false;
                Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }

    /// <summary>Saves what is still waiting (a few seconds at most), then closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed || stopping) return;
        }
        if (!Flush(CloseWait))
        {
            int lost;
            lock (gate) lost = pending.Count;
            if (lost > 0 && !InUseByAnotherCopy)
                log.Error($"Settings store '{DatabasePath}': {lost} change(s) could not be saved before closing.");
        }
        lock (gate)
        {
            disposed = true;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        writer?.Join(TimeSpan.FromSeconds(busySeconds + 2));
        folderLock?.Dispose();
    }

    /// <summary>The connection's value of a pragma (tests check the durability settings with it); null while the file is out of reach.</summary>
    internal object? Pragma(string name)
    {
        lock (gate) ObjectDisposedException.ThrowIf(disposed, this);
        lock (disk) return database?.Pragma(name);
    }

    private void Queue(SettingsSlot slot, object value)
    {
        pending[slot] = value;
        Monitor.PulseAll(gate);
    }

    private SettingsRows? ReadSnapshot(out string why)
    {
        why = "";
        var rows = new SettingsRows();
        try
        {
            if (File.Exists(DatabasePath) && SettingsFileCheck.Problem(DatabasePath) == null)
            {
                SettingsDatabase.ReadSnapshot(DatabasePath, rows, busySeconds);
                return rows;
            }
            why = "no readable file";
        }
        catch (Exception e) when (SettingsOpener.IsStorageFault(e))
        {
            why = e.Message;
        }
        return null;
    }

    /// <summary>Puts the rows read from the file into memory; returns the rows of the wrong type, to be named once each.</summary>
    private List<string> Take(SettingsRows rows)
    {
        foreach (var (key, value) in rows.Ints) ints[key] = value;
        foreach (var (key, value) in rows.Texts) texts[key] = value;
        return rows.WrongTypes;
    }

    private void ReportWrongTypes(List<string> wrong)
    {
        foreach (var row in wrong)
            log.Error($"Settings store '{DatabasePath}': {row}; it reads as the default until it is written again.");
    }

    private void WriterLoop()
    {
        int retryMs = 0;
        try
        {
            while (true)
            {
                lock (gate)
                {
                    // After a failure, back off unless a flush or close asks for an attempt now.
                    if (retryMs > 0 && !wake && !stopping) Monitor.Wait(gate, retryMs);
                    while (!stopping && !wake && pending.Count == 0 && database != null) Monitor.Wait(gate);
                    if (stopping) return;
                    wake = false;
                    inFlight = true;
                }
                bool ok = false;
                try
                {
                    lock (disk) ok = Attempt();
                }
                finally
                {
                    lock (gate)
                    {
                        inFlight = false;
                        Monitor.PulseAll(gate);
                    }
                }
                retryMs = ok ? 0 : Math.Clamp(retryMs * 2, FirstRetryMs, LastRetryMs);
            }
        }
        finally
        {
            database?.Dispose();
            database = null;
        }
    }

    /// <summary>One try at the disk: open it if needed, then commit everything waiting. False when the disk is still out of reach.</summary>
    private bool Attempt()
    {
        string problem;
        try
        {
            if (database == null && !Reopen(out problem)) return Failed(problem);
            KeyValuePair<SettingsSlot, object>[] batch;
            lock (gate) batch = pending.ToArray();
            if (batch.Length > 0) database!.WriteBatch(batch);
            lock (gate)
            {
                foreach (var (slot, value) in batch)
                {
                    if (pending.TryGetValue(slot, out var now) && Equals(now, value)) pending.Remove(slot);
                }
            }
            if (failing)
            {
                failing = false;
                log.Info($"Settings store '{DatabasePath}': saving again.");
            }
            return true;
        }
        catch (Exception e) when (SettingsOpener.IsStorageFault(e))
        {
            // The connection may be what is broken (the file replaced or gone): open afresh next time.
            database?.Dispose();
            database = null;
            return Failed(e.Message);
        }
    }

    private bool Reopen(out string problem)
    {
        database = SettingsOpener.TryOpen(DatabasePath, busySeconds, log, out problem, out bool replaced);
        if (database == null) return false;
        if (replaced)
        {
            // The damaged file is aside: the fresh one gets everything this run knows.
            lock (gate)
            {
                foreach (var (key, value) in ints) pending[new SettingsSlot(false, key)] = value;
                foreach (var (key, value) in texts) pending[new SettingsSlot(true, key)] = value;
                fileRead = true;
            }
        }
        if (fileRead) return true;

        var rows = new SettingsRows();
        database.ReadAll(rows);
        int dropped = 0;
        List<string> wrong;
        lock (gate)
        {
            // Writes made while the file could not be read started from defaults: what the file holds wins.
            foreach (var key in rows.Ints.Keys) dropped += pending.Remove(new SettingsSlot(false, key)) ? 1 : 0;
            foreach (var key in rows.Texts.Keys) dropped += pending.Remove(new SettingsSlot(true, key)) ? 1 : 0;
            wrong = Take(rows);
            fileRead = true;
        }
        ReportWrongTypes(wrong);
        log.Info($"Settings store '{DatabasePath}': the file can be read again; {dropped} change(s) made meanwhile gave way to its values.");
        return true;
    }

    private bool Failed(string problem)
    {
        if (!failing)
        {
            failing = true;
            log.Error($"Settings store '{DatabasePath}': progress is not being saved ({problem}); it is kept in memory and saving is retried.");
        }
        return false;
    }
}
