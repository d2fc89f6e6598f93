using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.State;

namespace Ironshift.Frontend;

/// <summary>
/// The spin wheel screen: a press sets the wheel turning, and it slows to a stop over a few seconds.
/// Purely for show: a spin grants nothing.
/// </summary>
public class WheelSpin : Script
{
    public const float SpinSeconds = 4f;

    public AudioClip? buttonSound;
    /// <summary>Repaints the wheel at a turn in degrees (the scene's picture).</summary>
    public Action<float>? turnTo;

    private float speed, slowdown;

    /// <summary>The wheel's turn in degrees, clockwise.</summary>
    public float Angle { get; private set; }

    public bool Spinning => speed > 0f;

    public void Spin()
    {
        if (Spinning) return;
        Entity.Get<AudioSource>()?.PlayOnce(buttonSound);
        // Two to three turns a second at the start, easing down to rest.
        speed = 720f + Engine.Random.NextSingle() * 360f;
        slowdown = speed / SpinSeconds;
    }

    protected internal override void OnFrame()
    {
        if (!Spinning) return;
        float dt = Time.Delta;
        Angle = (Angle + speed * dt) % 360f;
        speed = Math.Max(0f, speed - slowdown * dt);
        turnTo?.Invoke(Angle);
    }

    public void BackToMenu()
    {
        Entity.Get<AudioSource>()?.PlayOnce(buttonSound);
        Scenes.Load(SceneNames.MainMenuIndex);
    }
}
