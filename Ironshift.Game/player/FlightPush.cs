using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Player;

/// <summary>
/// A flying body's pushes: while its class-wide flags are set it moves its object forward (local z) and
/// up (local y) by fixed steps. The steps are tuned per 60th of a second and taken in proportion to the
/// frame's length, so a fast screen flies no faster than a 60 Hz one.
/// </summary>
public abstract class FlightPush : Script
{
    public const float TunedFrameRate = 60f;

    protected abstract bool Forward { get; }
    protected abstract bool Up { get; }
    protected abstract float ForwardStep { get; }
    protected abstract float UpStep { get; }
    protected abstract void ClearFlags();

    protected internal override void OnBegin() => ClearFlags();

    protected internal override void OnFrame()
    {
        float frames = Time.FrameDelta * TunedFrameRate;
        if (frames <= 0f) return;
        if (Forward) Place.Move(new Vector3(0f, 0f, ForwardStep * frames), Space.Local);
        if (Up) Place.Move(new Vector3(0f, UpStep * frames, 0f), Space.Local);
    }
}
