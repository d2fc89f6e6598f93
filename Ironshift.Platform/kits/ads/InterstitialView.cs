/*
 * Builds the full-window ad once under a single root, hidden, and shows or hides it by switching
 * that root. The buttons only report to the network, through ClickInterstitial and CloseAd;
 * neither handler is in this class, and hiding the view goes through Show.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Platform.Kits.Ads;

/// <summary>The interstitial: a dim full-window overlay with a house-ad card, a call to action and a close button "X" top right.</summary>
public sealed class InterstitialView
{
    private static readonly ColorRgba DimColor = ColorRgba.FromHex(0x000000, 200);

    private readonly Entity root;

    internal InterstitialView(Entity canvas, AdNetwork network, AdWidgets ui)
    {
        root = AdWidgets.Group(canvas, "AdInterstitial");
        // The radius of 0 is passed explicitly because leaving it out would take the style's
        // rounding, which could leave the window's corners undimmed.
        ui.Panel(root, "AdDim", new UIRect().Fill(), DimColor, 0f);
        var card = ui.Panel(root, "AdCard", AdWidgets.Centered(640, 360, 760, 440), ui.Style.Panel);
        var badge = ui.Panel(card, "AdBadge", AdWidgets.Anchored(0f, 0f, 46, 28, 20, 20), ui.Style.Accent, 6f);
        ui.Label(badge, "Label", "AD", new UIRect().Fill(), ui.Style.SmallSize, color: ui.Style.Backdrop, bold: true);
        ui.Label(card, "AdTitle", "IRONSHIFT", AdWidgets.Anchored(0.5f, 0f, 660, 80, 0, 70), ui.Style.TitleSize,
            color: ui.Style.Accent, bold: true);
        // Offsets run down from the card's top edge: the title starts at 70 and is 80 high, ending
        // at 150, so starting this line at 170 keeps a 20-unit gap.
        ui.Label(card, "AdLine", "Robot, car, helicopter, lion: one machine, thirty missions. Play the next one!",
            AdWidgets.Anchored(0.5f, 0f, 640, 100, 0, 170), ui.Style.BodySize);
        Play = ui.Button(card, "AdPlay", "PLAY NOW", AdWidgets.Anchored(0.5f, 1f, 280, 66, 0, -40), ui.Style.ButtonPrimary);
        Play.AddListener(network.ClickInterstitial);
        Close = ui.Button(card, "AdClose", "X", AdWidgets.Anchored(1f, 0f, 56, 56, -14, 14), ui.Style.Danger);
        Close.AddListener(network.CloseAd);
        // A keyboard or gamepad player lands on the way out, not on the advertised link.
        Close.FocusFirst = true;
        root.SetActive(false);
    }

    public Entity Root => root;
    public Button Close { get; }
    public Button Play { get; }
    public bool Shown => root.ActiveSelf;

    public void Show(bool shown) => root.SetActive(shown);
}
