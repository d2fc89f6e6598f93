using System.Globalization;
using Ironshift.Platform.Core;
using Ironshift.Platform.UI;

namespace Ironshift.Platform.Kits.Ads;

/// <summary>
/// The rewarded video: a full-window card with a progress bar and "Reward in N s". The corner button
/// counts the seconds and only closes once the reward is earned, when it turns into "X"; it is there
/// from the start so the keyboard focus stays on the ad rather than on the game's buttons under it.
/// </summary>
public sealed class RewardedView
{
    public const string Earned = "Reward earned!";

    private readonly Entity root;
    private readonly UIText closeLabel;
    private int shownSeconds = -1;
    private bool shownEarned;

    internal RewardedView(Entity canvas, AdNetwork network, AdWidgets ui)
    {
        root = AdWidgets.Group(canvas, "AdRewarded");
        ui.Panel(root, "AdScreen", new UIRect().Fill(), ui.Style.Backdrop, 0f);
        var card = ui.Panel(root, "AdCard", new UIRect().Fill(60, 50, 60, 50), ui.Style.Panel);
        var badge = ui.Panel(card, "AdBadge", AdWidgets.Anchored(0f, 0f, 46, 28, 20, 20), ui.Style.Accent, 6f);
        ui.Label(badge, "Label", "AD", new UIRect().Fill(), ui.Style.SmallSize, color: ui.Style.Backdrop, bold: true);
        ui.Label(card, "AdTitle", "IRONSHIFT", AdWidgets.Anchored(0.5f, 0f, 900, 90, 0, 110), ui.Style.TitleSize,
            color: ui.Style.Accent, bold: true);
        ui.Label(card, "AdLine", "Transform, fly and fight through three modes of ten levels.",
            AdWidgets.Anchored(0.5f, 0f, 900, 60, 0, 220), ui.Style.BodySize);
        Countdown = ui.Label(card, "AdCountdown", "", AdWidgets.Anchored(0.5f, 1f, 700, 56, 0, -120), ui.Style.HeadingSize, bold: true);
        Progress = ui.Bar(card, "AdProgress", AdWidgets.Anchored(0.5f, 1f, 900, 22, 0, -80));
        Close = ui.Button(card, "AdClose", "", AdWidgets.Anchored(1f, 0f, 56, 56, -14, 14), ui.Style.Danger);
        Close.AddListener(network.CloseAd);
        closeLabel = Close.Entity.FindChild("Label")!.Get<UIText>()!;
        root.SetActive(false);
    }

    public Entity Root => root;
    public UIText Countdown { get; }
    public Slider Progress { get; }
    public Button Close { get; }
    public bool Shown => root.ActiveSelf;

    /// <summary>Brings the view in line with the video; texts change only when the whole seconds left change.</summary>
    public void Show(bool shown, bool earned, double secondsLeft, double length)
    {
        root.SetActive(shown);
        if (!shown)
        {
            shownSeconds = -1;
            return;
        }
        Progress.Value = earned || length <= 0 ? 1f : (float)(1 - secondsLeft / length);
        if (earned)
        {
            if (shownEarned) return;
            shownEarned = true;
            Countdown.Text = Earned;
            closeLabel.Text = "X";
            return;
        }
        int seconds = (int)Math.Ceiling(secondsLeft - 1e-9);
        if (seconds == shownSeconds && !shownEarned) return;
        shownEarned = false;
        shownSeconds = seconds;
        string n = seconds.ToString(CultureInfo.InvariantCulture);
        Countdown.Text = "Reward in " + n + " s";
        closeLabel.Text = n;
    }
}
