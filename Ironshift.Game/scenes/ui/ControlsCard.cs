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
/// The controls card (F1 anywhere, or "Controls" on the pause panel): every play action with the inputs
/// bound to it now, as keyboard or gamepad glyphs after the device the player used last. It follows a
/// switch of device while it is open; Escape, B, F1 or its button close it.
/// </summary>
public class ControlsCard : Script
{
    public const string CanvasName = "Controls Card";
    public const int CanvasOrder = 45;

    private Entity? list;
    private bool gamepad;
    private UIText? heading;

    /// <summary>Opens the card over the current screen (or returns the one open).</summary>
    public static ControlsCard Open(World world)
    {
        var open = world.Find(CanvasName)?.Get<ControlsCard>();
        if (open != null) return open;
        var canvas = UiKit.Canvas(world, CanvasName, CanvasOrder);
        canvas.Add(new AudioSource());
        var card = canvas.Add<ControlsCard>();
        UiKit.Panel(canvas, "Shade", new UIRect().Fill(), ColorRgba.FromHex(0x000000, 170), 0f).Get<UIImage>()!.BlocksPointer = true;
        var box = UiKit.Panel(canvas, "Card", UiKit.Centered(640, 360, 1160, 640), ColorRgba.FromHex(0x141C2B), 22f);
        UiKit.Panel(box, "Edge", UiKit.Anchored(0.5f, 0f, 1160, 6, 0, 0), Theme.Accent, 3f);
        UiKit.Label(box, "Title", "CONTROLS", UiKit.Anchored(0f, 0f, 400, 56, 40, 20), Theme.HeadingSize, TextAlign.Left, Theme.Accent, bold: true);
        card.heading = UiKit.Label(box, "Device", "", UiKit.Anchored(1f, 0f, 460, 40, -40, 30), Theme.BodySize, TextAlign.Right, Theme.TextMuted, bold: true);
        card.list = UiKit.Group(box, "List", new UIRect().Fill(40, 100, 40, 100));
        var close = UiKit.Button(box, "Close", "Close", UiKit.Anchored(0.5f, 1f, 240, 60, 0, -24), Theme.ButtonPrimary);
        close.AddListener(card.Close);
        card.gamepad = DeviceWatch.Of(world.Engine).UsingGamepad;
        card.Fill();
        UISystem.Install(world.Engine).OpenOverlay(card, card.Close);
        return card;
    }

    public bool ShowsGamepad => gamepad;

    public void Close()
    {
        Entity.Get<AudioSource>()?.PlayOnce(SoundBank.Click);
        Engine.GetKit<UISystem>()?.CloseOverlay(this);
        Entity.Destroy();
    }

    protected internal override void OnFrame()
    {
        bool now = DeviceWatch.Of(Engine).UsingGamepad;
        if (now == gamepad) return;
        gamepad = now;
        Fill();
    }

    /// <summary>The rows for the device in use: three columns of action names with their glyphs.</summary>
    private void Fill()
    {
        if (list == null) return;
        for (int i = list.children.Count - 1; i >= 0; i--) list.children[i].Destroy();
        if (heading != null) heading.Text = gamepad ? "Gamepad" : "Keyboard and mouse";
        var entries = ControlsList.Play;
        int perColumn = (entries.Length + 2) / 3;
        for (int i = 0; i < entries.Length; i++)
        {
            var (action, name) = entries[i];
            float x = (i / perColumn) * 364f, y = (i % perColumn) * 54f;
            var row = UiKit.Group(list, name, UiKit.Anchored(0f, 0f, 350, 48, x, y));
            UiKit.Label(row, "Name", name, UiKit.Anchored(0f, 0.5f, 150, 46, 0, 0), Theme.BodySize - 2, TextAlign.Left, bold: true);
            float at = 156f;
            int shown = 0;
            foreach (var text in Shown(action))
            {
                float w = Glyph.Width(text, 36f);
                if (shown == 2 || at + w > 350f) break;
                Glyph.Plate(row, "Glyph " + shown, text, at, 0, 36f);
                at += w + 8f;
                shown++;
            }
            if (shown == 0)
                UiKit.Label(row, "None", "—", UiKit.Anchored(0f, 0.5f, 60, 40, at, 0), Theme.BodySize, TextAlign.Left, Theme.TextMuted);
        }
    }

    /// <summary>The bindings of <paramref name="action"/> for the device shown; on the gamepad, moving is the stick.</summary>
    private IEnumerable<string> Shown(InputAction action)
    {
        foreach (var b in ControlsList.Of(Engine, action, gamepad)) yield return b.ToString();
        if (!gamepad) yield break;
        var axis = action is InputAction.MoveForward or InputAction.MoveBack ? InputAxis.Move
            : action is InputAction.TurnLeft or InputAction.TurnRight ? (InputAxis?)InputAxis.Turn : null;
        if (axis is InputAxis a) yield return "Pad " + Engine.Input.Actions.Bindings.StickOf(a);
    }
}
