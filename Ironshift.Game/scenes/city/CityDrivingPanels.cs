using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;

namespace Ironshift.Scenes.City;

/// <summary>
/// The road vehicle's and the bike's on-screen control panels (the transformation controller's
/// "playercanvas" 0 and 1): steering arrows at the bottom left, where the stick is when walking, and the
/// brake and accelerator left of the fire buttons, and on the road vehicle's the NITRO button above the
/// accelerator with its charge. Each button is held with the pointer; the play keys
/// and the gamepad's left stick drive the same controls (the keys are shown under each button).
/// </summary>
public static class CityDrivingPanels
{
    private static readonly ColorRgba Pad = ColorRgba.FromHex(0x22324D, 200);

    public static Entity Car(Entity canvas, RoadVehicleController vehicle)
    {
        var group = Build(canvas, "Car Controls");
        var panel = group.Get<DrivingPanel>()!;
        vehicle.Panel = panel;
        panel.Boost = Hold(group, "Nitro", null, CityHud.Keys(canvas.World.Engine, InputAction.Boost), UiKit.Anchored(1f, 1f, 150, 100, -319, -200), NitroBlue);
        panel.Boost.HotAction = InputAction.Boost; // its key and pad button show on the button
        var b = panel.Boost.Entity;
        UiKit.Label(b, "Title", "NITRO", UiKit.Anchored(0.5f, 0f, 140, 30, 0, 6), 22f, bold: true);
        var bar = UiKit.Bar(b, "Charge", UiKit.Anchored(0.5f, 0f, 120, 10, 0, 38), NitroGlow);
        bar.Value = 1f;
        var amount = UiKit.Label(b, "Amount", "100%", UiKit.Anchored(0.5f, 0f, 140, 20, 0, 50), 15f, color: Theme.Text, bold: true);
        group.Add(new NitroGauge { Road = vehicle, Bar = bar, Label = amount });
        return group;
    }

    /// <summary>The bike's panel; a mission with the lion in the bike's slot still has it, driving nothing.</summary>
    public static Entity Bike(Entity canvas, MotorbikeController? bike)
    {
        var panel = Build(canvas, "Bike Controls");
        if (bike != null) bike.Panel = panel.Get<DrivingPanel>();
        return panel;
    }

    private static Entity Build(Entity canvas, string name)
    {
        var group = UiKit.Group(canvas, name);
        var panel = group.Add(new DrivingPanel
        {
            Left = Hold(group, "Steer Left", DrivingIcons.Left, "A / \u2190", UiKit.Anchored(0f, 1f, 128, 128, 36, -40), Pad),
            Right = Hold(group, "Steer Right", DrivingIcons.Right, "D / \u2192", UiKit.Anchored(0f, 1f, 128, 128, 184, -40), Pad),
            Brake = Hold(group, "Brake", DrivingIcons.Brake, "S / \u2193", UiKit.Anchored(1f, 1f, 112, 112, -470, -40), Theme.Danger),
            Accelerate = Hold(group, "Accelerate", DrivingIcons.Accelerate, "W / \u2191", UiKit.Anchored(1f, 1f, 120, 150, -334, -40), Theme.Good),
        });
        group.SetActive(false);
        return group;
    }

    private static readonly ColorRgba NitroBlue = ColorRgba.FromHex(0x1F6FD1, 220);
    private static readonly ColorRgba NitroGlow = ColorRgba.FromHex(0x8FE3FF);

    private static HoldButton Hold(Entity parent, string name, Sprite? icon, string keys, UIRect rect, ColorRgba color)
    {
        var b = UiKit.Button(parent, name, null, rect, color);
        b.Entity.Get<UIImage>()!.CornerRadius = 26f;
        if (icon != null)
        {
            var picture = UiKit.Picture(b.Entity, "Icon", new UIRect().Fill(22, 18, 22, 30), icon, preserveAspect: true);
            picture.Get<UIImage>()!.BlocksPointer = false;
        }
        UiKit.Label(b.Entity, "Keys", keys, UiKit.Anchored(0.5f, 1f, 110, 24, 0, -4), 15f, color: Theme.TextMuted, bold: true);
        return b.Entity.Add(new HoldButton());
    }
}
