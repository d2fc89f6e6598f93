/*
 * Checks that SettingsStore does not mistake a file it merely cannot reach for a damaged one, and
 * that no write is lost while a fault lasts. The usual path is to save good values, cause a fault,
 * open or keep using a store, see Flush return false with one error logged, remove the fault and
 * see Flush succeed. A last store on the same path then shows what really reached the disk.
 * SmallDisk provides a disk that can be filled or made read-only, and its tests run under their
 * own attributes; the others use a temporary folder. Values of the wrong type and a second copy on
 * one folder are covered as well.
 */
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Ironshift.Tests.Store;

/// <summary>A save that is only out of reach (busy, full, read-only disk), holds values of the wrong type, or is open in another copy of the game.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SmallDiskTheory]
    [InlineData("busy")]
    [InlineData("full")]
    [InlineData("read-only")]
    public void AnOutOfReachDiskNeverShelvesTheSaveAndTheWriteLandsLater(string fault)
    {
        using var disk = new SmallDisk();
        string path = disk.File("settings.db");
        var quiet = new Log { Echo = false };
        // Writes a healthy save first and closes it, so the fault below meets a complete file.
        using (var first = new SettingsStore(path, quiet))
        {
            first.SetInt("Tank1", 7);
            first.SetText("GameId", "ironshift/");
        }
        Assert.Empty(quiet.Lines);

        SqliteConnection? blocker = null;
        // The fault is in place before the store opens, so opening itself has to cope with it.
        switch (fault)
        {
            case "busy": blocker = HoldExclusively(path); break;
            case "full": disk.Fill(); break;
            case "read-only": disk.ReadOnly(true); break;
        }

        var log = new Log { Echo = false };
        var store = new SettingsStore(path, log, busyTimeoutSeconds: 1);
        try
        {
            // The saved values must still be readable; falling back to defaults here would look to
            // the player like lost progress.
            Assert.Equal(7, store.GetInt("Tank1"));
            Assert.Equal("ironshift/", store.GetText("GameId"));
            store.SetInt("Tank1", 8);
            Assert.Equal(8, store.GetInt("Tank1"));
            // Waits longer than the busy timeout of one second, so a write has time to be tried
            // and refused before the log is checked.
            Assert.False(store.Flush(TimeSpan.FromSeconds(1.5)));
            var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains(path, error.Text);
            // A file moved aside would carry this name. Finding none shows that the fault was not
            // taken for damage.
            Assert.Empty(Directory.GetFiles(disk.Path, "*.damaged-*"));

            // Removes whichever fault was set; the other two lines do nothing for this case.
            blocker?.Dispose();
            if (fault == "full") disk.Free();
            if (fault == "read-only") disk.ReadOnly(false);
            // No new write is made, so the pending 8 has to be retried by the store itself. The
            // log text is shown if that takes more than 15 seconds.
            Assert.True(store.Flush(TimeSpan.FromSeconds(15)), string.Join("\n", log.Texts));
        }
        finally
        {
            // Needed when a check above failed with the lock still held; closing the connection
            // twice does no harm. It goes before the store, whose own closing would otherwise meet
            // the locked file.
            blocker?.Dispose();
            store.Dispose();
        }

        var after = new Log { Echo = false };
        using var reopened = new SettingsStore(path, after);
        // The new 8 has landed, and the text that was not touched during the fault is still there.
        Assert.Equal((8, "ironshift/"), (reopened.GetInt("Tank1"), reopened.GetText("GameId")));
        Assert.Empty(after.Lines);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [SmallDiskFact]
    public void A_disk_that_fills_while_playing_keeps_the_writes_in_memory_with_one_line_and_saves_them_once_freed()
    {
        using var disk = new SmallDisk();
        var log = new Log { Echo = false };
        string path = disk.File("settings.db");
        using (var store = new SettingsStore(path, log, busyTimeoutSeconds: 1))
        {
            store.SetInt("Tank1", 3);
            // Flushed while there is still room, so the file exists and holds 3 before the disk
            // fills up.
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            disk.Fill();
            // Enough to need new pages of the write-ahead log.
            for (int i = 0; i < 40; i++) store.SetText("note-" + i, new string('n', 2000));
            // This goes in behind 80,000 characters of notes and must be readable at once,
            // although none of it can be saved yet.
            store.SetInt("Tank1", 4);
            Assert.Equal(4, store.GetInt("Tank1"));
            Assert.True(SpinWait.SpinUntil(() => log.Lines.Count > 0, TimeSpan.FromSeconds(20)), "no line about the failed save");
            Assert.False(store.Flush(TimeSpan.FromSeconds(0.5)));
            // More than forty writes are stuck by now, but the log holds one line for the whole
            // outage and not one per write.
            var error = Assert.Single(log.Lines);
            Assert.Contains("progress is not being saved", error.Text);
            disk.Free();
            Assert.True(store.Flush(TimeSpan.FromSeconds(15)), string.Join("\n", log.Texts));
        }
        using var reopened = new SettingsStore(path, log);
        Assert.Equal(4, reopened.GetInt("Tank1"));
        // The last note of the loop stands for the end of the backlog.
        Assert.Equal(new string('n', 2000), reopened.GetText("note-39"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [SmallDiskFact]
    public void A_save_that_cannot_be_made_yet_is_kept_in_memory_and_written_once_the_disk_takes_it()
    {
        using var disk = new SmallDisk();
        // Read-only from the start, so unlike the cases above there is no file yet and the store
        // cannot create one.
        disk.ReadOnly(true);
        var log = new Log { Echo = false };
        using (var store = new SettingsStore(disk.File("settings.db"), log, busyTimeoutSeconds: 1))
        {
            store.SetInt("Tank1", 2);
            store.SetText("GameId", "ironshift/");
            Assert.Equal(2, store.GetInt("Tank1"));
            Assert.False(store.Flush(TimeSpan.FromSeconds(0.5)));
            // Also checks that there is exactly one line, even though two writes are waiting.
            Assert.Contains("cannot be used now", Assert.Single(log.Lines).Text);
            disk.ReadOnly(false);
            // Once the disk accepts writes, the same store must create the file and save both
            // values without being opened again.
            Assert.True(store.Flush(TimeSpan.FromSeconds(15)), string.Join("\n", log.Texts));
        }
        using var reopened = new SettingsStore(disk.File("settings.db"), log);
        Assert.Equal((2, "ironshift/"), (reopened.GetInt("Tank1"), reopened.GetText("GameId")));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void When_the_file_can_be_read_again_its_values_win_over_writes_made_from_defaults_meanwhile()
    {
        string path = folder.File("settings.db");
        // The real save is prepared under another name, to be moved into place while the store is
        // running.
        string saved = folder.File("saved.db");
        var quiet = new Log { Echo = false };
        using (var earlier = new SettingsStore(saved, quiet))
        {
            earlier.SetInt("Tank1", 7);
            earlier.SetText("GameId", "ironshift/");
        }
        // Something that cannot be opened or read stands where the file belongs.
        Directory.CreateDirectory(path);

        var log = new Log { Echo = false };
        using var store = new SettingsStore(path, log, busyTimeoutSeconds: 1);
        // The saved 7 is out of reach, so the game sees the default and may act on it, as the next
        // line does.
        Assert.Equal(0, store.GetInt("Tank1"));
        store.SetInt("Tank1", 1);   // a repair made from the default
        store.SetInt("Tank2", 3);   // a key the file does not hold
        Assert.False(store.Flush(TimeSpan.FromSeconds(0.5)));
        Assert.Contains("could not be read either", Assert.Single(log.Lines).Text);

        // This delete works on an empty directory only, so it also fails if the store has put
        // anything inside.
        Directory.Delete(path);
        File.Move(saved, path);
        // On this flush the store meets the real file and merges: Tank1 is in the file, so its 7
        // beats the 1 made from a default, while Tank2 is missing there and its 3 is added.
        Assert.True(store.Flush(TimeSpan.FromSeconds(15)), string.Join("\n", log.Texts));
        // Asked of the running store, so the values from the file must also have replaced those in
        // its memory.
        Assert.Equal((7, 3, "ironshift/"), (store.GetInt("Tank1"), store.GetInt("Tank2"), store.GetText("GameId")));
        // Closed first, so that the next store is not a second copy on the same file.
        store.Dispose();
        using var reopened = new SettingsStore(path, quiet);
        Assert.Equal((7, 3), (reopened.GetInt("Tank1"), reopened.GetInt("Tank2")));
    }

    [Theory]
    [InlineData("int_settings", "Tank1", "'seven'", "text")]
    [InlineData("int_settings", "Tank1", "1e300", "real")]
    [InlineData("int_settings", "Tank1", "2.5", "real")]
    [InlineData("int_settings", "Tank1", "x'00ff'", "blob")]
    [InlineData("text_settings", "GameId", "x'00ff'", "blob")]
    public void AValueOfTheWrongTypeReadsAsTheDefaultWithOneLineAndIsRepairedByTheNextWrite(string table, string key, string sqlValue, string type)
    {
        string path = folder.File("settings.db");
        var log = new Log { Echo = false };
        using (var store = new SettingsStore(path, log))
        {
            store.SetInt("Tank1", 4);
            store.SetInt("Tank2", 5);
            store.SetText("GameId", "ironshift/");
        }
        // Changes one row directly while no store is open. SQLite stores a type per value, and
        // none of these can be turned into the column's type without loss, so they stay as
        // written.
        Execute(path, $"UPDATE {table} SET value = {sqlValue} WHERE key = '{key}'");

        using (var store = new SettingsStore(path, log))
        {
            bool isText = table == "text_settings";
            // The damaged key gives the caller's default and the other key its saved value: with
            // Tank1 damaged this is 9 and ironshift/, with GameId damaged 4 and none.
            Assert.Equal(isText ? 4 : 9, store.GetInt("Tank1", 9));
            Assert.Equal(isText ? "none" : "ironshift/", store.GetText("GameId", "none"));
            // One bad row must not spoil its neighbours in the same table.
            Assert.Equal(5, store.GetInt("Tank2"));
            var error = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, error.Level);
            // The line names the key and the type that was found, which is enough to locate the
            // row in the file.
            Assert.Contains($"\"{key}\"", error.Text);
            Assert.Contains(type, error.Text);

            if (isText) store.SetText(key, "fixed");
            else store.SetInt(key, 3);
        }
        // Looks at the stored type and not just the value, since the write must replace the wrong
        // type in the file as well.
        Assert.Equal(table == "text_settings" ? "text" : "integer", Scalar(path, $"SELECT typeof(value) FROM {table} WHERE key = '{key}'"));
        // Drops the expected error, so the check below concerns the repaired file alone.
        log.Clear();
        using (var store = new SettingsStore(path, log)) Assert.Equal(table == "text_settings" ? 4 : 3, store.GetInt("Tank1"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderIsToldAndNeverWritesOverTheFirst()
    {
        var log = new Log { Echo = false };
        var first = SettingsStore.OpenIn(folder.Path, log);
        first.SetInt("Tank1", 7);
        // Must be on disk before the second store opens, or that one could not read the 7.
        Assert.True(first.Flush(TimeSpan.FromSeconds(10)));

        var otherLog = new Log { Echo = false };
        var second = SettingsStore.OpenIn(folder.Path, otherLog);
        Assert.True(second.InUseByAnotherCopy);
        // The second copy can still read what was saved before it started.
        Assert.Equal(7, second.GetInt("Tank1"));
        Assert.Contains("another running copy", Assert.Single(otherLog.Lines).Text);

        // Both win a level: the first twice, the second once from what it read.
        first.SetInt("Tank1", first.GetInt("Tank1") + 1);
        first.SetInt("Tank1", first.GetInt("Tank1") + 1);
        // Two wins bring the first copy from 7 to 9, and that is now on disk.
        Assert.True(first.Flush(TimeSpan.FromSeconds(10)));
        // The second copy still works from 7 and arrives at 8. Written out, this would cost the
        // first player a level.
        second.SetInt("Tank1", second.GetInt("Tank1") + 1);
        // Closing is when pending writes would normally be saved, so the second copy is closed
        // while the first still has the file.
        second.Dispose();
        first.Dispose();
        Assert.Empty(log.Lines);

        using var next = SettingsStore.OpenIn(folder.Path, log);
        // The mark of use goes away with the copies that held it; a folder must not stay locked
        // after a normal exit.
        Assert.False(next.InUseByAnotherCopy);
        Assert.Equal(9, next.GetInt("Tank1"));
    }

    /// <summary>Another process's connection holding the file in exclusive locking mode, as a backup tool or a second game might.</summary>
    private static SqliteConnection HoldExclusively(string path)
    {
        // The connection is returned open and belongs to the caller: the lock lasts until it is
        // disposed.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // In WAL mode BEGIN EXCLUSIVE alone still lets others read; the exclusive locking mode is
        // what shuts readers out as well.
        command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
        command.ExecuteNonQuery();
        return connection;
    }

    private static void Execute(string path, string sql)
    {
        // Opens and fully closes a connection of its own, so no handle or lock is left for the
        // store that opens the file next.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Gives null when no row matches, so a missing key fails the comparison with the expected
        // type name.
        return command.ExecuteScalar();
    }
}
