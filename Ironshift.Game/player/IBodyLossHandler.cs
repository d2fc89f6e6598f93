namespace Ironshift.Player;

/// <summary>What may take over on the main camera object when a player body runs out of hit points (the repair offer), instead of the failure.</summary>
public interface IBodyLossHandler
{
    /// <summary>True when it has dealt with the loss, so the mission is not failed here.</summary>
    bool BodyDestroyed(DamageManager hp);
}
