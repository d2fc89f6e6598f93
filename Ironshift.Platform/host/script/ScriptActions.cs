/*
 * Maps the first word of a run-script action to the parser that turns the remaining words into an
 * IScriptAction. The static constructor fills the table with the built-in verbs and Register adds
 * further ones; a caller fetches a parser with TryGet and invokes it itself, outside the lock.
 * Parsing and doing are separate: a parser checks the words and throws ScriptError with the line
 * number, while the action it returns takes effect later, when ScriptPlayer calls Run. Table and
 * lock are static, so a registered verb holds for the whole process.
 */
using System.Globalization;
using Ironshift.Platform.Input;

namespace Ironshift.Platform.Host.Script;

/// <summary>Turns the words after "at SECONDS VERB" into an action; throws <see cref="ScriptError"/> for bad words.</summary>
public delegate IScriptAction ScriptActionParser(IReadOnlyList<ScriptToken> args, int line);

/// <summary>The actions a run script knows, by verb. Kits register theirs with <see cref="Register"/>.</summary>
public static class ScriptActions
{
    /// <summary>
    /// Ordinal comparison makes verbs case-sensitive: "Key" does not find "key". Access goes
    /// through gate, because a Dictionary must not be read while another thread writes to it.
    /// </summary>
    private static readonly Dictionary<string, ScriptActionParser> parsers = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>
    /// Runs before the first outside use of this class, so the built-in verbs are in place by the
    /// time a kit calls Register.
    /// </summary>
    static ScriptActions()
    {
        Register("key", ParseKey);
        Register("action", ParseAction);
        Register("call", ParseCall);
        Register("store", ParseStore);
        Register("report", (a, line) => new ReportAction(Exactly(a, 1, line, "report OBJECT")[0].Text));
        // The returned list is dropped; the call is there for its count check, which makes "quit
        // now" an error instead of a quit.
        Register("quit", (a, line) => { Exactly(a, 0, line, "quit"); return new QuitAction(); });
        Register("pad", ParsePad);
        Register("mouse", ParseMouse);
        Register("padstick", ParsePadStick);
        Register("wheel", (a, line) => new WheelAction(Number(Exactly(a, 1, line, "wheel AMOUNT")[0], line, "wheel amount")));
    }

    /// <summary>
    /// The indexer overwrites where Add would throw, so registering a known verb replaces its
    /// parser, built-in ones included.
    /// </summary>
    public static void Register(string verb, ScriptActionParser parser)
    {
        lock (gate) parsers[verb] = parser;
    }

    public static bool TryGet(string verb, out ScriptActionParser parser)
    {
        lock (gate) return parsers.TryGetValue(verb, out parser!);
    }

    public static IReadOnlyList<string> Names
    {
        // ToList copies the names while the lock is held, so a later Register cannot disturb a
        // caller that is still looping over them.
        get { lock (gate) return parsers.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList(); }
    }

    /// <summary>Checks the number of words; the form is shown in the error.</summary>
    public static IReadOnlyList<ScriptToken> Exactly(IReadOnlyList<ScriptToken> args, int count, int line, string form)
    {
        if (args.Count != count) throw new ScriptError(line, $"expected '{form}'");
        return args;
    }

