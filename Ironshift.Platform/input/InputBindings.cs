using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;

namespace Ironshift.Platform.Input;

/// <summary>
/// The one table of which inputs make which action, and which stick axis drives each play axis. It
/// starts from the defaults; a player's changes live in the settings store under "input.ACTION" (and
/// "input.axis.AXIS") as text, for example "Space, Pad RightTrigger". Only a change is written: a store
/// the player never touched keeps no input keys. Two actions may share an input only where their
/// contexts never meet (<see cref="ContextOf"/>): Space confirms in a menu and fires in play.
/// </summary>
public sealed class InputBindings
{
    public const string KeyPrefix = "input.";
    public const string AxisPrefix = "input.axis.";

    private static readonly InputAction[] AllActions = Enum.GetValues<InputAction>();
    private readonly InputBinding[][] table = new InputBinding[AllActions.Length][];
    private readonly PadStick[] sticks = new PadStick[2];
    private readonly SettingsStore? store;

    /// <summary>The defaults, kept nowhere (tests, tools).</summary>
    public InputBindings() : this(null, null) { }

    private InputBindings(SettingsStore? store, Log? log)
    {
        this.store = store;
        foreach (var a in AllActions) table[(int)a] = Read(a, log);
        foreach (var axis in Enum.GetValues<InputAxis>()) sticks[(int)axis] = ReadStick(axis, log);
    }

    /// <summary>The defaults with the player's changes from <paramref name="store"/>; text that cannot be read is an error line and the default stays.</summary>
    public static InputBindings Load(SettingsStore store, Log log) => new(store, log);

    public static IReadOnlyList<InputAction> Actions => AllActions;

    public static InputContext ContextOf(InputAction action) => DefaultBindings.ContextOf(action);

    public static IReadOnlyList<InputBinding> DefaultsOf(InputAction action) => DefaultBindings.For(action);

    public IReadOnlyList<InputBinding> Get(InputAction action) => table[(int)action];

    internal InputBinding[] Row(InputAction action) => table[(int)action];

    public PadStick StickOf(InputAxis axis) => sticks[(int)axis];

    /// <summary>The other actions that <paramref name="binding"/> would collide with if given to <paramref name="action"/>.</summary>
    public IReadOnlyList<InputAction> Conflicts(InputAction action, InputBinding binding)
    {
        var found = new List<InputAction>();
        var context = ContextOf(action);
        foreach (var other in AllActions)
        {
            if (other == action || !Meet(context, ContextOf(other))) continue;
            if (Array.IndexOf(table[(int)other], binding) >= 0) found.Add(other);
        }
        return found;
    }

    /// <summary>Gives <paramref name="action"/> these bindings and keeps them, unless one collides with another action: then nothing changes and the collisions are returned.</summary>
    public IReadOnlyList<InputAction> Set(InputAction action, IReadOnlyList<InputBinding> bindings)
    {
        var clashes = bindings.SelectMany(b => Conflicts(action, b)).Distinct().ToList();
        if (clashes.Count > 0) return clashes;
        table[(int)action] = bindings.Distinct().ToArray();
        store?.SetText(KeyPrefix + action, string.Join(", ", table[(int)action]));
        return clashes;
    }

    /// <summary>Back to the default bindings of <paramref name="action"/> (kept as an empty text, which reads as the defaults).</summary>
    public void Reset(InputAction action)
    {
        table[(int)action] = DefaultBindings.For(action);
        if (store != null && store.HasKey(KeyPrefix + action)) store.SetText(KeyPrefix + action, "");
    }

    public void ResetAll()
    {
        foreach (var a in AllActions) Reset(a);
        foreach (var axis in Enum.GetValues<InputAxis>()) SetStick(axis, DefaultBindings.StickFor(axis));
    }

    public void SetStick(InputAxis axis, PadStick stick)
    {
        if (sticks[(int)axis] == stick) return;
        sticks[(int)axis] = stick;
        store?.SetText(AxisPrefix + axis, stick.ToString());
    }

    private static bool Meet(InputContext a, InputContext b) => a == b || a == InputContext.Everywhere || b == InputContext.Everywhere;

    private InputBinding[] Read(InputAction action, Log? log)
    {
        string key = KeyPrefix + action;
        string text = store != null && store.HasKey(key) ? store.GetText(key, "") : "";
        if (text.Trim().Length == 0) return DefaultBindings.For(action);
        var list = new List<InputBinding>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (InputBinding.TryParse(part, out var b)) list.Add(b);
            else
            {
                log?.Error($"Setting '{key}': '{part}' is not a key, pad or mouse button; the default bindings stay.");
                return DefaultBindings.For(action);
            }
        }
        return list.Distinct().ToArray();
    }

    private PadStick ReadStick(InputAxis axis, Log? log)
    {
        string key = AxisPrefix + axis;
        if (store == null || !store.HasKey(key)) return DefaultBindings.StickFor(axis);
        string text = store.GetText(key, "");
        if (Enum.TryParse<PadStick>(text, true, out var s) && Enum.IsDefined(s)) return s;
        log?.Error($"Setting '{key}': '{text}' is not a stick axis; {DefaultBindings.StickFor(axis)} stays.");
        return DefaultBindings.StickFor(axis);
    }
}
