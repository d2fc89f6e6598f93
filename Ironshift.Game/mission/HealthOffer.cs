using Ironshift.Platform.Core;
using Ironshift.Player;
using Ironshift.Services;

namespace Ironshift.Mission;

/// <summary>
/// The repair offer, once per mission, on the main camera object next to the dialogs: when the player's
/// current body would be destroyed, or first falls under a tenth of its hit points, the game freezes and
/// <see cref="GameDialogs_KX71.DiagetHealth"/> opens. A rewarded video watched from its button
/// (<see cref="MyReward"/>) repairs the body and resumes with <see cref="GameDialogs_KX71.GameResume"/>;
/// closing it (<see cref="GameDialogs_KX71.cross"/>) fails the mission. Once the repair has been taken,
/// losing the body again is game over.
/// </summary>
public class HealthOffer : Script, IBodyLossHandler
{
    public const string OpenedLine = "health offer";

    public GameDialogs_KX71? dialogs;

    private DamageManager? body;
    private int rewardsAtOpen;

    public bool Offered { get; private set; }
    /// <summary>The panel is up, waiting for a video or a no.</summary>
    public bool Pending { get; private set; }
    public bool Taken { get; private set; }

    protected internal override void OnBegin() => dialogs ??= Entity.Get<GameDialogs_KX71>();

    protected internal override void OnFrame()
    {
        var robo = RoboTransformControler_KX71.instance;
        if (Pending)
        {
            Watch(robo);
            return;
        }
        if (Offered || dialogs == null || dialogs.diaCalled || robo == null) return;
        var hp = robo.current_obj?.Get<DamageManager>();
        if (hp != null && robo.maxHealth > 0 && hp.HP * 10 < robo.maxHealth) Open(hp);
    }

    /// <summary>Called when a player body runs out of hit points; true when this offer deals with it (the mission is not failed here).</summary>
    public bool BodyDestroyed(DamageManager hp)
    {
        if (dialogs == null || dialogs.diaCalled) return false;
        if (Pending) return true;
        if (Taken)
        {
            dialogs.Dia_GameOver();
            return true;
        }
        if (Offered) return false;
        Open(hp);
        return true;
    }

    private void Open(DamageManager hp)
    {
        body = hp;
        Offered = true;
        Pending = true;
        rewardsAtOpen = MarloAdsManager.Live?.RewardsEarned ?? 0;
        Log.Info(OpenedLine);
        TimeController.isGamePaused = true;
        Time.Scale = 0f;
        dialogs!.GameControls?.SetActive(false);
        dialogs.btn_Paused?.SetActive(false);
        dialogs.DiagetHealth?.SetActive(true);
    }

    private void Watch(RoboTransformControler_KX71? robo)
    {
        var ads = MarloAdsManager.Live;
        if (ads != null && ads.RewardsEarned > rewardsAtOpen && MyReward.IsRewarded)
        {
            Pending = false;
            Taken = true;
            body?.Restore(robo?.maxHealth ?? body.HP);
            TimeController.isGamePaused = false;
            Time.Scale = 1f;
            dialogs!.GameResume();
            return;
        }
        // Closed without a video: the close button has already failed the mission.
        if (dialogs?.DiagetHealth is { } panel && !panel.ActiveSelf) Pending = false;
    }
}
