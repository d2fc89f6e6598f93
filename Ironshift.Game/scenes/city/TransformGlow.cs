using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Scenes.City;

/// <summary>A transformation effect's life while shown: it swells in, pulses and turns, so the change reads as energy, not a still ball.</summary>
public class TransformGlow : Script
{
    public float Size = 2.2f, SpinDegrees = 140f, PulseRate = 7f;
    /// <summary>Stretch per axis on top of <see cref="Size"/> (a beam is tall and thin).</summary>
    public Vector3 Shape = Vector3.One;

    private float age;

    protected internal override void OnEnabled() => age = 0f;

    protected internal override void OnFrame()
    {
        float dt = Time.FrameDelta;
        age += dt;
        float grow = Math.Clamp(age / 0.35f, 0f, 1f);
        float pulse = 1f + 0.12f * MathF.Sin(age * PulseRate);
        Place.LocalScale = Shape * (Size * grow * pulse);
        Place.Turn(Vector3.UnitY, SpinDegrees * dt, Space.Local);
    }
}
