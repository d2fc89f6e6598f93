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
/// A small keycap on an on-screen button showing the key (or gamepad button) that does the same, after
/// the device the player used last; hidden when that device has none for the Action.
/// </summary>
public class KeyHint : Script
{
    public InputAction Action;
    private UIText? text;
    private Entity? plate;
    private int shownFor = -1;
    private InputBinding? shownBinding;

    /// <summary>Puts a hint for <paramref name="action"/> at the top-left corner of <paramref name="button"/>.</summary>
    public static KeyHint On(Button button, InputAction action)
    {
        var plate = UiKit.Panel(button.Entity, "Key Hint", UiKit.Anchored(0f, 0f, 56, 24, -6, -6), ColorRgba.FromHex(0x0B0F17, 220), 6f);
        plate.Get<UIImage>()!.BlocksPointer = false;
        var hint = button.Entity.Add(new KeyHint { Action = action });
        hint.plate = plate;
        hint.text = UiKit.Label(plate, "Text", "", new UIRect().Fill(2, 0, 2, 0), 15f, color: Theme.Accent, bold: true);
        return hint;
    }

    public string Shown => text?.Text ?? "";

    // On a button that shows only later (a body's), the keyboard's hint is written as the scene goes live,
    // so its text is laid out behind the loading screen rather than the first time the button shows.
    protected internal override void OnStocked() => Show(0);

    protected internal override void OnFrame() => Show(DeviceWatch.Of(Engine).UsingGamepad ? 1 : 0);

    private void Show(int device)
    {
        if (text == null || plate == null) return;
        var binding = ControlsList.First(Engine, Action, device == 1);
        // Again only when the device or the binding changed (a rebinding shows at once).
        if (device == shownFor && binding == shownBinding) return;
        shownFor = device;
        shownBinding = binding;
        plate.SetActive(binding != null);
        if (binding == null) return;
        text.Text = Glyph.Name(binding.Value.ToString());
        var rect = plate.Get<UIRect>()!;
        rect.Size = new System.Numerics.Vector2(MathF.Max(28f, 12f + text.Text.Length * 9f), 24f);
    }
}
