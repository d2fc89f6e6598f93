using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.City;

/// <summary>A thud when the road vehicle hits something hard enough, louder the harder the knock.</summary>
public sealed class CrashThud : Script
{
    public AudioSource? Audio;
    public AudioClip? Clip;
    /// <summary>Closing speed (metres per second) below which a touch makes no sound, and where the thud is loudest.</summary>
    public float From = 3f, Full = 18f;

    private double lastAt = double.NegativeInfinity;

    protected internal override void OnContactEnter(Contact contact)
    {
        if (Audio == null || Clip == null) return;
        float speed = MathF.Abs(System.Numerics.Vector3.Dot(contact.RelativeVelocity, contact.Normal));
        if (speed < From || Time.GameTime - lastAt < 0.25) return; // one thud for one knock, not one per touching face
        lastAt = Time.GameTime;
        Audio.PlayOnce(Clip, Math.Clamp((speed - From) / (Full - From), 0.2f, 1f));
    }
}
