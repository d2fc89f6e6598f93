using Ironshift.Platform.Logging;
using Microsoft.Data.Sqlite;

namespace Ironshift.Platform.Store;

/// <summary>
/// The game's saved progress: integers and texts by string key, in one SQLite file. Every write is
/// committed and synced before it returns. Reads come from a write-through cache after the first
/// look-up of a key, so the frame loop can read freely without touching SQLite or allocating.
/// A damaged file is moved aside and replaced by a fresh store; the game goes on.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    // Cap on remembered keys; only reached by callers inventing keys, and clearing merely costs re-reads.
    private const int CacheLimit = 4096;
    private const long MissingInt = long.MinValue;
    private const int DefaultBusySeconds = 5;

    private readonly Log log;
    private readonly int busySeconds;
    private readonly Lock gate = new();
    private readonly SettingsDatabase database;
    private readonly Dictionary<string, long> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> texts = new(StringComparer.Ordinal);
    private bool disposed;

    public SettingsStore(string databasePath, Log log) : this(databasePath, log, DefaultBusySeconds)
    {
    }

    /// <param name="busyTimeoutSeconds">How long a write waits for another writer of the same file before failing.</param>
    internal SettingsStore(string databasePath, Log log, int busyTimeoutSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        busySeconds = busyTimeoutSeconds;
        DatabasePath = Path.GetFullPath(databasePath);
        database = OpenOrRecover();
    }

    /// <summary>The store in <paramref name="dataFolder"/>, in the file "settings.db".</summary>
    public static SettingsStore OpenIn(string dataFolder, Log log) => new(Path.Combine(dataFolder, FileName), log);

    public string DatabasePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            long cached = CachedInt(key);
            return cached == MissingInt ? defaultValue : (int)cached;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Save(ints, key, (long)value, static (db, k, v) => db.WriteInt(k, (int)v));
    }

    public string GetText(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return CachedText(key) ?? defaultValue;
    }

    public void SetText(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Save(texts, key, value, static (db, k, v) => db.WriteText(k, v!));
    }

    /// <summary>True when the key holds an integer or a text.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return CachedInt(key) != MissingInt || CachedText(key) != null;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            database.Dispose();
        }
    }

    private long CachedInt(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (ints.TryGetValue(key, out long cached)) return cached;
        long found;
        try
        {
            found = database.TryReadInt(key, out int value) ? value : MissingInt;
        }
        catch (SqliteException e)
        {
            throw Failure("read", key, e);
        }
        Remember(ints, key, found);
        return found;
    }

    private string? CachedText(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (texts.TryGetValue(key, out string? cached)) return cached;
        string? found;
        try
        {
            found = database.ReadText(key);
        }
        catch (SqliteException e)
        {
            throw Failure("read", key, e);
        }
        Remember(texts, key, found);
        return found;
    }

    internal object? Pragma(string name)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return database.Pragma(name);
        }
    }

    /// <summary>Writes through to the database, then remembers the value.</summary>
    private void Save<T>(Dictionary<string, T> cache, string key, T value, Action<SettingsDatabase, string, T> write)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            try
            {
                write(database, key, value);
            }
            catch (SqliteException e)
            {
                // The database may or may not hold the value now: forget it and ask again next time.
                cache.Remove(key);
                throw Failure("save", key, e);
            }
            Remember(cache, key, value);
        }
    }

    private static void Remember<T>(Dictionary<string, T> cache, string key, T value)
    {
        if (cache.Count >= CacheLimit && !cache.ContainsKey(key)) cache.Clear();
        cache[key] = value;
    }

    private SettingsStoreException Failure(string action, string key, SqliteException e) =>
        new($"Settings store '{DatabasePath}' could not {action} \"{key}\": {e.Message}", e);

    private SettingsDatabase OpenOrRecover()
    {
        string problem;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(DatabasePath)!);
            problem = SettingsFileCheck.Problem(DatabasePath) ?? "";
            if (problem.Length == 0) return SettingsDatabase.Open(DatabasePath, busySeconds);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            problem = e.Message;
        }

        string? aside;
        try
        {
            aside = DamagedFiles.MoveAside(DatabasePath, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings store '{DatabasePath}' cannot be used ({problem}) nor moved aside ({e.Message}); progress is kept for this run only.");
            return SettingsDatabase.OpenInMemory();
        }

        log.Error(aside == null
            ? $"Settings store '{DatabasePath}' cannot be opened ({problem}); starting a fresh store."
            : $"Settings store '{DatabasePath}' is damaged or cannot be opened ({problem}); moved it aside to '{aside}' and started a fresh store.");
        try
        {
            return SettingsDatabase.Open(DatabasePath, busySeconds);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            log.Error($"Settings store '{DatabasePath}' cannot be created ({e.Message}); progress is kept for this run only.");
            return SettingsDatabase.OpenInMemory();
        }
    }

    private static bool IsStorageFault(Exception e) =>
        e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException;
}
