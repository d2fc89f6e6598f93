using Ironshift.Platform.Core;
using Ironshift.Player;

namespace Ironshift.Mission;

/// <summary>
/// The repair offer, once per mission: when the player's current body would be destroyed, or first falls
/// under a tenth of its hit points, <see cref="GameDialogs_KX71.DiagetHealth"/> opens. A watched video
/// repairs the body; closing it (<see cref="GameDialogs_KX71.cross"/>) fails the mission. Once the repair
/// has been taken, losing the body again is game over.
/// </summary>
public class HealthOffer : RewardOffer, IBodyLossHandler
{
    public const string OpenedLine = "health offer";

    private DamageManager? body;

    protected override Entity? Panel => dialogs?.DiagetHealth;
    protected override string OpenedText => OpenedLine;

    protected internal override void OnFrame()
    {
        var robo = RoboTransformControler_KX71.instance;
        if (Pending)
        {
            Watch();
            return;
        }
        if (!CanOpen || robo == null) return;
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
        Open();
    }

    protected override void Grant() => body?.Restore(RoboTransformControler_KX71.instance?.maxHealth ?? body.HP);
}
