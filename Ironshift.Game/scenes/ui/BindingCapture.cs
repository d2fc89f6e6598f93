using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;

namespace Ironshift.Scenes.UI;

/// <summary>
/// Waits for the key, mouse button or gamepad button to give an action, then asks the binding table for
/// it: the new input replaces that device's inputs of the action, unless another action that can be
/// heard at the same time already uses it; then nothing changes and the notice says which action has it.
/// Escape (or B) cancels; the keys move no focus meanwhile. The left mouse button stays the pointer's.
/// </summary>
public class BindingCapture : Script
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] Pads = Enum.GetValues<PadButton>();

    public UIText? Notice { get; set; }
    private InputAction action;
    private bool gamepad, waiting;
    private long armedFrom;

    public bool Waiting => waiting;

    /// <summary>Waiting for this action's input on this device.</summary>
    public bool WaitsFor(InputAction what, bool pad) => waiting && action == what && gamepad == pad;

    /// <summary>Starts waiting for an input for <paramref name="what"/> on the keyboard and mouse or the gamepad.</summary>
    public void Begin(InputAction what, bool pad)
    {
        action = what;
        gamepad = pad;
        waiting = true;
        // The press that chose the line is not the answer.
        armedFrom = Time.FrameCount + 1;
        UISystem.Install(Engine).Focus.Suspended = true;
        Say($"{ControlsList.NameOf(what)}: press a {(pad ? "gamepad button" : "key or mouse button")}. Esc cancels.");
    }

    /// <summary>Stops waiting; false when it was not.</summary>
    public bool Cancel()
    {
        if (!waiting) return false;
        End();
        Say("");
        return true;
    }

    protected internal override void OnFrame()
    {
        if (!waiting || Time.FrameCount < armedFrom) return;
        var input = Input;
        InputBinding? got = null;
        if (gamepad)
        {
            foreach (var b in Pads)
                if (input.WentDown(b)) { got = InputBinding.Of(b); break; }
        }
        else
        {
            for (int i = 1; i < Keys.Length && got == null; i++)
                if (Keys[i] != Key.Escape && input.WentDown(Keys[i])) got = InputBinding.Of(Keys[i]);
            if (got == null && input.WentDown(PointerButton.Right)) got = InputBinding.Of(PointerButton.Right);
            if (got == null && input.WentDown(PointerButton.Middle)) got = InputBinding.Of(PointerButton.Middle);
        }
        if (got is InputBinding chosen) Apply(chosen);
    }

    /// <summary>Gives the action <paramref name="binding"/> for its device, keeping its inputs on the other device.</summary>
    public IReadOnlyList<InputAction> Apply(InputBinding binding)
    {
        var table = Input.Actions.Bindings;
        var list = new List<InputBinding> { binding };
        foreach (var b in table.Get(action))
            if ((b.Kind == BindingKind.Pad) != (binding.Kind == BindingKind.Pad)) list.Add(b);
        var clashes = table.Set(action, list);
        End();
        Say(clashes.Count == 0
            ? $"{ControlsList.NameOf(action)}: {Glyph.Name(binding.ToString())}."
            : $"{Glyph.Name(binding.ToString())} is already {ControlsList.NameOf(clashes[0])}. Choose another, or change that one first.");
        return clashes;
    }

    private void End()
    {
        waiting = false;
        UISystem.Install(Engine).Focus.Suspended = false;
    }

    private void Say(string text)
    {
        if (Notice != null) Notice.Text = text;
    }

    protected internal override void OnRemoved()
    {
        if (waiting) End();
    }
}
