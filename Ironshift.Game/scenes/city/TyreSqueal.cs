using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.City;

/// <summary>
/// Tyres squealing while the road vehicle slides: the loop plays only while some wheel on the road slips
/// sideways faster than a firm turn does, louder the more it slides, and falls silent when the game is paused.
/// </summary>
public sealed class TyreSqueal : Script
{
    public AudioSource? Audio;
    public RoadVehicleController? Road;
    /// <summary>Sideways slip (metres per second) where the squeal starts, and where it is loudest.</summary>
    public float From = 2.5f, Full = 9f;
    public float Loudest = 0.5f;

    private float level;

    protected internal override void OnFrame()
    {
        if (Audio == null || Road == null) return;
        float slip = 0f;
        var wheels = Road.Wheels;
        for (int i = 0; i < wheels.Length; i++)
            if (wheels[i].Grounded) slip = MathF.Max(slip, MathF.Abs(wheels[i].SlipSpeed));
        float dt = Time.FrameDelta;
        float want = dt <= 0f || !Road.Enabled ? 0f : Loudest * Math.Clamp((slip - From) / (Full - From), 0f, 1f);
        level += (want - level) * Math.Clamp(dt * 10f, 0f, 1f);
        if (dt <= 0f) level = 0f;
        if (level > 0.02f && !Audio.IsPlaying) Audio.Play();
        else if (level < 0.01f && Audio.IsPlaying) Audio.Stop();
        if (MathF.Abs(level - Audio.Volume) > 0.01f) Audio.Volume = level;
    }
}
