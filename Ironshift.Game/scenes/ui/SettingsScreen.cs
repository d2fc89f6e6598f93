/*
 * Builds the settings overlay in one pass and hands it to a SettingsPanel. Open spawns the canvas,
 * card, tabs and one group per page, then each page builder adds its ChoiceRows to one shared
 * list. A row carries a getter and a setter over PlayerSettings, so the rows hold the link between
 * screen and stored values. Setup gives the panel the tabs, pages and rows, and Show comes after
 * it. The reset dialog is a separate canvas that stays hidden until its button is pressed.
 */
using System.Globalization;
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
/// The settings screen, opened over whatever screen is up (the main menu, or a mission's pause panel):
/// display, sound, controls and gameplay pages, each line applied and stored as soon as it changes. It
/// is drawn with the game's UI kit on its own canvas above the scene's, so the mouse, the keyboard and
/// the gamepad all work it, and Escape or B closes it and nothing under it.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// Also the key Open searches by to find a screen that is already up.
    /// </summary>
    public const string CanvasName = "Settings Screen";
    public const int CanvasOrder = 40;
    /// <summary>
    /// The order is the page index used by the tabs, by Show and by Open's page argument. A new
    /// name here also needs its own builder call in Open, which fills pages[0] to pages[3] by hand.
    /// </summary>
    private static readonly string[] Pages = { "Display", "Sound", "Controls", "Gameplay" };

    /// <summary>Opens the screen (or returns the one already open) on <paramref name="page"/>; <paramref name="closed"/> runs when it closes.</summary>
    public static SettingsPanel Open(World world, int page = 0, Action? closed = null)
    {
        // If a panel is found, the page and closed arguments of this call are dropped: the panel
        // stays on its page and keeps its first callback.
        var open = world.Find(CanvasName)?.Get<SettingsPanel>();
        if (open != null) return open;
        var engine = world.Engine;
        var settings = PlayerSettings.Of(engine);
        var canvas = UiKit.Canvas(world, CanvasName, CanvasOrder);
        // One source on the canvas serves the tabs, the rows and the dialog buttons.
        var clicks = canvas.Add(new AudioSource());
        var panel = canvas.Add(new SettingsPanel { Closed = closed });
        // Opaque: the screen under it is neither seen nor drawn, so a still settings screen costs nothing to show.
        UiKit.Panel(canvas, "Shade", new UIRect().Fill(), Theme.Backdrop, 0f).Get<UIImage>()!.BlocksPointer = true;
        // Centred on the 1280x720 reference, so the card spans x 100 to 1180 and y 20 to 700.
        var card = UiKit.Panel(canvas, "Card", UiKit.Centered(640, 360, 1080, 680), ColorRgba.FromHex(0x141C2B, 248), 22f);
        UiKit.Panel(card, "Edge", UiKit.Anchored(0.5f, 0f, 1080, 6, 0, 0), Theme.Accent, 3f);
        UiKit.Label(card, "Title", "SETTINGS", UiKit.Anchored(0f, 0f, 400, 56, 40, 20), Theme.HeadingSize, TextAlign.Left, Theme.Accent, bold: true);

        var tabs = new Button[Pages.Length];
        var pages = new Entity[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
        {
            // A step of 212 is the 200 width plus a gap of 12: the tabs start at 40, 252, 464 and
            // 676, and the last ends at 876 inside the 1080 card.
            tabs[i] = UiKit.Button(card, "Tab " + Pages[i], Pages[i], UiKit.Anchored(0f, 0f, 200, 52, 40 + i * 212, 90), Theme.Button, Theme.BodySize);
            pages[i] = UiKit.Group(card, Pages[i] + " Page", new UIRect().Fill(40, 160, 40, 96));
            // The listener needs its own copy. A for loop has one i for all its closures, so
            // without the copy each tab would ask for page 4, past the end.
            int at = i;
            tabs[i].AddListener(() => { clicks.PlayOnce(SoundBank.Click); panel.Show(at); });
        }
        var rows = new List<ChoiceRow>();
        DisplayPage(pages[0], settings, clicks, rows);
        SoundPage(pages[1], settings, clicks, rows);
        ControlsPage.Build(pages[2], engine, settings, clicks, rows, panel);
        GameplayPage(pages[3], engine, settings, clicks, rows, panel);

        var back = UiKit.Button(card, "Back", "Back", UiKit.Anchored(0.5f, 1f, 260, 60, 0, -22), Theme.ButtonPrimary);
        back.AddListener(() => { clicks.PlayOnce(SoundBank.Click); panel.Close(); });
        UiKit.Label(card, "Hint", "Esc or B: back", UiKit.Anchored(1f, 1f, 260, 30, -36, -36), Theme.SmallSize, TextAlign.Right, Theme.TextMuted);
        // Runs after all four builders because ToArray takes a snapshot: a row added to the list
        // later would not reach the panel.
        panel.Setup(tabs, pages, rows.ToArray());
        // An out-of-range page is pulled to the nearest end: -1 opens Display and 7 opens
        // Gameplay.
        panel.Show(Math.Clamp(page, 0, Pages.Length - 1));
        return panel;
    }

    private static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + "%";

    private static void DisplayPage(Entity page, PlayerSettings s, AudioSource clicks, List<ChoiceRow> rows)
    {
        // Values and labels are parallel arrays, so both must keep the same length and order. The
        // number after the title is the row's offset, 64 further down for each row.
        rows.Add(new ChoiceRow(page, "Window", 0, new[] { 0, 1 }, new[] { "Windowed", "Full screen" },
            () => s.Borderless ? 1 : 0, v => s.Borderless = v == 1, clicks));
        // Read once while the page is built. The row's values are indexes into this array, and
        // both the getter and the setter rely on that same array.
        var sizes = s.FittingSizes();
        rows.Add(new ChoiceRow(page, "Window size", 64, Enumerable.Range(0, sizes.Length).ToArray(),
            sizes.Select(z => FormattableString.Invariant($"{z.W} × {z.H}")).ToArray(),
            () => SizeIndex(s, sizes), v => s.SetWindowSize(sizes[v].W, sizes[v].H), clicks));
        rows.Add(new ChoiceRow(page, "Vertical sync", 128, new[] { 0, 1 }, new[] { "Off", "On" },
            () => s.VSync ? 1 : 0, v => s.VSync = v == 1, clicks));
        var caps = PlayerSettings.FrameCaps;
        // The caps serve as the row's values directly; 0 is the one shown as "Unlimited".
        rows.Add(new ChoiceRow(page, "Frame rate in play", 192, caps,
            caps.Select(c => c == 0 ? "Unlimited" : c.ToString(CultureInfo.InvariantCulture) + " fps").ToArray(),
            () => s.PlayFrameCap, v => s.PlayFrameCap = v, clicks));
        var (scales, scaleLabels) = ChoiceRow.Range(PlayerSettings.MinUIScale, PlayerSettings.MaxUIScale, 5, Percent);
        rows.Add(new ChoiceRow(page, "HUD size", 256, scales, scaleLabels, () => s.UIScale, v => s.UIScale = v, clicks));
        var (res, resLabels) = ChoiceRow.Range(50, 100, 10, Percent);
        rows.Add(new ChoiceRow(page, "3D resolution", 320, res, resLabels, () => s.RenderScale(), v => s.SetRenderScale(v), clicks));
        UiKit.Label(page, "Note", "Menus always run at 60 frames a second.", UiKit.Anchored(0f, 0f, 900, 30, 10, 390),
            Theme.SmallSize + 2, TextAlign.Left, Theme.TextMuted);
    }

    /// <summary>The offered size matching the stored one (1280x720 when none is stored yet).</summary>
    private static int SizeIndex(PlayerSettings s, (int W, int H)[] sizes)
    {
        // Width and height fall back separately, so a stored width with no height is paired with
        // 720.
        int w = s.WindowWidth > 0 ? s.WindowWidth : 1280, h = s.WindowHeight > 0 ? s.WindowHeight : 720;
        int best = 0;
        // Picks the smallest sum of width and height differences. For 1300x700, an offered
        // 1280x720 scores 20 + 20 = 40 and 1600x900 scores 300 + 200 = 500, so the first wins. On
        // a tie the earlier size stays, and an empty list gives 0.
        for (int i = 1; i < sizes.Length; i++)
            if (Math.Abs(sizes[i].W - w) + Math.Abs(sizes[i].H - h) < Math.Abs(sizes[best].W - w) + Math.Abs(sizes[best].H - h)) best = i;
        return best;
    }

    private static void SoundPage(Entity page, PlayerSettings s, AudioSource clicks, List<ChoiceRow> rows)
    {
        // The three volume rows share these two arrays, so they must not be changed for one row
        // alone.
        var (v, l) = ChoiceRow.Range(0, 100, 10, Percent);
        rows.Add(new ChoiceRow(page, "Master volume", 0, v, l, () => s.MasterVolume, x => s.MasterVolume = x, clicks));
        rows.Add(new ChoiceRow(page, "Music", 64, v, l, () => s.MusicVolume, x => s.MusicVolume = x, clicks));
        rows.Add(new ChoiceRow(page, "Effects", 128, v, l, () => s.EffectsVolume, x => s.EffectsVolume = x, clicks));
        // The row is titled "Sound" but stores Muted, so value 0 is "On" and 1 is "Muted".
        rows.Add(new ChoiceRow(page, "Sound", 192, new[] { 0, 1 }, new[] { "On", "Muted" },
            () => s.Muted ? 1 : 0, x => s.Muted = x == 1, clicks));
        UiKit.Label(page, "Note", "M mutes and unmutes on every screen.", UiKit.Anchored(0f, 0f, 900, 30, 10, 266),
            Theme.SmallSize + 2, TextAlign.Left, Theme.TextMuted);
    }

    private static void GameplayPage(Entity page, Engine engine, PlayerSettings s, AudioSource clicks, List<ChoiceRow> rows, SettingsPanel panel)
    {
        // Only the label of 0 differs; the stored value is still the number 0.
        var (v, l) = ChoiceRow.Range(0, 100, 10, x => x == 0 ? "Off" : Percent(x));
        rows.Add(new ChoiceRow(page, "Aim assist", 0, v, l, () => s.AimAssist, x => s.AimAssist = x, clicks));
        var (d, dl) = ChoiceRow.Range(70, 150, 10, Percent);
        rows.Add(new ChoiceRow(page, "Camera distance", 64, d, dl, () => s.CameraDistance, x => s.CameraDistance = x, clicks));
        var reset = UiKit.Button(page, "Reset Progress", "Reset progress…", UiKit.Anchored(0f, 0f, 320, 56, 0, 170), Theme.Danger, Theme.BodySize);
        UiKit.Label(page, "Reset Note", "Locks every level again and forgets the chosen mode.", UiKit.Anchored(0f, 0f, 560, 30, 340, 183),
            Theme.SmallSize + 2, TextAlign.Left, Theme.TextMuted);
        // Built once, hidden, together with the page; the button below only shows it.
        var confirm = ConfirmReset(engine, clicks);
        reset.AddListener(() =>
        {
            clicks.PlayOnce(SoundBank.Click);
            confirm.SetActive(true);
        });
        // The dialog is not a child of the settings canvas, so the panel needs this reference to
        // reach it.
        panel.ResetDialog = confirm;
    }

    /// <summary>"Reset progress?" with "No" focused first; "Yes" clears the saved progress at once.</summary>
    private static Entity ConfirmReset(Engine engine, AudioSource clicks)
    {
        // Order 41 puts it above the settings canvas at 40. It is spawned without a parent.
        var dialog = UiKit.Canvas(engine.World, "Reset Dialog", CanvasOrder + 1);
        var dim = UiKit.Panel(dialog, "Dim", new UIRect().Fill(), Theme.Dim, 0f);
        dim.Get<UIImage>()!.BlocksPointer = true;
        // The frame is 4 units larger than the box on each side, which leaves a 4-unit border
        // visible around it.
        UiKit.Panel(dialog, "Frame", UiKit.Centered(640, 360, 620, 300), Theme.PanelEdge, 20);
        UiKit.Panel(dialog, "Box", UiKit.Centered(640, 360, 612, 292), Theme.Panel, 16);
        UiKit.Label(dialog, "Question", "Reset all progress?", UiKit.Centered(640, 282, 560, 60), Theme.HeadingSize, bold: true);
        UiKit.Label(dialog, "Note", "Every level locks again. This cannot be undone.", UiKit.Centered(640, 340, 560, 40), 22, color: Theme.TextMuted);
        var yes = UiKit.Button(dialog, "Yes", "Reset", UiKit.Centered(510, 430, 220, 64), Theme.Danger);
        var no = UiKit.Button(dialog, "No", "Keep", UiKit.Centered(770, 430, 220, 64), Theme.Button);
        // A confirm press straight after opening therefore keeps the progress.
        no.FocusFirst = true;
        yes.AddListener(() =>
        {
            clicks.PlayOnce(SoundBank.Click);
            Progress.Reset(engine.Store);
            engine.Log.Info("Progress reset from the settings screen.");
            dialog.SetActive(false);
        });
        no.AddListener(() =>
        {
            clicks.PlayOnce(SoundBank.Click);
            dialog.SetActive(false);
        });
        // Both answers hide the dialog instead of destroying it, so the same one can be shown
        // again.
        dialog.SetActive(false);
        return dialog;
    }
}
