using Ironshift.Platform.Core;
using Ironshift.Services;

namespace Ironshift.Mission;

/// <summary>
/// An offer panel sold for a rewarded video, on the main camera object next to the dialogs: opening it
/// freezes the game and hides the controls; a video watched from its button (<see cref="MyReward"/>)
/// grants the reward and resumes with <see cref="GameDialogs_KX71.GameResume"/>. What is granted, and what
/// closing the panel without a video means, is the offer's own business.
/// </summary>
public abstract class RewardOffer : Script
{
    public GameDialogs_KX71? dialogs;

    private int rewardsAtOpen;

    public bool Offered { get; private set; }
    /// <summary>The panel is up, waiting for a video or a no.</summary>
    public bool Pending { get; private set; }
    public bool Taken { get; private set; }

    /// <summary>The panel this offer opens.</summary>
    protected abstract Entity? Panel { get; }

    /// <summary>The log line written when the panel opens.</summary>
    protected abstract string OpenedText { get; }

    protected internal override void OnBegin() => dialogs ??= Entity.Get<GameDialogs_KX71>();

    /// <summary>Whether the panel may open now: once a mission, during play.</summary>
    protected bool CanOpen => !Offered && dialogs != null && !dialogs.diaCalled;

    protected void Open()
    {
        Offered = true;
        Pending = true;
        rewardsAtOpen = MarloAdsManager.Live?.RewardsEarned ?? 0;
        Log.Info(OpenedText);
        TimeController.isGamePaused = true;
        Time.Scale = 0f;
        dialogs!.GameControls?.SetActive(false);
        dialogs.btn_Paused?.SetActive(false);
        Panel?.SetActive(true);
    }

    /// <summary>While the panel is up: a reward earned since it opened is granted and play resumes; a panel closed without one is declined.</summary>
    protected void Watch()
    {
        var ads = MarloAdsManager.Live;
        if (ads != null && ads.RewardsEarned > rewardsAtOpen && MyReward.IsRewarded)
        {
            Pending = false;
            Taken = true;
            Grant();
            Resume();
            dialogs!.GameResume();
            return;
        }
        if (Panel is { } panel && !panel.ActiveSelf)
        {
            Pending = false;
            Declined();
        }
    }

    /// <summary>Unfreezes the game the panel froze.</summary>
    protected void Resume()
    {
        TimeController.isGamePaused = false;
        Time.Scale = 1f;
    }

    protected abstract void Grant();

    /// <summary>The panel was closed without a video (its close button has done its own part already).</summary>
    protected virtual void Declined() { }
}
