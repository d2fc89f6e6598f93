/*
 * Checks the normal contract of SettingsStore: integers and texts under string keys, reads
 * answered from memory, and writes that reach an SQLite file in the background. Most tests write
 * through one store, dispose it and read through a second one on the same folder, so the values
 * must have come from disk. Flush waits up to a given time and tells whether everything has
 * landed; the tests use it where a second connection looks at the file while the store is still
 * open. An empty log at the end means that the store had nothing to complain about.
 */
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Ironshift.Tests.Store;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new() { Echo = false };

    public void Dispose() => folder.Dispose();

    /// <summary>Each write is synced to the write-ahead log before it returns, so it survives a kill or a power cut.</summary>
    [Theory]
    [InlineData("synchronous", 2L)] // FULL
    [InlineData("journal_mode", "wal")]
    public void The_file_is_opened_for_durable_writes(string pragma, object expected)
    {
        using var store = SettingsStore.OpenIn(folder.Path, log);
        // Asked through the store's own connection, because synchronous is a setting of the
        // connection and another one would report its own. SQLite integers arrive as long, hence
        // 2L.
        Assert.Equal(expected, store.Pragma(pragma));
    }

    [Fact]
    public void ValuesRoundTripAndSurviveReopening()
    {
        using (var store = SettingsStore.OpenIn(folder.Path, log))
        {
            Assert.Equal(folder.File("settings.db"), store.DatabasePath);
            Assert.Equal(0, store.GetInt("LevelOpen"));
            Assert.Equal(7, store.GetInt("LevelOpen", 7));
            Assert.Equal("", store.GetText("GameId"));
            Assert.Equal("none", store.GetText("GameId", "none"));
            // The reads above returned defaults; doing so must not create the key.
            Assert.False(store.HasKey("LevelOpen"));

            store.SetInt("LevelOpen", 3);
            // The later write to a key replaces the earlier one, and negative numbers are kept as
            // they are.
            store.SetInt("LevelOpen", -42);
            store.SetInt("Cash", int.MaxValue);
            store.SetText("GameId", "abc \"quoted\" é");
            // Empty text is a real value: HasKey is true for it, and after reopening it is
            // returned in place of the given default.
            store.SetText("Empty", "");

            // Read back without a flush, so the store must answer with its own latest write.
            Assert.Equal(-42, store.GetInt("LevelOpen", 7));
            Assert.True(store.HasKey("LevelOpen"));
            Assert.True(store.HasKey("Empty"));
        }

        // Nothing was flushed by hand, so this also shows that Dispose writes out what is pending.
        using (var store = SettingsStore.OpenIn(folder.Path, log))
        {
            Assert.Equal(-42, store.GetInt("LevelOpen"));
            Assert.Equal(int.MaxValue, store.GetInt("Cash"));
            Assert.Equal("abc \"quoted\" é", store.GetText("GameId"));
            Assert.Equal("", store.GetText("Empty", "default"));
        }
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void IntegerAndTextUnderOneKeyAreIndependent()
    {
        using (var store = SettingsStore.OpenIn(folder.Path, log))
        {
            store.SetInt("same", 5);
            // The key exists as an integer, yet the text read falls back: the two kinds do not see
            // or convert each other.
            Assert.Equal("fallback", store.GetText("same", "fallback"));
            store.SetText("same", "five");
            Assert.Equal(5, store.GetInt("same"));
        }
        using (var store = SettingsStore.OpenIn(folder.Path, log))
        {
            Assert.Equal(5, store.GetInt("same"));
            Assert.Equal("five", store.GetText("same"));
        }
    }

    [Theory]
    [InlineData("x'; DROP TABLE int_settings; --")]
    [InlineData("x\"); DROP TABLE text_settings; --")]
    [InlineData("$key")]
    [InlineData("% _ ? :a @b")]
    [InlineData("")]
    public void KeysAreNeverSql(string key)
    {
        using (var store = SettingsStore.OpenIn(folder.Path, log))
        {
            // Neighbouring rows in both tables, written first so that a key acting as SQL and
            // dropping or changing them would be noticed.
            store.SetInt("other", 1);
            store.SetText("other", "one");
            store.SetInt(key, 99);
            // The value repeats the key, so the same awkward characters are tried as data too.
            store.SetText(key, key);
        }
        using (var store = SettingsStore.OpenIn(folder.Path, log))
        {
            Assert.Equal(99, store.GetInt(key));
            Assert.Equal(key, store.GetText(key));
            Assert.Equal(1, store.GetInt("other"));
            Assert.Equal("one", store.GetText("other"));
            // A longer key must not match, which rules out prefix or wildcard matching, for
            // instance with the key that holds % and _.
            Assert.Equal(0, store.GetInt(key + "x"));
        }
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void WritesAreCommittedOnceFlushed()
    {
        // A second connection sees each write once Flush returns: nothing waits for a close.
        using var store = SettingsStore.OpenIn(folder.Path, log);
        store.SetInt("Tank1", 4);
        store.SetText("GameId", "g-1");
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));

        // The store stays open meanwhile, so this connection sees what was committed and not what
        // a close might add.
        using var other = new SqliteConnection($"Data Source={store.DatabasePath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        // Joins both values in one text, giving 4/g-1. If either row were missing, the result
        // would be NULL and the comparison would fail.
        command.CommandText = "SELECT (SELECT value FROM int_settings WHERE key = 'Tank1') || '/' || (SELECT value FROM text_settings WHERE key = 'GameId')";
        Assert.Equal("4/g-1", command.ExecuteScalar());
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void RefusedWriteIsKeptInMemoryWithOneLineAndLandsOnceTheDiskFrees()
    {
        // A timeout of one second makes the blocked write fail soon; the test has to wait for that
        // failure.
        using var store = new SettingsStore(folder.File("settings.db"), log, busyTimeoutSeconds: 1);
        store.SetInt("Tank2", 1);
        // Gets the value 1 onto the disk before the lock is taken, so there is an old value to
        // compare with.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));

        // Another writer holding the database makes our writes fail the way a full disk would.
        using (var blocker = new SqliteConnection($"Data Source={store.DatabasePath};Pooling=False"))
        {
            blocker.Open();
            using var command = blocker.CreateCommand();
            // Takes the write lock at once, without waiting for a first write. In WAL mode others
            // may still read.
            command.CommandText = "BEGIN IMMEDIATE";
            command.ExecuteNonQuery();

            // Neither throws nor waits for the disk: the blocker still reads the old value afterwards.
            store.SetInt("Tank2", 2);
            store.SetText("GameId", "x");
            Assert.Equal(2, store.GetInt("Tank2"));
            Assert.Equal("x", store.GetText("GameId"));
            command.CommandText = "SELECT value FROM int_settings WHERE key = 'Tank2'";
            Assert.Equal(1L, command.ExecuteScalar());
            // The writer's first try gives up after the busy timeout and says so once.
            Assert.True(SpinWait.SpinUntil(() => log.Lines.Count > 0, TimeSpan.FromSeconds(20)), "no line about the failed save");
            // The lock is still held, so Flush must come back with false once its half second is
            // over instead of waiting on.
            Assert.False(store.Flush(TimeSpan.FromSeconds(0.5)));
            // Replaces the pending 2 while saving still fails. This is the value that must land
            // later, and it must not cause a second error line.
            store.SetInt("Tank2", 3);
            var error = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.Contains(store.DatabasePath, error.Text);
            Assert.Contains("not being saved", error.Text);
        }

        // Closing the blocker rolled back its transaction and freed the lock, so the store's own
        // retry can now succeed without any new write.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(3, store.GetInt("Tank2"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("saving again"));
        // Closed before the file is reopened, so the new store reads a finished file. The using
        // repeats the call at the end, which the store allows.
        store.Dispose();
        using var reopened = new SettingsStore(store.DatabasePath, log);
        Assert.Equal((3, "x"), (reopened.GetInt("Tank2"), reopened.GetText("GameId")));
        // The recovery is logged as Info, so the whole outage leaves a single error.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ClosedStoreRefusesUse()
    {
        var store = SettingsStore.OpenIn(folder.Path, log);
        store.SetInt("a", 1);
        store.Dispose();
        // A second Dispose must do nothing rather than throw.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
        // Reads are refused too, even for a key that was never set; a default returned here would
        // hide use after closing.
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("b"));
    }
}
