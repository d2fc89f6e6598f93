using System.Globalization;
using Ironshift.Scenes;

namespace Ironshift.Platform;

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

    public RewardedView(Entity canvas, AdNetwork network)
    {
        root = UiKit.Group(canvas, "AdRewarded");
        UiKit.Panel(root, "AdScreen", new UIRect().Fill(), Theme.Backdrop, 0f);
        var card = UiKit.Panel(root, "AdCard", new UIRect().Fill(60, 50, 60, 50), Theme.Panel);
        var badge = UiKit.Panel(card, "AdBadge", UiKit.Anchored(0f, 0f, 46, 28, 20, 20), Theme.Accent, 6f);
        UiKit.Label(badge, "Label", "AD", new UIRect().Fill(), Theme.SmallSize, color: Theme.Backdrop, bold: true);
        UiKit.Label(card, "AdTitle", "IRONSHIFT", UiKit.Anchored(0.5f, 0f, 900, 90, 0, 110), Theme.TitleSize,
            color: Theme.Accent, bold: true);
        UiKit.Label(card, "AdLine", "Transform, fly and fight through three modes of ten levels.",
            UiKit.Anchored(0.5f, 0f, 900, 60, 0, 220), Theme.BodySize);
        Countdown = UiKit.Label(card, "AdCountdown", "", UiKit.Anchored(0.5f, 1f, 700, 56, 0, -120), Theme.HeadingSize, bold: true);
        Progress = UiKit.Bar(card, "AdProgress", UiKit.Anchored(0.5f, 1f, 900, 22, 0, -80));
        Close = UiKit.Button(card, "AdClose", "", UiKit.Anchored(1f, 0f, 56, 56, -14, 14), Theme.Danger);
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
