using Ironshift.Scenes;

namespace Ironshift.Platform;

/// <summary>The interstitial: a dim full-window overlay with a house-ad card, a call to action and a close button "X" top right.</summary>
public sealed class InterstitialView
{
    private static readonly ColorRgba DimColor = ColorRgba.FromHex(0x000000, 200);

    private readonly Entity root;

    public InterstitialView(Entity canvas, AdNetwork network)
    {
        root = UiKit.Group(canvas, "AdInterstitial");
        UiKit.Panel(root, "AdDim", new UIRect().Fill(), DimColor, 0f);
        var card = UiKit.Panel(root, "AdCard", UiKit.Centered(640, 360, 760, 440), Theme.Panel);
        var badge = UiKit.Panel(card, "AdBadge", UiKit.Anchored(0f, 0f, 46, 28, 20, 20), Theme.Accent, 6f);
        UiKit.Label(badge, "Label", "AD", new UIRect().Fill(), Theme.SmallSize, color: Theme.Backdrop, bold: true);
        UiKit.Label(card, "AdTitle", "IRONSHIFT", UiKit.Anchored(0.5f, 0f, 660, 80, 0, 70), Theme.TitleSize,
            color: Theme.Accent, bold: true);
        UiKit.Label(card, "AdLine", "Robot, car, helicopter, lion: one machine, thirty missions. Play the next one!",
            UiKit.Anchored(0.5f, 0f, 640, 100, 0, 170), Theme.BodySize);
        Play = UiKit.Button(card, "AdPlay", "PLAY NOW", UiKit.Anchored(0.5f, 1f, 280, 66, 0, -40), Theme.ButtonPrimary);
        Play.AddListener(network.ClickInterstitial);
        Close = UiKit.Button(card, "AdClose", "X", UiKit.Anchored(1f, 0f, 56, 56, -14, 14), Theme.Danger);
        Close.AddListener(network.CloseAd);
        root.SetActive(false);
    }

    public Entity Root => root;
    public Button Close { get; }
    public Button Play { get; }
    public bool Shown => root.ActiveSelf;

    public void Show(bool shown) => root.SetActive(shown);
}
