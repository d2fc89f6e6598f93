using System.Buffers;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.UI;

/// <summary>
/// A pressable UI element. A press (pointer, keyboard focus, gamepad or run script) calls the listeners
/// and the scene bindings in the order they were added. A button that is not interactable does nothing.
/// </summary>
public sealed class Button : Component
{
    private List<Action> listeners = new();
    private List<ButtonBinding> bindings = new();
    // Each binding's operation, bound at its first press (a failed lookup is tried and logged again next time).
    private List<Action?> bound = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Takes the keyboard and gamepad focus first when its screen or dialog arrives.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>
    /// Says why the button cannot be pressed (a locked level): set, the button keeps the focus while it is
    /// not interactable, and a press on it calls this instead of the listeners.
    /// </summary>
    public Action? WhenLocked { get; set; }

    /// <summary>Not interactable, but can say why: focusable, and a press calls <see cref="WhenLocked"/>.</summary>
    public bool CanExplain => !Interactable && WhenLocked != null && Enabled && Entity.ActiveInHierarchy && !IsRemoved;

    /// <summary>Presses the button, or, when it is locked and can say why, lets it say so.</summary>
    public bool PressOrExplain()
    {
        if (CanPress) return Press();
        if (!CanExplain) return false;
        try { WhenLocked!(); }
        catch (Exception ex) { Engine.Log.Error($"Button '{Entity.Name}' lock notice failed: {ex}"); }
        return true;
    }

    /// <summary>The keyboard and gamepad focus may land here (off for play controls, which have actions of their own).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Pointer over it (set by the UI system, for the highlight).</summary>
    public bool Hovered { get; internal set; }
    /// <summary>Held down by the pointer.</summary>
    public bool Held { get; internal set; }
    /// <summary>Holds the keyboard and gamepad focus (drawn with an outline).</summary>
    public bool Focused { get; internal set; }

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public Button Bind(Component target, string operation, object? argument = null)
    {
        bindings.Add(new ButtonBinding(target, operation, argument));
        // Bound now, while the scene is built: neither the first showing nor the first press looks it up.
        bound.Add(OperationInvoker.TryBind(target, operation, argument));
        return this;
    }

    public IReadOnlyList<ButtonBinding> Bindings => bindings;

    /// <summary>Can be pressed now: interactable, enabled and on an active entity.</summary>
    public bool CanPress => Interactable && Enabled && Entity.ActiveInHierarchy && !IsRemoved;

    /// <summary>Presses the button; false if it cannot be pressed. Each handler's failure is logged and the rest still run.</summary>
    public bool Press()
    {
        if (!CanPress) return false;
        var log = Engine.Log;
        int count = listeners.Count;
        if (count > 0)
        {
            // A handler may add or remove listeners: the ones there at the press all run, from a pooled copy.
            var snapshot = ArrayPool<Action>.Shared.Rent(count);
            listeners.CopyTo(snapshot);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    try { snapshot[i](); }
                    catch (Exception ex) { log.Error($"Button '{Entity.Name}' handler failed: {ex}"); }
                }
            }
            finally { ArrayPool<Action>.Shared.Return(snapshot, clearArray: true); }
        }
        // Bindings are only ever added; one added by a handler waits for the next press.
        for (int i = 0, n = bindings.Count; i < n; i++)
        {
            var b = bindings[i];
            if ((bound[i] ??= OperationInvoker.Bind(b.Target, b.Operation, b.Argument, log)) is { } call)
                OperationInvoker.Run(call, b.Target, b.Operation, log);
        }
        return true;
    }

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        var src = (Button)source;
        // The pointer and the focus are on the original, not on its copy.
        Hovered = Held = Focused = false;
        listeners = new List<Action>(src.listeners);
        bindings = src.bindings.ConvertAll(b => b with { Target = map.Map(b.Target) });
        bound = new List<Action?>(new Action?[bindings.Count]);
    }
}
