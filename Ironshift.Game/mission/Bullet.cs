using Ironshift.Platform.Core;

namespace Ironshift.Mission;

/// <summary>
/// Drifts its object forward at 0.8 units per second of game time and removes it after 2 seconds of real
/// time, so one made while the game is frozen stands still and still goes.
/// </summary>
public class Bullet : Script
{
    public const float Speed = 0.8f;
    public const double LifeSeconds = 2.0;

    public float startTime;

    protected internal override void OnBegin() => startTime = (float)Time.RealTime;

    protected internal override void OnFrame()
    {
        if (Time.RealTime - startTime < LifeSeconds) Place.Position += Place.Forward * (Speed * Time.FrameDelta);
        else Entity.Destroy();
    }
}
