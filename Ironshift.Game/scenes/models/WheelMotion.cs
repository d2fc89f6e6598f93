/*
 * Turns distance travelled into one roll angle, kept in spin and applied to each wheel slot.
 */
namespace Ironshift.Scenes.Models;

/// <summary>Wheels roll by the distance the body travelled along its forward axis.</summary>
internal static class WheelMotion
{
    public static readonly string[] Slots =
    [
        PartNames.WheelFrontLeft, PartNames.WheelFrontRight, PartNames.WheelBackLeft, PartNames.WheelBackRight,
        PartNames.WheelMiddleLeft, PartNames.WheelMiddleRight, PartNames.WheelFront, PartNames.WheelBack,
    ];

    public static void Apply(ProceduralAnimator a, float dt)
    {
        // Distance over radius gives radians: speed 10 for 0.1 s on radius 0.5 adds 2.
        a.spin = (a.spin + a.Speed * dt / MathF.Max(0.05f, a.WheelRadius)) % MathF.Tau;
        var roll = ProceduralAnimator.Pitch(a.spin * Ironshift.Platform.Core.Angles.RadToDeg);
        for (int i = 0; i < Slots.Length; i++) a.Turn(i, roll);
    }
}
