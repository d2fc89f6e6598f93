using Ironshift.Mission;
using Ironshift.Platform;
using Ironshift.Player;

namespace Ironshift.Scenes;

/// <summary>
/// Feeds the player's <see cref="PlayerHealth"/>: its object follows the current body, and its health is
/// the body's hit points as a percentage of the level's. While the repair offer is open the body is not
/// dead yet, so the gauge holds above zero; the death effect plays only for a loss that stands.
/// </summary>
public class BodyHealthGauge : Script
{
    public PlayerHealth? health;
    public HealthOffer? offer;

    protected internal override void OnFrame()
    {
        var robo = RoboTransformControler_KX71.instance;
        var body = robo?.current_obj;
        if (health == null || body == null || robo!.maxHealth <= 0) return;
        Place.Position = body.Place.Position;
        Place.Rotation = body.Place.Rotation;
        var hp = body.Get<DamageManager>();
        if (hp == null) return;
        float percent = 100f * hp.HP / robo.maxHealth;
        if (offer != null && offer.Pending) percent = MathF.Max(percent, 1f);
        health.currentHealth = percent;
    }
}