    public static float Number(ScriptToken t, int line, string what)
    {
        // Invariant culture keeps "0.5" readable under any system locale and matches what
        // ScriptRecorder writes. IsFinite is needed because TryParse accepts "NaN" as a number.
        if (t.Quoted || !float.TryParse(t.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScriptError(line, $"'{t.Text}' is not a number ({what})");
        return v;
    }

    private static IScriptAction ParseKey(IReadOnlyList<ScriptToken> a, int line)
    {
        Exactly(a, 2, line, "key down|up KEY");
        bool down = a[0].Text switch
        {
            "down" => true,
            "up" => false,
            _ => throw new ScriptError(line, $"'{a[0].Text}' is neither 'down' nor 'up'"),
        };
        if (!KeyNames.TryParse(a[1].Text, out var key)) throw new ScriptError(line, $"unknown key '{a[1].Text}'");
        return new KeyAction(key, down);
    }

    private static IScriptAction ParsePad(IReadOnlyList<ScriptToken> a, int line)
    {
        Exactly(a, 2, line, "pad down|up BUTTON");
        bool down = DownOrUp(a[0], line);
        // Enum.TryParse also accepts digits, so "0" could pass as a button; int.TryParse refuses
        // such text and IsDefined refuses values without a name. Case is ignored: "dpadup" gives
        // DpadUp. ParseMouse and ParseAction use the same test.
        if (!Enum.TryParse(a[1].Text, true, out PadButton button) || !Enum.IsDefined(button) || int.TryParse(a[1].Text, out _))
            throw new ScriptError(line, $"unknown gamepad button '{a[1].Text}' (known: {string.Join(", ", Enum.GetNames<PadButton>())})");
        return new PadAction(button, down);
    }

    private static IScriptAction ParseMouse(IReadOnlyList<ScriptToken> a, int line)
    {
        Exactly(a, 2, line, "mouse down|up BUTTON");
        bool down = DownOrUp(a[0], line);
        if (!Enum.TryParse(a[1].Text, true, out PointerButton button) || !Enum.IsDefined(button) || int.TryParse(a[1].Text, out _))
            throw new ScriptError(line, $"unknown mouse button '{a[1].Text}' (known: {string.Join(", ", Enum.GetNames<PointerButton>())})");
        return new MouseAction(button, down);
    }

    private static IScriptAction ParsePadStick(IReadOnlyList<ScriptToken> a, int line)
    {
        Exactly(a, 3, line, "padstick left|right X Y");
        bool left = a[0].Text switch
        {
            "left" => true,
            "right" => false,
            _ => throw new ScriptError(line, $"'{a[0].Text}' is neither 'left' nor 'right'"),
        };
        float x = Number(a[1], line, "x axis, -1 to 1");
        float y = Number(a[2], line, "y axis, -1 to 1");
        // Both ends are allowed: 1 passes, 1.01 does not. NaN would slip through these
        // comparisons, but Number has already refused it.
        if (MathF.Abs(x) > 1f || MathF.Abs(y) > 1f) throw new ScriptError(line, "stick axes lie between -1 and 1");
        return new PadStickAction(left, new System.Numerics.Vector2(x, y));
    }

    private static bool DownOrUp(ScriptToken t, int line) => t.Text switch
    {
        "down" => true,
        "up" => false,
        _ => throw new ScriptError(line, $"'{t.Text}' is neither 'down' nor 'up'"),
    };

    private static IScriptAction ParseAction(IReadOnlyList<ScriptToken> a, int line)
    {
        Exactly(a, 2, line, "action down|up ACTION");
        bool down = a[0].Text switch
        {
            "down" => true,
            "up" => false,
            _ => throw new ScriptError(line, $"'{a[0].Text}' is neither 'down' nor 'up'"),
        };
        if (!Enum.TryParse<InputAction>(a[1].Text, true, out var action) || !Enum.IsDefined(action) || int.TryParse(a[1].Text, out _))
            throw new ScriptError(line, $"unknown action '{a[1].Text}'");
        return new HoldActionStep(action, down);
    }

    private static IScriptAction ParseCall(IReadOnlyList<ScriptToken> a, int line)
    {
        // The words are handed on as plain text without being looked up, so a misspelt object is
        // not a parse error. A missing fourth word becomes null, which stays distinct from an
        // empty text.
        if (a.Count is < 3 or > 4) throw new ScriptError(line, "expected 'call OBJECT COMPONENT OPERATION [ARG]'");
        return new CallAction(a[0].Text, a[1].Text, a[2].Text, a.Count == 4 ? a[3].Text : null);
    }

    private static IScriptAction ParseStore(IReadOnlyList<ScriptToken> a, int line)
    {
        Exactly(a, 2, line, "store KEY VALUE");
        // Quotes choose the type: 3 is stored as an integer, "3" in quotes as text. One of the two
        // values is null in either case, and StoreAction.Run picks the setter by that.
        if (a[1].Quoted) return new StoreAction(a[0].Text, null, a[1].Text);
        // With just a leading sign allowed, "-3" passes, while "1.5", "1,000" and 3000000000 (too
        // large for an int) are errors.
        if (!int.TryParse(a[1].Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new ScriptError(line, $"'{a[1].Text}' is not a whole number (put a text in double quotes)");
        return new StoreAction(a[0].Text, v, null);
    }
}
