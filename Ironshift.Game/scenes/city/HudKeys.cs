using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;

namespace Ironshift.Scenes.City;

/// <summary>
/// The HUD buttons' keyboard keys and gamepad buttons, in one table: a key or pad button going down
/// presses its button, as a click would, only while the button is shown and pressable. Several buttons
/// may share a key (take-off and landing): the first one shown takes the press.
/// </summary>
public class HudKeys : Script
{
    private readonly List<(Key Key, PadButton? Pad, Button Button)> table = new();
    private readonly bool[] used = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] usedPad = new bool[Enum.GetValues<PadButton>().Length];

    public IReadOnlyList<(Key Key, PadButton? Pad, Button Button)> Table => table;

    public HudKeys Bind(Key key, PadButton? pad, Button button)
    {
        table.Add((key, pad, button));
        return this;
    }

    protected internal override void OnFrame()
    {
        var input = Input;
        Array.Clear(used);
        Array.Clear(usedPad);
        for (int i = 0; i < table.Count; i++)
        {
            var (key, pad, button) = table[i];
            bool byKey = input.WentDown(key) && !used[(int)key];
            bool byPad = pad is PadButton p && input.WentDown(p) && !usedPad[(int)p];
            if (!byKey && !byPad) continue;
            if (!button.Entity.ActiveInHierarchy || !button.Interactable) continue;
            // One press per key a frame: the button it shows next (landing after take-off) waits for the next press.
            used[(int)key] = true;
            if (pad is PadButton q) usedPad[(int)q] = true;
            button.Press();
        }
    }
}
