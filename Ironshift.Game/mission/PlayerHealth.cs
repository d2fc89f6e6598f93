using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;

namespace Ironshift.Mission;

/// <summary>
/// Shows a health value on a bar (a fixed 100 fills it) and, the first time the health reaches zero,
/// plays the death sound and sets off the explosion. Something else lowers <see cref="currentHealth"/>.
/// </summary>
public class PlayerHealth : Script
{
    public float maxHealth = 100f;
    public float currentHealth;
    public UIImage? healthProgress;
    public AudioSource? audioSource;
    public AudioClip? deathSound;
    public Entity? particles;
    /// <summary>True until the death effect has run.</summary>
    public bool explode;
    public bool playerDead;

    protected internal override void OnBegin()
    {
        explode = true;
        playerDead = false;
        currentHealth = maxHealth;
        var own = Entity.Get<AudioSource>();
        if (own != null) audioSource = own;
    }

    protected internal override void OnFrame()
    {
        if (healthProgress != null) healthProgress.FillAmount = currentHealth / 100f;
        if (currentHealth > 0f || !explode) return;
        audioSource?.PlayOnce(deathSound);
        if (particles != null) World.Copy(particles, Place.Position, Place.Rotation).SetActive(true);
        explode = false;
        playerDead = true;
    }
}
