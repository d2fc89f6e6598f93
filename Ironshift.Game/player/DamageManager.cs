using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Player;

/// <summary>
/// Hit points of a destructible object. When they run out the object is destroyed once, and its tag
/// says what that means: a player body fails the mission; an enemy or traffic vehicle is reported to the
/// kill reporter (which counts it if it drove a path) and disappears.
/// </summary>
public class DamageManager : Script
{
    public const float EffectSeconds = 5f;

    /// <summary>One is played at random on each hit; may be empty.</summary>
    public AudioClip?[] HitSound = Array.Empty<AudioClip?>();
    /// <summary>Copied where the object was destroyed; may be unset.</summary>
    public Entity? Effect;
    public int HP = 10;

    // Destruction may still run; armed again whenever the object is enabled.
    private bool checkonetime = true;

    /// <summary>True until destruction has run (and again once the object is re-enabled).</summary>
    public bool CanBeDestroyed => checkonetime;

    protected internal override void OnBegin() => checkonetime = true;

    protected internal override void OnEnabled() => checkonetime = true;

    /// <summary>Back to <paramref name="hp"/> hit points and able to be destroyed again (a repair).</summary>
    public void Restore(int hp)
    {
        HP = hp;
        checkonetime = true;
    }

    public void ApplyDamage(int damage)
    {
        // Below zero the object takes no more hits at all.
        if (HP < 0) return;
        if (HitSound.Length > 0) AudioSource.PlayAtPoint(HitSound[Engine.Random.Next(HitSound.Length)], Place.Position);
        HP -= damage;
        if (HP < 1 && checkonetime) Dead();
    }

    public void Dead()
    {
        checkonetime = false;
        Entity? effect = null;
        if (Effect != null)
        {
            effect = World.Copy(Effect, Place.Position, Place.Rotation);
            effect.SetActive(true);
        }
        switch (Entity.Tag)
        {
            case "TrafficCar":
            case "Enemy":
                World.FindWithTag("controls")?.Get<RocketColisionChecker>()?.show_damgaecar(Entity);
                Entity.SetActive(false);
                effect?.Destroy(EffectSeconds);
                if (Entity.Get<MinimapMarker>() != null) Entity.Destroy();
                break;
            case "Player":
                // The repair offer may step in once; after that a second loss is game over.
                var camera = World.FindWithTag("MainCamera");
                if (camera?.Get<IBodyLossHandler>()?.BodyDestroyed(this) == true) break;
                camera?.Get<IMissionDialogs>()?.Dia_Failed();
                break;
        }
    }
}
