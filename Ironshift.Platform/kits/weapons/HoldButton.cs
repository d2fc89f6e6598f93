using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;

namespace Ironshift.Platform.Kits.Weapons;

/// <summary>
/// A button that is held rather than pressed (the fire button). It counts as held while the pointer
/// holds the <see cref="Button"/> on its object, while its action (or a raw hot key or pad button) is down, or between a
/// run script's "hold" and "release". On going down it raises <see cref="Pressed"/> and calls its bindings
/// with true; on coming up, <see cref="Released"/> and the bindings with false. Switched off or made
/// non-interactable while held, it comes up.
/// </summary>
public sealed class HoldButton : Component
{
    private List<ButtonBinding> bindings = new();
    // Each binding's operation bound with true and with false, at the first press and release.
    private List<Action?> onDown = new(), onUp = new();
    private bool scriptHeld;

    /// <summary>The action that holds it (the fire button: <see cref="InputAction.Fire"/>).</summary>
    public InputAction? HotAction { get; set; }

    public Key? HotKey { get; set; }
    public PadButton? HotPad { get; set; }

    public bool IsHeld { get; private set; }

    public event Action? Pressed;
    public event Action? Released;

    /// <summary>Calls <paramref name="operation"/>(bool) on <paramref name="target"/>: true on press, false on release.</summary>
    public HoldButton Bind(Component target, string operation)
    {
        bindings.Add(new ButtonBinding(target, operation));
        // Bound now, while the scene is built, so the first press costs no lookup.
        onDown.Add(OperationInvoker.TryBind(target, operation, true));
        onUp.Add(OperationInvoker.TryBind(target, operation, false));
        return this;
    }

    public IReadOnlyList<ButtonBinding> Bindings => bindings;

    /// <summary>Enabled, on an active object, and its button (if any) interactable.</summary>
    public bool CanHold => Enabled && !IsRemoved && Entity.ActiveInHierarchy && (Entity.Get<Button>()?.Interactable ?? true);

    /// <summary>Held down by a script until <see cref="Release"/>; false if it cannot be held now.</summary>
    public bool Hold()
    {
        if (!CanHold) return false;
        scriptHeld = true;
        Refresh();
        return true;
    }

    public void Release()
    {
        scriptHeld = false;
        Refresh();
    }

    protected internal override void OnFrame() => Refresh();


    protected internal override void OnDisabled()
    {
        scriptHeld = false;
        if (IsHeld) Change(false);
    }

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        bindings = ((HoldButton)source).bindings.ConvertAll(b => b with { Target = map.Map(b.Target) });
        onDown = new List<Action?>(new Action?[bindings.Count]);
        onUp = new List<Action?>(new Action?[bindings.Count]);
        scriptHeld = false;
        IsHeld = false;
    }

    private void Refresh()
    {
        bool now = CanHold && (scriptHeld || PointerHeld() || KeyHeld());
        if (now != IsHeld) Change(now);
    }

    private bool PointerHeld() => Entity.Get<Button>()?.Held ?? false;

    private bool KeyHeld()
    {
        var input = Engine.Input;
        return (HotAction is InputAction a && input.Actions.IsDown(a))
            || (HotKey is Key k && input.IsDown(k)) || (HotPad is PadButton p && input.IsDown(p));
    }

    private void Change(bool held)
    {
        IsHeld = held;
        var log = Engine.Log;
        var handlers = held ? Pressed : Released;
        if (handlers != null)
            foreach (var d in Delegate.EnumerateInvocationList(handlers))
            {
                try { d(); }
                catch (Exception ex) { log.Error($"Hold button '{Entity.Name}' handler failed: {ex}"); }
            }
        var calls = held ? onDown : onUp;
        for (int i = 0, n = bindings.Count; i < n; i++)
        {
            var b = bindings[i];
            if ((calls[i] ??= OperationInvoker.Bind(b.Target, b.Operation, held, log)) is { } call)
                OperationInvoker.Run(call, b.Target, b.Operation, log);
        }
    }
}
