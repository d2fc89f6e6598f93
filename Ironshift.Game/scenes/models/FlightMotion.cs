using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Scenes.Models;

/// <summary>Helicopter rotors spin (the tail rotor faster, across X); a jet's turbine fan turns and its exhaust flickers with its speed.</summary>
internal static class FlightMotion
{
    private const int Rotor = 0, TailRotor = 1, Exhaust = 2, Fan = 3;

    public static readonly string[] Slots = [PartNames.Rotor, PartNames.TailRotor, PartNames.Exhaust, PartNames.Fan];

    public static void Apply(ProceduralAnimator a, float dt)
    {
        a.spin = (a.spin + a.RotorSpeed * Angles.DegToRad * dt) % MathF.Tau;
        float deg = a.spin * Angles.RadToDeg;
        a.Turn(Rotor, ProceduralAnimator.Yaw(deg));
        a.Turn(TailRotor, ProceduralAnimator.Pitch(deg * 1.7f));
        a.Turn(Fan, ProceduralAnimator.Roll(deg * 0.6f));
        float boost = 0.8f + Math.Clamp(MathF.Abs(a.Speed) / 40f, 0f, 1f) * 0.6f;
        float flicker = 0.9f + 0.1f * MathF.Sin(a.clock * 53f);
        a.Scale(Exhaust, new Vector3(1f, 1f, boost * flicker));
    }
}
