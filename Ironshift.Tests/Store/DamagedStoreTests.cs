/*
 * Checks what SettingsStore does with a file that is not a usable store: it moves the file aside
 * under a dated name, logs one error and starts fresh at the old path. Damaged builds the bytes
 * for each kind of damage, either from scratch or by spoiling the file of a real store. The tests
 * write those bytes before opening the store, then compare the moved file byte for byte and reopen
 * the new one. Folder and log are shared by the steps of one test; xUnit creates a new instance
 * for each case.
 */
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Ironshift.Tests.Store;

public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new() { Echo = false };

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("empty")]
    [InlineData("random bytes")]
    [InlineData("short junk")]
    [InlineData("cut inside the header page")]
    [InlineData("cut after the header page")]
    [InlineData("table page overwritten")]
    [InlineData("foreign database")]
    public void DamagedFileIsMovedAsideAndAFreshStoreWorks(string damage)
    {
        string path = folder.File("settings.db");
        File.WriteAllBytes(path, Damaged(damage));
        byte[] original = File.ReadAllBytes(path);

        using (var store = new SettingsStore(path, log))
        {
            // Nothing is salvaged from the damaged file: the key reads as missing and gives the
            // default 0.
            Assert.Equal(0, store.GetInt("Tank1"));
            store.SetInt("Tank1", 6);
            store.SetText("GameId", "fresh");
        }

        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.db.damaged-*"));
        Assert.Matches(@"settings\.db\.damaged-\d{8}-\d{6}$", aside);
        // The moved file must be untouched, so a player's data could still be recovered from it by
        // hand.
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Text);
        // The message has to name both the old and the new path, so whoever reads the log can find
        // the moved file.
        Assert.Contains(aside, error.Text);

        using (var reopened = new SettingsStore(path, log))
        {
            Assert.Equal(6, reopened.GetInt("Tank1"));
            Assert.Equal("fresh", reopened.GetText("GameId"));
        }
        // Still the one line from the first opening: the replacement is a sound store and is not
        // moved aside in turn.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void CompanionFilesMoveWithTheDamagedFileAndNothingIsOverwritten()
    {
        string path = folder.File("settings.db");
        byte[] junk = RandomBytes(5000);
        File.WriteAllBytes(path, junk);
        File.WriteAllText(path + "-wal", "stale log");
        File.WriteAllText(path + "-shm", "stale index");
        // Takes the name the store would choose in this same second, so when both fall in one
        // second the store must find another name instead of overwriting this file.
        string earlier = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        File.WriteAllText(earlier, "earlier");

        using (var store = new SettingsStore(path, log)) store.SetInt("a", 1);

        // The earlier file has no -wal companion, so this pattern finds the new one; cutting the
        // suffix gives the name its main file must have.
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.db.damaged-*-wal"))[..^"-wal".Length];
        Assert.Equal(junk, File.ReadAllBytes(aside));
        Assert.Equal("stale log", File.ReadAllText(aside + "-wal"));
        Assert.Equal("stale index", File.ReadAllText(aside + "-shm"));
        Assert.Equal("earlier", File.ReadAllText(earlier));
    }

    private byte[] Damaged(string damage)
    {
        switch (damage)
        {
            case "empty": return [];
            case "random bytes": return RandomBytes(8192);
            // These are the 16 bytes that open every SQLite file, with the rest of the 100-byte
            // header missing, so checking the signature alone would accept it.
            case "short junk": return "SQLite format 3\0"u8.ToArray();
            case "foreign database": return ForeignDatabase();
        }
        byte[] good = GoodStoreFile();
        // At least 12288 bytes, so cutting at 4096 really loses pages and the overwritten range of
        // 4104 to 7103 lies inside the second page.
        Assert.True(good.Length >= 3 * 4096, "the fixture needs a header page and table pages");
        return damage switch
        {
            "cut inside the header page" => good[..2000],
            "cut after the header page" => good[..4096],
            "table page overwritten" => Overwrite(good, 4096 + 8, 3000),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    /// <summary>The bytes of a real store with some data, written and closed in its own folder.</summary>
    private byte[] GoodStoreFile()
    {
        using var source = new TempFolder();
        // Writes to the test's own log, which must stay empty here because the test later expects
        // exactly one line.
        using (var store = SettingsStore.OpenIn(source.Path, log))
        {
            for (int i = 0; i < 200; i++)
            {
                store.SetInt("level-" + i, i);
                store.SetText("name-" + i, new string('n', 40) + i);
            }
        }
        // If a log file were left behind, the bytes read below could lack some of the data.
        Assert.False(File.Exists(source.File("settings.db-wal")), "closing folds the log into the file");
        return File.ReadAllBytes(source.File("settings.db"));
    }

    /// <summary>A sound SQLite file whose tables are not ours.</summary>
    private static byte[] ForeignDatabase()
    {
        using var source = new TempFolder();
        string path = source.File("other.db");
        // Without pooling, disposing the connection really closes the file, so it can be read and
        // its folder removed.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The table shares the name int_settings but has other columns, so the presence of
            // that name is not enough to recognise a store.
            command.CommandText = "CREATE TABLE int_settings (name TEXT, amount REAL); INSERT INTO int_settings VALUES ('a', 1.5);";
            command.ExecuteNonQuery();
        }
        return File.ReadAllBytes(path);
    }

    private static byte[] Overwrite(byte[] bytes, int start, int length)
    {
        var copy = (byte[])bytes.Clone();
        // A fixed seed gives the same bytes on every run, so a failure can be repeated. The copy
        // keeps the caller's array intact.
        new Random(7).NextBytes(copy.AsSpan(start, length));
        return copy;
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(11).NextBytes(bytes);
        return bytes;
    }
}
