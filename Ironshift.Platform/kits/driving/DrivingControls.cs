using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;

namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// The one place the driving kits read devices: W/S/A/D or the arrows and Space for the handbrake; the
/// gamepad's right and left triggers, left stick and X button; and the shown control panel.
/// </summary>
public static class DrivingControls
{
    private const float StickDeadZone = 0.15f;

    public static DriveInput Read(InputState input, DrivingPanel? panel)
    {
        float steer = 0f;
        if (input.IsDown(Key.A) || input.IsDown(Key.Left)) steer -= 1f;
        if (input.IsDown(Key.D) || input.IsDown(Key.Right)) steer += 1f;
        float stick = input.LeftStick.X;
        if (MathF.Abs(stick) > StickDeadZone) steer += stick;
        bool go = input.IsDown(Key.W) || input.IsDown(Key.Up) || input.IsDown(PadButton.RightTrigger);
        bool stop = input.IsDown(Key.S) || input.IsDown(Key.Down) || input.IsDown(PadButton.LeftTrigger);
        bool handbrake = input.IsDown(Key.Space) || input.IsDown(PadButton.X);
        if (panel != null && panel.Entity.ActiveInHierarchy)
        {
            if (DrivingPanel.Held(panel.Left)) steer -= 1f;
            if (DrivingPanel.Held(panel.Right)) steer += 1f;
            go |= DrivingPanel.Held(panel.Accelerate);
            stop |= DrivingPanel.Held(panel.Brake);
        }
        return new DriveInput(go ? 1f : 0f, stop ? 1f : 0f, Math.Clamp(steer, -1f, 1f), handbrake);
    }

    /// <summary>Eases <paramref name="value"/> towards <paramref name="target"/> by at most <paramref name="step"/>.</summary>
    internal static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
