using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;

namespace Ironshift.Scenes.UI;

/// <summary>
/// The rebinding lines of the controls page: per action, a keyboard-and-mouse cell and a gamepad cell,
/// each showing what is bound now; pressing one waits for the new input (<see cref="BindingCapture"/>).
/// A cell's text is made again only when its action's bindings change.
/// </summary>
public class BindingList : Script
{
    private readonly List<(InputAction Action, bool Pad, UIText Text)> cells = new();
    private readonly List<IReadOnlyList<InputBinding>?> shown = new();
    private BindingCapture? capture;

    public static BindingList Build(Entity content, BindingCapture capture, float rowHeight)
    {
        var list = content.Add<BindingList>();
        list.capture = capture;
        var actions = ControlsList.Play;
        for (int i = 0; i < actions.Length; i++)
        {
            var (action, name) = actions[i];
            var row = UiKit.Group(content, name, UiKit.Anchored(0f, 0f, 960, rowHeight - 6, 0, i * rowHeight));
            UiKit.Label(row, "Name", name, UiKit.Anchored(0f, 0.5f, 300, rowHeight - 8, 10, 0), Theme.BodySize, TextAlign.Left, bold: true);
            list.Cell(row, "Keys", action, pad: false, 330);
            list.Cell(row, "Pad", action, pad: true, 650);
        }
        return list;
    }

    private void Cell(Entity row, string name, InputAction action, bool pad, float x)
    {
        var button = UiKit.Button(row, name, "", UiKit.Anchored(0f, 0.5f, 300, 44, x, 0), Theme.Button, Theme.BodySize - 4);
        var text = button.Entity.FindChild("Label")!.Get<UIText>()!;
        button.AddListener(() =>
        {
            Entity.Get<AudioSource>()?.PlayOnce(Ironshift.Scenes.Sounds.SoundBank.Click);
            capture?.Begin(action, pad);
        });
        cells.Add((action, pad, text));
        shown.Add(null);
    }

    protected internal override void OnFrame()
    {
        var table = Input.Actions.Bindings;
        for (int i = 0; i < cells.Count; i++)
        {
            var (action, pad, text) = cells[i];
            if (capture != null && capture.WaitsFor(action, pad))
            {
                // Said once; the bindings are shown again when the wait ends.
                if (!ReferenceEquals(text.Text, Asking)) text.Text = Asking;
                shown[i] = null;
                continue;
            }
            var now = table.Get(action);
            if (ReferenceEquals(now, shown[i])) continue;
            shown[i] = now;
            text.Text = Describe(now, pad, action is InputAction.MoveForward or InputAction.MoveBack ? InputAxis.Move
                : action is InputAction.TurnLeft or InputAction.TurnRight ? InputAxis.Turn : null, table);
        }
    }

    private const string Asking = "Press…";

    /// <summary>Up to two of the device's inputs; on the gamepad, the stick that drives a play axis too.</summary>
    private static string Describe(IReadOnlyList<InputBinding> bindings, bool pad, InputAxis? axis, InputBindings table)
    {
        string result = "";
        int n = 0;
        foreach (var b in bindings)
        {
            if ((b.Kind == BindingKind.Pad) != pad || n == 2) continue;
            result = n == 0 ? Glyph.Name(b.ToString()) : result + ", " + Glyph.Name(b.ToString());
            n++;
        }
        if (pad && axis is InputAxis a && n < 2)
        {
            string stick = Glyph.PadName(table.StickOf(a).ToString());
            result = n == 0 ? stick : result + ", " + stick;
            n++;
        }
        return n == 0 ? "—" : result;
    }
}
