using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Player;

/// <summary>
/// The latest hits of the fight, for the HUD: when a player shot last struck something it can hurt (hit
/// markers), and when and from which way the player's body was last hurt (damage direction). One per
/// engine, kept as a kit.
/// </summary>
public sealed class CombatFeed
{
    /// <summary>Game time of the last player shot that took hit points; -infinity before any.</summary>
    public double LastHitAt { get; private set; } = double.NegativeInfinity;
    public Vector3 LastHitPoint { get; private set; }
    public int Hits { get; private set; }

    /// <summary>Game time the player's body last lost hit points to a shot or a blast.</summary>
    public double LastHurtAt { get; private set; } = double.NegativeInfinity;
    /// <summary>Where the last hurt came from, in the world.</summary>
    public Vector3 LastHurtFrom { get; private set; }
    public int Hurts { get; private set; }

    public static CombatFeed Of(Engine engine)
    {
        var feed = engine.GetKit<CombatFeed>();
        if (feed == null)
        {
            feed = new CombatFeed();
            engine.SetKit(feed);
        }
        return feed;
    }

    /// <summary>A projectile tagged <paramref name="shotTag"/> took hit points off <paramref name="victim"/>, coming from <paramref name="from"/>.</summary>
    public void Report(Engine engine, DamageManager victim, string shotTag, Vector3 from)
    {
        double now = engine.Time.GameTime;
        if (victim.Entity.Tag == "Player")
        {
            if (shotTag == "Bullet") return; // the player's own blast: no warning from an attacker
            LastHurtAt = now;
            LastHurtFrom = from;
            Hurts++;
        }
        else if (shotTag == "Bullet" && victim.Entity.Tag is "Enemy" or "TrafficCar")
        {
            LastHitAt = now;
            LastHitPoint = victim.Place.Position;
            Hits++;
        }
    }
}
