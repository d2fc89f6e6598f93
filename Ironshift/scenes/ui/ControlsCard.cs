using Ironshift.Platform;

namespace Ironshift.Scenes;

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
        var box = UiKit.Panel(canvas, "Card", UiKit.Centered(640, 360, 1000, 620), ColorRgba.FromHex(0x141C2B, 248), 22f);
        UiKit.Panel(box, "Edge", UiKit.Anchored(0.5f, 0f, 1000, 6, 0, 0), Theme.Accent, 3f);
        UiKit.Label(box, "Title", "CONTROLS", UiKit.Anchored(0f, 0f, 400, 56, 40, 20), Theme.HeadingSize, TextAlign.Left, Theme.Accent, bold: true);
        card.heading = UiKit.Label(box, "Device", "", UiKit.Anchored(1f, 0f, 460, 40, -40, 30), Theme.BodySize, TextAlign.Right, Theme.TextMuted, bold: true);
        card.list = UiKit.Group(box, "List", new UIRect().Fill(40, 96, 40, 100));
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

    /// <summary>The rows for the device in use: two columns of action names with their glyphs.</summary>
    private void Fill()
    {
        if (list == null) return;
        for (int i = list.children.Count - 1; i >= 0; i--) list.children[i].Destroy();
        if (heading != null) heading.Text = gamepad ? "Gamepad" : "Keyboard and mouse";
        var entries = ControlsList.Current(Engine);
        int perColumn = (entries.Count + 1) / 2;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            float x = i < perColumn ? 0f : 470f, y = (i % perColumn) * 70f;
            var row = UiKit.Group(list, e.Action, UiKit.Anchored(0f, 0f, 450, 56, x, y));
            UiKit.Label(row, "Name", e.Action, UiKit.Anchored(0f, 0.5f, 190, 50, 0, 0), Theme.BodySize, TextAlign.Left, bold: true);
            float at = 200f;
            int shown = 0;
            foreach (var b in e.Bindings)
            {
                if (Glyph.IsPad(b) != gamepad || shown == 3) continue;
                float w = Glyph.Width(b);
                if (at + w > 450f) break;
                Glyph.Plate(row, "Glyph " + shown, b, at, 0);
                at += w + 10f;
                shown++;
            }
            if (shown == 0)
                UiKit.Label(row, "None", "—", UiKit.Anchored(0f, 0.5f, 60, 40, at, 0), Theme.BodySize, TextAlign.Left, Theme.TextMuted);
        }
    }
}
