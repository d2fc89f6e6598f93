using Microsoft.Data.Sqlite;

namespace Ironshift.Platform.Store;

/// <summary>
/// The SQLite side of the settings store: one connection and four prepared statements, reused for every
/// call. Integers and texts live in separate tables, so the same key can hold one of each.
/// Every statement runs in autocommit: a write has been committed (and, with synchronous=FULL, synced)
/// by the time it returns.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS int_settings (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;" +
        "CREATE TABLE IF NOT EXISTS text_settings (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand readInt;
    private readonly SqliteCommand writeInt;
    private readonly SqliteCommand readText;
    private readonly SqliteCommand writeText;

    private SettingsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        readInt = Prepare("SELECT value FROM int_settings WHERE key = $key", valueType: null);
        writeInt = Prepare("INSERT INTO int_settings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", SqliteType.Integer);
        readText = Prepare("SELECT value FROM text_settings WHERE key = $key", valueType: null);
        writeText = Prepare("INSERT INTO text_settings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", SqliteType.Text);
    }

    /// <summary>
    /// Opens (or creates) the database file. Throws <see cref="SqliteException"/> when SQLite cannot use the
    /// file and <see cref="InvalidDataException"/> when its integrity check fails.
    /// </summary>
    public static SettingsDatabase Open(string path, int busySeconds)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: a damaged file must be fully closed before it can be moved aside.
            Pooling = false,
            DefaultTimeout = busySeconds,
        }.ToString());
        try
        {
            connection.Open();
            string integrity = Scalar(connection, "PRAGMA integrity_check(1)") as string ?? "no answer";
            if (integrity != "ok") throw new InvalidDataException("integrity check failed: " + integrity);
            // Checked before anything is written, so a file that is not ours is moved aside untouched.
            CheckTableShape(connection, "int_settings");
            CheckTableShape(connection, "text_settings");
            // WAL + FULL: each commit is synced to the log before it returns, so it survives a kill and a power cut.
            // fullfsync only matters on macOS, where a plain fsync does not reach the disk.
            Scalar(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL; PRAGMA fullfsync = ON; PRAGMA checkpoint_fullfsync = ON;");
            Execute(connection, Schema);
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The connection's value of a pragma (tests check the durability settings with it).</summary>
    internal object? Pragma(string name)
    {
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterLower(c) || c == '_'))
            throw new ArgumentException($"Not a pragma name: '{name}'.", nameof(name));
        return Scalar(connection, "PRAGMA " + name);
    }

    /// <summary>A store that lives for this run only: the fallback when no file can be used at all.</summary>
    public static SettingsDatabase OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        Execute(connection, Schema);
        return new SettingsDatabase(connection);
    }

    public bool TryReadInt(string key, out int value)
    {
        readInt.Parameters[0].Value = key;
        object? found = readInt.ExecuteScalar();
        if (found is null or DBNull)
        {
            value = 0;
            return false;
        }
        // Only ints are ever written; a wider value can only come from outside and is clamped.
        value = (int)Math.Clamp(Convert.ToInt64(found), int.MinValue, int.MaxValue);
        return true;
    }

    public string? ReadText(string key)
    {
        readText.Parameters[0].Value = key;
        object? found = readText.ExecuteScalar();
        return found is null or DBNull ? null : Convert.ToString(found);
    }

    public void WriteInt(string key, int value)
    {
        writeInt.Parameters[0].Value = key;
        writeInt.Parameters[1].Value = value;
        writeInt.ExecuteNonQuery();
    }

    public void WriteText(string key, string value)
    {
        writeText.Parameters[0].Value = key;
        writeText.Parameters[1].Value = value;
        writeText.ExecuteNonQuery();
    }

    public void Dispose()
    {
        readInt.Dispose();
        writeInt.Dispose();
        readText.Dispose();
        writeText.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, SqliteType? valueType)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (valueType is { } type) command.Parameters.Add("$value", type);
        command.Prepare();
        return command;
    }

    private static void CheckTableShape(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info($table)";
        command.Parameters.AddWithValue("$table", table);
        var columns = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (columns.Count > 0 && columns is not ["key", "value"])
            throw new InvalidDataException($"table {table} has columns ({string.Join(", ", columns)}), not a settings table");
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
