using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.City;

/// <summary>
/// The nitro at the exhaust: while the boost burns, a flickering blue-white flame shows behind the road
/// vehicle and the jet roars; both stop with the boost, and fall silent when the game is paused.
/// </summary>
public sealed class NitroFlame : Script
{
    public Entity? Flame;
    public AudioSource? Audio;
    public RoadVehicleController? Road;

    private float flicker;

    protected internal override void OnFrame()
    {
        if (Flame == null || Road == null) return;
        float dt = Time.FrameDelta;
        bool on = Road.Enabled && Road.Boosting && dt > 0f;
        if (Flame.ActiveSelf != on) Flame.SetActive(on);
        if (Audio != null)
        {
            if (on && !Audio.IsPlaying) Audio.Play();
            else if (!on && Audio.IsPlaying) Audio.Stop();
        }
        if (!on) return;
        // Two unrelated beats make the flame's length look ragged, not pulsing.
        flicker += dt;
        float length = 0.85f + 0.18f * MathF.Sin(flicker * 53f) + 0.1f * MathF.Sin(flicker * 31f + 1.3f);
        Flame.Place.LocalScale = new System.Numerics.Vector3(1f, 1f, length);
    }
}
