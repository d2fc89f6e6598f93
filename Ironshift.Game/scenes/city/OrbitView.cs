/*
 * Circles a camera round its target, starting the lap again whenever the object is enabled and
 * moving after the frame's other changes.
 */
using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Scenes.City;

/// <summary>A camera object that circles <see cref="Target"/> slowly, low and close: the dummy lion's entrance.</summary>
public class OrbitView : Script
{
    public Entity? Target;
    public float Radius = 6.5f, Height = 2.2f, DegreesPerSecond = 24f;

    private float angle;

    /// <summary>
    /// Counted from the target's own facing, where 0 is straight ahead, so 200 starts 20 degrees
    /// past directly behind.
    /// </summary>
    protected internal override void OnEnabled() => angle = 200f;

    protected internal override void OnAfterFrame()
    {
        if (Target == null) return;
        angle += DegreesPerSecond * Time.FrameDelta;
        var t = Target.Place;
        float yaw = (t.EulerAngles.Y + angle) * Angles.DegToRad;
        Place.Position = t.Position + new Vector3(MathF.Sin(yaw) * Radius, Height, MathF.Cos(yaw) * Radius);
        Place.LookAt(t.Position + new Vector3(0f, 1f, 0f));
    }
}
