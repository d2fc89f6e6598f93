using Microsoft.Data.Sqlite;

namespace Ironshift.Platform.Store;

/// <summary>
/// The SQLite side of the settings store: one connection and two prepared writes, used by the store's
/// writer thread only. Integers and texts live in separate tables, so the same key can hold one of each.
/// A batch of writes is one transaction: with synchronous=FULL it has been committed and synced by the
/// time it returns.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS int_settings (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;" +
        "CREATE TABLE IF NOT EXISTS text_settings (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand writeInt;
    private readonly SqliteCommand writeText;

    private SettingsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        writeInt = Prepare("INSERT INTO int_settings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", SqliteType.Integer);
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

    /// <summary>Every row, into memory. A row whose value has the wrong type (written from outside) is listed, not read.</summary>
    public void ReadAll(SettingsRows rows) => ReadAll(connection, rows);

    /// <summary>
    /// Reads a file that cannot be opened for writing now (held by another copy, a full or read-only disk).
    /// Read-only first; failing that, as an unchanging file, which reads the main file without the locks
    /// and index a full disk cannot make room for (it then misses changes still in the write-ahead log).
    /// </summary>
    public static void ReadSnapshot(string path, SettingsRows rows, int busySeconds)
    {
        try
        {
            using var connection = Connect(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = busySeconds }.ToString());
            ReadAll(connection, rows);
        }
        catch (SqliteException)
        {
            rows.Ints.Clear();
            rows.Texts.Clear();
            rows.WrongTypes.Clear();
            string uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            using var connection = Connect($"Data Source={uri};Mode=ReadOnly;Pooling=False");
            ReadAll(connection, rows);
        }
    }

    /// <summary>Writes the batch in one transaction: all of it is committed (and synced) or none.</summary>
    public void WriteBatch(IReadOnlyList<KeyValuePair<SettingsSlot, object>> writes)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        writeInt.Transaction = transaction;
        writeText.Transaction = transaction;
        try
        {
            foreach (var (slot, value) in writes)
            {
                var command = slot.IsText ? writeText : writeInt;
                command.Parameters[0].Value = slot.Key;
                command.Parameters[1].Value = value;
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        finally
        {
            writeInt.Transaction = null;
            writeText.Transaction = null;
        }
    }

    /// <summary>True when the error proves the file itself is damaged; a busy, full or read-only disk is not damage.</summary>
    public static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    public void Dispose()
    {
        writeInt.Dispose();
        writeText.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, SqliteType valueType)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$value", valueType);
        command.Prepare();
        return command;
    }

    private static SqliteConnection Connect(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void ReadAll(SqliteConnection connection, SettingsRows rows)
    {
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT 0, key, value, typeof(value) FROM int_settings WHERE typeof(key) = 'text' " +
            "UNION ALL SELECT 1, key, value, typeof(value) FROM text_settings WHERE typeof(key) = 'text'";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            bool text = reader.GetInt32(0) == 1;
            string key = reader.GetString(1);
            string type = reader.GetString(3);
            if (!text && type == "integer")
            {
                // Only ints are ever written; a wider integer can only come from outside and is clamped.
                rows.Ints[key] = (int)Math.Clamp(reader.GetInt64(2), int.MinValue, int.MaxValue);
            }
            else if (text && type == "text")
            {
                rows.Texts[key] = reader.GetString(2);
            }
            else
            {
                rows.WrongTypes.Add($"\"{key}\" ({(text ? "text" : "integer")} setting) holds a {type} value");
            }
        }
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
