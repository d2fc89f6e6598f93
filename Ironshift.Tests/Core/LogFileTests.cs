/*
 * Tests the file side of Log against a real file system: behaviour when the disk fills up and
 * empties again, and rotation into numbered files. Both tests dispose the log before reading the
 * files back, so that what they read is the final content.
 */
using Ironshift.Platform.Logging;
using Ironshift.Tests.Store;

namespace Ironshift.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so tests do not share
    /// this folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SmallDiskFact]
    public void A_full_disk_suspends_the_file_log_with_one_line_on_stderr_and_it_resumes_once_there_is_room()
    {
        using var disk = new SmallDisk(256);
        var stderr = new StringWriter();
        string path = disk.File("ironshift.log");
        // A zero RetryAfter lets the log try the file again without waiting, so the single line on
        // stderr must hold even across repeated failures.
        using (var log = new Log { Echo = false, Errors = stderr, RetryAfter = TimeSpan.Zero })
        {
            log.OpenFile(path);
            log.Info("before the disk filled");
            disk.Fill();
            for (int i = 0; i < 200; i++) log.Error("while full " + new string('x', 100));
            // The lines kept in memory are complete even though the file could not take them.
            Assert.Equal(200, log.Lines.Count(l => l.Text.StartsWith("while full")));
            string note = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"Log file '{path}' suspended", note);

            disk.Free();
            log.Info("after the disk freed");
        }
        string[] lines = File.ReadAllLines(path);
        Assert.Equal("before the disk filled", lines[0]);
        Assert.Equal("after the disk freed", lines[^1]);
        // The note about lost lines comes just before the first line written after recovery. Its
        // count is matched as digits only.
        Assert.Matches(@"^\(\d+ line\(s\) could not be written to this file\)$", lines[^2]);
    }

    [Fact]
    public void The_log_file_is_rotated_into_a_few_files_of_bounded_size()
    {
        string path = folder.File("ironshift.log");
        // This number lies beyond KeepFiles, so rotation must leave the file in place.
        File.WriteAllText(path + ".9", "not ours to touch");
        using (var log = new Log { Echo = false, MaxFileBytes = 1000, KeepFiles = 3 })
        {
            log.OpenFile(path);
            // A line is 40 characters plus its line end, so about 24 fit into 1000 bytes. 300
            // lines need more than the four files that remain, which forces the oldest to be
            // dropped.
            for (int i = 0; i < 300; i++) log.Info($"line {i:D4} " + new string('y', 30));
        }
        Assert.Equal(new[] { "ironshift.log", "ironshift.log.1", "ironshift.log.2", "ironshift.log.3", "ironshift.log.9" },
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var file in Directory.GetFiles(folder.Path, "ironshift.log*")) Assert.InRange(new FileInfo(file).Length, 0, 1000);
        // Newest last, and nothing lost between the kept files.
        var kept = new[] { ".3", ".2", ".1", "" }.SelectMany(s => File.ReadAllLines(path + s)).ToList();
        Assert.Equal("line 0299", kept[^1][..9]);
        var numbers = kept.Select(l => int.Parse(l[5..9])).ToList();
        // Characters 5 to 8 hold the line number. An unbroken run from the first kept number shows
        // that no line was lost where one file ends and the next begins.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);

        // Opening an oversized file rotates it first.
        using (var log = new Log { Echo = false, MaxFileBytes = 1000, KeepFiles = 3 })
        {
            File.WriteAllText(path, new string('z', 1200));
            log.OpenFile(path);
            log.Info("fresh");
        }
        Assert.Equal("fresh", File.ReadAllText(path).Trim());
        Assert.Equal(1200, new FileInfo(path + ".1").Length);
    }
}
