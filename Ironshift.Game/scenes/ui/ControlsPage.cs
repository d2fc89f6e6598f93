/*
 * Builds the controls page once, top to bottom, and leaves the updating to the objects it wires
 * together. The two setting lines go into the caller's list and read the settings through
 * delegates, while BindingList fills the scrolled content and starts the shared BindingCapture
 * when a cell is pressed. The panel gets that capture's Cancel, so its back key can end a wait
 * before closing the screen.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.UI;

/// <summary>
/// The controls page of the settings screen: the stick's dead zone and look direction, then every
/// action with its keyboard-and-mouse and gamepad inputs, each rebindable (a clash with another action
/// is refused and said), in a list that scrolls to the focused line; and "Reset to defaults".
/// </summary>
public static class ControlsPage
{
    private const float RowHeight = 54f;

    public static void Build(Entity page, Engine engine, PlayerSettings s, AudioSource clicks, List<ChoiceRow> rows, SettingsPanel panel)
    {
        // Thirteen choices, 0% to 60%; a stored 12 shows as 10%, the nearest.
        var (v, l) = ChoiceRow.Range(0, 60, 5, x => x.ToString(CultureInfo.InvariantCulture) + "%");
        rows.Add(new ChoiceRow(page, "Stick dead zone", 0, v, l, () => s.DeadZone, x => s.DeadZone = x, clicks));
        // Two values make the row wrap, so either arrow flips it.
        rows.Add(new ChoiceRow(page, "Look up and down", 58, new[] { 0, 1 }, new[] { "Normal", "Inverted" },
            () => s.InvertLook ? 1 : 0, x => s.InvertLook = x == 1, clicks));

        UiKit.Label(page, "Keys Heading", "KEYBOARD AND MOUSE", UiKit.Anchored(0f, 0f, 300, 26, 350, 118), Theme.SmallSize, color: Theme.Accent, bold: true);
        UiKit.Label(page, "Pad Heading", "GAMEPAD", UiKit.Anchored(0f, 0f, 300, 26, 670, 118), Theme.SmallSize, color: Theme.Accent, bold: true);
        var view = UiKit.Group(page, "Bindings", UiKit.Anchored(0f, 0f, 1000, RowHeight * 4 + 4, 0, 146));
        var contentEntity = engine.World.Spawn("Content", view);
        // 25 actions at 54 give 1350 units, scrolled through a view 220 high; BindingList must get
        // the same row height or its last lines miss the scroll range.
        float height = ControlsList.Play.Length * RowHeight;
        contentEntity.Add(UiKit.Anchored(0f, 0f, 980, height, 10, 0));
        view.Add(new ScrollContent { Content = contentEntity, Horizontal = false, Vertical = true, ContentSize = new Vector2(980, height) });
        // BindingList plays its click from this entity; without a source here its cells are
        // silent.
        contentEntity.Add(new AudioSource());

        var notice = UiKit.Label(page, "Binding Notice", "", UiKit.Anchored(0f, 1f, 660, 44, 300, 0), Theme.SmallSize + 2, TextAlign.Left, Theme.Accent, bold: true);
        var capture = page.Add(new BindingCapture { Notice = notice });
        BindingList.Build(contentEntity, capture, RowHeight);
        panel.CancelCapture = capture.Cancel;

        var reset = UiKit.Button(page, "Reset Controls", "Reset to defaults", UiKit.Anchored(0f, 1f, 280, 48, 0, 0), Theme.Button, Theme.BodySize - 2);
        reset.AddListener(() =>
        {
            clicks.PlayOnce(SoundBank.Click);
            // Ends a pending wait first, so its cell returns to showing bindings.
            capture.Cancel();
            engine.Input.Actions.Bindings.ResetAll();
            s.DeadZone = PlayerSettings.DefaultDeadZone;
            s.InvertLook = false;
            notice.Text = "Every control is back to its default.";
        });
    }
}
