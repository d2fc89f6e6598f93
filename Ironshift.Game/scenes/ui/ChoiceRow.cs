using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.Host;
using Ironshift.Scenes.Sounds;
using Ironshift.State;

namespace Ironshift.Scenes.UI;

/// <summary>
/// One line of the settings screen: its name, a value between "◀" and "▶" buttons, and the choices it
/// steps through. The value is read from where the setting lives every frame and its text changes only
/// when the value does (the texts are made once, so a frame allocates nothing).
/// </summary>
public sealed class ChoiceRow
{
    private readonly int[] values;
    private readonly string[] labels;
    private readonly Func<int> read;
    private readonly Action<int> write;
    private readonly UIText value;
    private readonly bool wraps;
    private int shown = -1;

    public ChoiceRow(Entity parent, string name, float y, int[] values, string[] labels, Func<int> read, Action<int> write, AudioSource? clicks)
    {
        this.values = values;
        this.labels = labels;
        this.read = read;
        this.write = write;
        wraps = values.Length == 2;
        var row = UiKit.Group(parent, name, UiKit.Anchored(0.5f, 0f, 900, 56, 0, y));
        UiKit.Label(row, "Name", name, UiKit.Anchored(0f, 0.5f, 420, 50, 0, 0), Theme.BodySize + 2, TextAlign.Left, bold: true);
        Less = UiKit.Button(row, "Less", "<", UiKit.Anchored(1f, 0.5f, 60, 52, -360, 0), Theme.Button, Theme.ButtonTextSize);
        UiKit.Panel(row, "Value Plate", UiKit.Anchored(1f, 0.5f, 280, 52, -72, 0), ColorRgba.FromHex(0x0B0F17, 200), 10f);
        value = UiKit.Label(row, "Value", "", UiKit.Anchored(1f, 0.5f, 280, 52, -72, 0), Theme.BodySize, color: Theme.Accent, bold: true);
        More = UiKit.Button(row, "More", ">", UiKit.Anchored(1f, 0.5f, 60, 52, 0, 0), Theme.Button, Theme.ButtonTextSize);
        Less.AddListener(() => { clicks?.PlayOnce(SoundBank.Click); Step(-1); });
        More.AddListener(() => { clicks?.PlayOnce(SoundBank.Click); Step(1); });
        Entity = row;
        Refresh();
    }

    public Entity Entity { get; }
    public Button Less { get; }
    public Button More { get; }

    /// <summary>The index of the stored value among the choices (the nearest one when it is not among them).</summary>
    public int Index
    {
        get
        {
            int v = read(), best = 0;
            for (int i = 1; i < values.Length; i++)
                if (Math.Abs((long)values[i] - v) < Math.Abs((long)values[best] - v)) best = i;
            return best;
        }
    }

    public string Text => value.Text;

    /// <summary>The next (+1) or previous (-1) choice, written at once; a two-way switch wraps, a scale stops at its ends.</summary>
    public void Step(int direction)
    {
        int i = Index + direction;
        if (wraps) i = (i + values.Length) % values.Length;
        i = Math.Clamp(i, 0, values.Length - 1);
        write(values[i]);
        Refresh();
    }

    public void Refresh()
    {
        int i = Index;
        if (i == shown) return;
        shown = i;
        value.Text = labels[i];
    }

    /// <summary>Choices from <paramref name="from"/> to <paramref name="to"/> by <paramref name="step"/>, shown with <paramref name="label"/>.</summary>
    public static (int[] Values, string[] Labels) Range(int from, int to, int step, Func<int, string> label)
    {
        var values = new List<int>();
        for (int v = from; v <= to; v += step) values.Add(v);
        return (values.ToArray(), values.Select(label).ToArray());
    }
}
