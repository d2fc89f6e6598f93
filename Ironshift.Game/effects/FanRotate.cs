using Ironshift.Platform.Core;

namespace Ironshift.Effects;

/// <summary>The same spin as <see cref="FanRotate1"/>, kept as its own script for the scenes that carry it (windmills).</summary>
public class FanRotate : Script
{
    public enum Axis { X = 0, Y = 1, Z = 2 }

    /// <summary>Degrees per frame.</summary>
    public float speed;
    public Axis RotateAxis;

    protected internal override void OnFrame() => Place.Turn(FanRotate1.AxisOf((int)RotateAxis), speed);
}
