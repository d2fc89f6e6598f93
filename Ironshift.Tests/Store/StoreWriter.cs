using System.Globalization;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;

namespace Ironshift.Tests.Store;

/// <summary>
/// The child side of the kill test: when the test assembly is started as a program with
/// <see cref="DatabaseVariable"/> set, it writes settings in a loop and reports each write after it
/// returned, until it is killed. Keys carry quotes so the child also exercises odd keys.
/// </summary>
internal static class StoreWriter
{
    public const string DatabaseVariable = "IRONSHIFT_TEST_WRITER_DB";
    public const string FirstValueVariable = "IRONSHIFT_TEST_WRITER_FIRST";
    public const string Ready = "ready";

    public static string IntKey(int slot) => $"n'{slot}";

    public static string TextKey(int slot) => $"t\"{slot}";

    public static string TextValue(int value) => "text " + value.ToString(CultureInfo.InvariantCulture);

    public static void RunIfAsked()
    {
        string? path = Environment.GetEnvironmentVariable(DatabaseVariable);
        if (path == null) return;
        int first = int.Parse(Environment.GetEnvironmentVariable(FirstValueVariable) ?? "0", CultureInfo.InvariantCulture);

        var log = new Log { Echo = false };
        var store = new SettingsStore(path, log);
        if (log.Lines.Count > 0)
        {
            Console.Error.WriteLine(string.Join('\n', log.Texts));
            Environment.Exit(3);
        }
        var output = Console.Out;
        output.WriteLine(Ready);
        // Bounded, so a writer whose test run died does not write forever.
        long stopAt = Environment.TickCount64 + 60_000;
        for (int value = first; Environment.TickCount64 < stopAt; value++)
        {
            int slot = value % 16;
            if (slot % 4 == 0)
            {
                store.SetText(TextKey(slot), TextValue(value));
                Committed(store);
                output.WriteLine($"wrote text {slot} {value} end");
            }
            else
            {
                store.SetInt(IntKey(slot), value);
                Committed(store);
                output.WriteLine($"wrote int {slot} {value} end");
            }
        }
        Environment.Exit(0);
    }

    // A write is reported only once it is on disk; that is what the kill must not undo.
    private static void Committed(SettingsStore store)
    {
        if (!store.Flush(TimeSpan.FromSeconds(30))) Environment.Exit(4);
    }
}
