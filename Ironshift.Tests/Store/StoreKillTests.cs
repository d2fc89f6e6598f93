/*
 * Starts the test assembly as a child process that writes settings in a loop, kills it after a
 * random delay, and checks that the store still holds what the child had reported. RunAndKill
 * returns the child's report lines, the test keeps the highest value per key from them, and then
 * IntegrityCheck and a newly opened SettingsStore read the file the kill left behind. The rounds
 * share one database file and one table of highest values, so a value lost in a later round is
 * noticed too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Ironshift.Tests.Store;

public sealed class StoreKillTests : IDisposable
{
    private const int Rounds = 25;

    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;

    public StoreKillTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    [UnixOnlyFact]
    public void EveryReportedWriteSurvivesSigkill()
    {
        string path = folder.File("settings.db");
        int seed = Environment.TickCount;
        var random = new Random(seed);
        // "int 3" / "text 4" → the highest value the writer reported as written.
        var highest = new Dictionary<string, int>();
        int reported = 0;

        for (int round = 0; round < Rounds; round++)
        {
            int delay = random.Next(20, 301);
            // Each round starts a million higher, so the values of a key keep rising from round to
            // round and the check below can use >=. Round 2 starts at 2000000, which the writer
            // stores as text in slot 0, since 2000000 % 16 is 0.
            foreach (string line in RunAndKill(path, round * 1_000_000, delay))
            {
                string[] parts = line.Split(' ');
                // A line cut short by the kill is not a report.
                if (parts is not ["wrote", _, _, _, "end"]) continue;
                string slot = parts[1] + " " + parts[2];
                highest[slot] = Math.Max(highest.GetValueOrDefault(slot, int.MinValue), int.Parse(parts[3], CultureInfo.InvariantCulture));
                reported++;
            }

            string where = $"round {round}, delay {delay} ms, seed {seed}";
            Assert.Equal("ok", IntegrityCheck(path));
            var log = new Log { Echo = false };
            using var store = new SettingsStore(path, log);
            Assert.True(log.Lines.Count == 0, $"{where}: {string.Join("; ", log.Texts)}");
            foreach (var (slot, value) in highest)
            {
                string[] parts = slot.Split(' ');
                int number = int.Parse(parts[1], CultureInfo.InvariantCulture);
                // The fallback int.MinValue lies below every reported value, so a lost int cannot
                // pass for a real 0.
                int stored = parts[0] == "int"
                    ? store.GetInt(StoreWriter.IntKey(number), int.MinValue)
                    : ParseText(store.GetText(StoreWriter.TextKey(number)));
                // A later write of the same key may have landed before the kill, never an earlier one.
                Assert.True(stored >= value, $"{where}: {slot} holds {stored}, the writer had reported {value}");
            }
        }
        output.WriteLine($"{reported} reported writes over {Rounds} kills, seed {seed}");
        // Without this the test would also pass if the kills came before anything was reported.
        Assert.True(reported >= Rounds, $"only {reported} writes were reported");
    }

    private static int ParseText(string text) =>
        text.StartsWith("text ", StringComparison.Ordinal) ? int.Parse(text[5..], CultureInfo.InvariantCulture) : int.MinValue;

    private static IReadOnlyList<string> RunAndKill(string path, int firstValue, int delayMs)
    {
        string assembly = typeof(StoreWriter).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[StoreWriter.DatabaseVariable] = path;
        start.Environment[StoreWriter.FirstValueVariable] = firstValue.ToString(CultureInfo.InvariantCulture);

        using var child = Process.Start(start)!;
        var lines = new List<string>();
        using var ready = new ManualResetEventSlim();
        var errors = child.StandardError.ReadToEndAsync();
        var reading = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line == StoreWriter.Ready) ready.Set();
                else lines.Add(line);
            }
            // The end of the output sets it as well, so a child that dies before it is ready ends
            // the wait at once, not after 60 seconds.
            ready.Set();
        });
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the writer did not start");
            Thread.Sleep(delayMs);
            if (child.HasExited) Assert.Fail("the writer stopped by itself: " + errors.Result);
            child.Kill();
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        // Lines written before the kill may still sit in the pipe; waiting for the reader collects
        // them and ends its use of the list before the caller gets it.
        reading.Wait();
        // On Unix .NET reports 128 plus the signal number for a killed process, here 137, so the
        // writer's own exits with 0, 3 or 4 fail the test.
        Assert.Equal(128 + 9, child.ExitCode);
        return lines;
    }

    private static string? IntegrityCheck(string path)
    {
        // Without pooling, disposing the connection closes it for real, so it does not linger when
        // the store opens the same file.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        // The runtime sits in <dotnet root>/shared/Microsoft.NETCore.App/<version>/.
        string root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        string candidate = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(candidate) ? candidate : "dotnet";
    }
}
