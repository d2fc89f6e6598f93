using Ironshift.Platform.Core;
using System.Globalization;
using System.Text;

namespace Ironshift.Platform.Host.Script;

/// <summary>
/// A run script: lines "at SECONDS ACTION ARGS...", blank lines and '#' comments ignored; a word with
/// spaces goes in double quotes. Actions are looked up in <see cref="ScriptActions"/>, so later kits can
/// add their own. Every line is checked before the run; the first bad one is reported with its number.
/// </summary>
public sealed class RunScript
{
    private RunScript(List<ScriptStep> steps) { Steps = steps; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>The seed a recorded run was played with ("# seed N"), used when the command line names none.</summary>
    public int? Seed { get; private init; }

    /// <summary>The frame time a recorded run was played with ("# dt SECONDS"), used when the command line names none.</summary>
    public double? FrameTime { get; private init; }

    /// <summary>The scene a recorded run started in ("# scene NAME"), used when the command line names none.</summary>
    public string? Scene { get; private init; }

    /// <summary>True when some step ends the run.</summary>
    public bool Quits => Steps.Any(s => s.Action is QuitAction);

    public double LastTime => Steps.Count == 0 ? 0 : Steps.Max(s => s.At);

    public static RunScript Parse(string text)
    {
        var steps = new List<ScriptStep>();
        int? seed = null;
        double? frameTime = null;
        string? scene = null;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            int lineNo = n + 1;
            var raw = lines[n].Trim();
            if (raw.StartsWith('#'))
            {
                ReadSetting(raw, ref seed, ref frameTime, ref scene);
                continue;
            }
            if (raw.Length == 0) continue;
            var tokens = Tokenize(raw, lineNo);
            if (tokens[0].Text != "at" || tokens[0].Quoted)
                throw new ScriptError(lineNo, $"a line starts with 'at SECONDS', not '{tokens[0].Text}'");
            // NaN would sort first and hold back every later line for good.
            if (tokens.Count < 2 || !double.TryParse(tokens[1].Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at) || at < 0)
                throw new ScriptError(lineNo, $"'{(tokens.Count < 2 ? "" : tokens[1].Text)}' is not a time in seconds (0 or more)");
            if (tokens.Count < 3)
                throw new ScriptError(lineNo, "an action is missing after the time");
            var verb = tokens[2].Text;
            if (!ScriptActions.TryGet(verb, out var parser))
                throw new ScriptError(lineNo, $"unknown action '{verb}' (known: {string.Join(", ", ScriptActions.Names)})");
            var action = parser(tokens.Skip(3).ToList(), lineNo);
            steps.Add(new ScriptStep(at, action, lineNo, raw));
        }
        // Stable: lines with the same time run in the order written.
        return new RunScript(steps.Select((s, i) => (s, i)).OrderBy(p => p.s.At).ThenBy(p => p.i).Select(p => p.s).ToList())
        {
            Seed = seed,
            FrameTime = frameTime,
            Scene = scene,
        };
    }

    /// <summary>"# seed N", "# dt SECONDS" and "# scene NAME": what a recorded run was played with; any other comment is just a comment.</summary>
    private static void ReadSetting(string comment, ref int? seed, ref double? frameTime, ref string? scene)
    {
        string body = comment[1..].Trim();
        if (body.StartsWith("scene ", StringComparison.Ordinal))
        {
            scene = body[6..].Trim();
            return;
        }
        var words = comment[1..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2) return;
        var inv = CultureInfo.InvariantCulture;
        if (words[0] == "seed" && int.TryParse(words[1], NumberStyles.AllowLeadingSign, inv, out int s)) seed = s;
        if (words[0] == "dt" && double.TryParse(words[1], NumberStyles.Float, inv, out double dt)
            && dt >= ManualClock.MinFrameTime && dt <= ManualClock.MaxFrameTime) frameTime = dt;
    }

    public static RunScript Load(string path) => Parse(File.ReadAllText(path));

    internal static List<ScriptToken> Tokenize(string line, int lineNo)
    {
        var tokens = new List<ScriptToken>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                var sb = new StringBuilder();
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char c = line[i++];
                    if (c == '\\' && i < line.Length && (line[i] == '"' || line[i] == '\\')) { sb.Append(line[i++]); continue; }
                    if (c == '"') { closed = true; break; }
                    sb.Append(c);
                }
                if (!closed) throw new ScriptError(lineNo, "a quoted word is not closed");
                if (i < line.Length && !char.IsWhiteSpace(line[i])) throw new ScriptError(lineNo, "a quoted word runs into the next one");
                tokens.Add(new ScriptToken(sb.ToString(), true));
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                if (line[i] == '"') throw new ScriptError(lineNo, "a double quote in the middle of a word");
                i++;
            }
            tokens.Add(new ScriptToken(line[start..i], false));
        }
        return tokens;
    }
}
