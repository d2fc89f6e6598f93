using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>
/// A small keycap on an on-screen button showing the key (or gamepad button) that does the same, after
/// the device the player used last; hidden when that device has none for the action.
/// </summary>
public class KeyHint : Script
{
    public string action = "";
    private UIText? text;
    private Entity? plate;
    private int shownFor = -1;

    /// <summary>Puts a hint for <paramref name="action"/> at the top-left corner of <paramref name="button"/>.</summary>
    public static KeyHint On(Button button, string action)
    {
        var plate = UiKit.Panel(button.Entity, "Key Hint", UiKit.Anchored(0f, 0f, 56, 24, -6, -6), ColorRgba.FromHex(0x0B0F17, 220), 6f);
        plate.Get<UIImage>()!.BlocksPointer = false;
        var hint = button.Entity.Add(new KeyHint { action = action });
        hint.plate = plate;
        hint.text = UiKit.Label(plate, "Text", "", new UIRect().Fill(2, 0, 2, 0), 15f, color: Theme.Accent, bold: true);
        return hint;
    }

    public string Shown => text?.Text ?? "";

    protected internal override void OnFrame()
    {
        int device = DeviceWatch.Of(Engine).UsingGamepad ? 1 : 0;
        if (device == shownFor || text == null || plate == null) return;
        shownFor = device;
        var binding = ControlsList.First(Engine, action, device == 1);
        plate.SetActive(binding != null);
        if (binding == null) return;
        text.Text = Glyph.Name(binding);
        var rect = plate.Get<UIRect>()!;
        rect.Size = new System.Numerics.Vector2(MathF.Max(28f, 12f + text.Text.Length * 9f), 24f);
    }
}
