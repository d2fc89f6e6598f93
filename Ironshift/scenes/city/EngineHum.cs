using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>
/// The engine's loop on a vehicle, louder as it goes faster and under the throttle. It plays while the
/// vehicle is shown (the loop starts when the vehicle appears and stops when it goes).
/// </summary>
public sealed class EngineHum : Script
{
    public AudioSource? audio;
    public RoadVehicleController? road;
    public MotorbikeController? bike;
    public float idle = 0.12f, full = 0.45f;

    private float level;

    protected internal override void OnFrame()
    {
        if (audio == null) return;
        float speed, top;
        bool pulling;
        if (road != null)
        {
            speed = MathF.Abs(road.CurrentSpeed);
            top = road.Tuning.TopSpeed;
            pulling = road.Enabled && road.LastInput.Throttle > 0f;
        }
        else if (bike != null)
        {
            speed = MathF.Abs(bike.CurrentSpeed);
            top = bike.Tuning.TopSpeed;
            pulling = bike.Enabled && bike.CanControl && Input.IsDown(Key.W);
        }
        else return;
        float want = idle + (full - idle) * Math.Clamp(speed / top * 0.8f + (pulling ? 0.2f : 0f), 0f, 1f);
        float dt = Time.FrameDelta;
        level += (want - level) * Math.Clamp(dt * 4f, 0f, 1f);
        if (MathF.Abs(level - audio.Volume) > 0.01f) audio.Volume = level;
    }
}
