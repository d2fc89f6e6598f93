using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Effects;

/// <summary>
/// Spins the object about one of its own axes by <see cref="speed"/> degrees every frame (rooftop fans,
/// rotors). Deliberately not scaled by the frame time: the spin follows the frame rate.
/// </summary>
public class FanRotate1 : Script
{
    public enum Axis { X = 0, Y = 1, Z = 2 }

    /// <summary>Degrees per frame.</summary>
    public float speed;
    public Axis RotateAxis;

    protected internal override void OnFrame() => Place.Turn(AxisOf((int)RotateAxis), speed);

    /// <summary>The own axis for an axis value; anything unknown counts as X.</summary>
    internal static Vector3 AxisOf(int axis) => axis switch
    {
        1 => Vector3.UnitY,
        2 => Vector3.UnitZ,
        _ => Vector3.UnitX,
    };
}
