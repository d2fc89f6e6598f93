namespace Ironshift.Platform.Kits.Enemies;

/// <summary>How an enemy fights: what it closes to, and what its attack is.</summary>
public enum EnemyStyle
{
    /// <summary>Cars: flank and shoot bursts, and every other attack a ram at full speed.</summary>
    Rammer,
    /// <summary>Tanks: stop at range, swing the turret round and fire a shell.</summary>
    Gunner,
    /// <summary>Droids: circle the target at range, firing bursts on the move.</summary>
    Strafer,
    /// <summary>Animals: creep close, crouch, charge and bite.</summary>
    Charger,
}
