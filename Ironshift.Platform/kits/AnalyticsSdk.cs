using System.Globalization;
using System.Buffers;
using System.Text;
using System.Text.Json;
using Ironshift.Platform.Machine;

namespace Ironshift.Platform.Kits;

/// <summary>
/// The game's analytics kit. It reports locally: each event is appended as one JSON line
/// ({"time": ..., "name": ...}) to "analytics.jsonl" in the user data folder, so a person can read what
/// the game reported. The dependency check runs beside the frames (the engine's work queue). Config switches:
/// "analytics.status" (a status name; Available by default) and "analytics.fail_sends" (true makes every send fail).
/// </summary>
public sealed class AnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();
    private readonly string path;
    private readonly AnalyticsStatus status;
    private readonly bool failSends;
    private volatile bool up;

    public AnalyticsSdk(string userDataFolder, AnalyticsStatus status = AnalyticsStatus.Available, bool failSends = false)
    {
        path = Path.Combine(userDataFolder, FileName);
        this.status = status;
        this.failSends = failSends;
    }

    public static AnalyticsSdk FromConfig(string userDataFolder, GameConfig config)
    {
        var text = config.Get("analytics.status", nameof(AnalyticsStatus.Available));
        var status = Enum.TryParse<AnalyticsStatus>(text, true, out var s) ? s : AnalyticsStatus.Failed;
        return new AnalyticsSdk(userDataFolder, status, config.GetBool("analytics.fail_sends", false));
    }

    public string EventFile => path;

    /// <summary>True once the default app instance has been brought up.</summary>
    public bool IsUp => up;

    /// <summary>Checks (and would fix) what the kit needs; run through the engine's work queue, so it completes off the frame.</summary>
    public AnalyticsStatus CheckAndFixDependencies() => status;

    /// <summary>Brings the kit up; events sent before this fail.</summary>
    public void BringUpDefaultInstance() => up = true;

    /// <summary>Records one event by name.</summary>
    public void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!up) throw new InvalidOperationException("The analytics app has not been brought up.");
        if (failSends) throw new IOException("The analytics service refused the event.");
        lock (gate) File.AppendAllText(path, Line(DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture), name) + "\n");
    }

    /// <summary>
    /// One event's line. Written field by field rather than serialised by reflection: the serializer's first
    /// use took tens of milliseconds on the frame that sent the first event (a menu press). The field names
    /// are lower case; readers of analytics.jsonl rely on them.
    /// </summary>
    internal static string Line(string time, string name)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + name.Length * 2);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time);
            json.WriteString("name", name);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
