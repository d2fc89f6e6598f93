using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>
/// Feeds the player's <see cref="PlayerHealth"/>: its object follows the current body, and its health is
/// the body's hit points as a percentage of the level's. While the repair offer is open the body is not
/// dead yet, so the gauge holds above zero; the death effect plays only for a loss that stands.
/// </summary>
public class BodyHealthGauge : Script
{
    public PlayerHealth? Health;
    public HealthOffer? Offer;

    protected internal override void OnFrame()
    {
        var robo = RoboTransformControler_KX71.instance;
        var body = robo?.current_obj;
        if (Health == null || body == null || robo!.maxHealth <= 0) return;
        Place.Position = body.Place.Position;
        Place.Rotation = body.Place.Rotation;
        var hp = body.Get<DamageManager>();
        if (hp == null) return;
        float percent = 100f * hp.HP / robo.maxHealth;
        if (Offer != null && Offer.Pending) percent = MathF.Max(percent, 1f);
        Health.currentHealth = percent;
    }
}
