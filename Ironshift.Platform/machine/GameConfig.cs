using System.Collections;
using System.Globalization;
using Ironshift.Platform.Logging;

namespace Ironshift.Platform.Machine;

/// <summary>
/// Developer and operator settings that are not saved progress. Three layers, later ones winning:
/// the "config.txt" file (<c>key = value</c> lines, <c>#</c> comments), environment variables
/// <c>IRONSHIFT_KEY</c>, and values set in code. Keys are case-insensitive. Thread-safe: workers read it too.
/// </summary>
public sealed class GameConfig
{
    public const string FileName = "config.txt";
    public const string EnvironmentPrefix = "IRONSHIFT_";

    private readonly Log log;
    private readonly Lock gate = new();
    private readonly Dictionary<string, string> fromFile = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> fromEnvironment = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> fromCode = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> reportedBadValues = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="filePath">The config file; null or a missing file means none.</param>
    /// <param name="environment">The environment to read; null reads the process environment.</param>
    public GameConfig(string? filePath, Log log, IDictionary<string, string>? environment = null)
        : this(filePath == null ? Array.Empty<string>() : new[] { filePath }, log, environment)
    {
    }

    /// <param name="filePaths">Config files read in order; a key in a later file wins (the shipped defaults first, then the player's own).</param>
    public GameConfig(IEnumerable<string> filePaths, Log log, IDictionary<string, string>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        foreach (var path in filePaths) ReadFile(path);
        if (environment != null)
        {
            foreach (var (name, value) in environment) AddEnvironment(name, value);
        }
        else
        {
            foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
                AddEnvironment((string)entry.Key, entry.Value as string);
        }
    }

    /// <summary>A config with no file and no environment: only what code sets.</summary>
    public static GameConfig Empty(Log log) => new(Array.Empty<string>(), log, new Dictionary<string, string>());

    /// <summary>The environment variable that overrides <paramref name="key"/>: "ads.fill-rate" → "IRONSHIFT_ADS_FILL_RATE".</summary>
    public static string EnvironmentName(string key) =>
        EnvironmentPrefix + key.ToUpperInvariant().Replace('.', '_').Replace('-', '_');

    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (fromCode.TryGetValue(key, out var value)) return value;
            if (fromEnvironment.TryGetValue(EnvironmentName(key), out value)) return value;
            return fromFile.GetValueOrDefault(key);
        }
    }

    public string Get(string key, string fallback) => Get(key) ?? fallback;

    public int GetInt(string key, int fallback) =>
        Parse(key, fallback, "a whole number", text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null);

    public double GetDouble(string key, double fallback) =>
        Parse(key, fallback, "a number", text =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) ? v : null);

    public bool GetBool(string key, bool fallback) =>
        Parse<bool>(key, fallback, "true or false", text => text.ToLowerInvariant() switch
        {
            "true" or "yes" or "on" or "1" => true,
            "false" or "no" or "off" or "0" => false,
            _ => null,
        });

    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            fromCode[key] = value;
            reportedBadValues.Remove(key);
        }
    }

    private T Parse<T>(string key, T fallback, string expected, Func<string, T?> parse) where T : struct
    {
        string? text = Get(key)?.Trim();
        if (string.IsNullOrEmpty(text)) return fallback;
        if (parse(text) is { } value) return value;
        bool first;
        lock (gate) first = reportedBadValues.Add(key);
        // Once per key: these are read from the frame loop.
        if (first) log.Error($"Config value '{key}' = '{text}' is not {expected}; using {fallback}.");
        return fallback;
    }

    private void AddEnvironment(string name, string? value)
    {
        if (value != null && name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
            fromEnvironment[name] = value;
    }

    private void ReadFile(string path)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path)) return;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Config file '{path}' could not be read: {e.Message}");
            return;
        }

        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int equals = line.IndexOf('=');
            string key = equals > 0 ? line[..equals].Trim() : "";
            if (key.Length == 0)
            {
                // The line itself is not repeated: it may hold a secret.
                log.Error($"Config file '{path}' line {i + 1}: expected 'key = value'; line skipped.");
                continue;
            }
            fromFile[key] = line[(equals + 1)..].Trim();
        }
    }
}
