using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.City;

/// <summary>
/// The engine's loop on a vehicle, louder and higher as it goes faster and under the throttle, through
/// four gears. It plays while the vehicle is shown (the loop starts when the vehicle appears and stops
/// when it goes), silent while the game is paused.
/// </summary>
public sealed class EngineHum : Script
{
    public AudioSource? Audio;
    public RoadVehicleController? Road;
    public MotorbikeController? Bike;
    public float Idle = 0.12f, Full = 0.45f;

    private float level;
    private float revs = 0.8f;

    protected internal override void OnFrame()
    {
        if (Audio == null) return;
        float speed, top;
        bool pulling;
        if (Road != null)
        {
            speed = MathF.Abs(Road.CurrentSpeed);
            top = Road.Tuning.TopSpeed;
            pulling = Road.Enabled && Road.LastInput.Throttle > 0f;
        }
        else if (Bike != null)
        {
            speed = MathF.Abs(Bike.CurrentSpeed);
            top = Bike.Tuning.TopSpeed;
            pulling = Bike.Enabled && Bike.LastInput.Throttle > 0f;
        }
        else return;
        float want = Idle + (Full - Idle) * Math.Clamp(speed / top * 0.8f + (pulling ? 0.2f : 0f), 0f, 1f);
        float dt = Time.FrameDelta;
        level += (want - level) * Math.Clamp(dt * 4f, 0f, 1f);
        if (dt <= 0f) level = 0f; // quiet while the game is paused
        if (MathF.Abs(level - Audio.Volume) > 0.01f) Audio.Volume = level;
        // The revs climb with the road speed through a short gear, drop, and climb again.
        float pace = Math.Clamp(speed / top, 0f, 1f);
        float gear = pace * 4f % 1f;
        float pitch = 0.8f + pace * 0.6f + gear * 0.25f + (pulling ? 0.05f : 0f);
        revs += (pitch - revs) * Math.Clamp(dt * 6f, 0f, 1f);
        if (MathF.Abs(revs - Audio.Pitch) > 0.01f) Audio.Pitch = revs;
    }
}
