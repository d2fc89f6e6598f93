using System.Numerics;
using Ironshift.Platform.Input;

namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// The one place the driving kits read the player: the play axes (forward is the throttle, back the
/// brake and then reverse, turn the steering; keys, or the gamepad's left stick as far as it leans), the
/// handbrake action, and the shown control panel's buttons. Which keys and buttons those are is the
/// binding table's business.
/// </summary>
public static class DrivingControls
{
    private const float StickDeadZone = 0.15f;

    public static DriveInput Read(InputState input, DrivingPanel? panel)
    {
        var actions = input.Actions;
        float move = actions.Axis(InputAxis.Move, StickDeadZone);
        float steer = actions.Axis(InputAxis.Turn, StickDeadZone);
        float go = MathF.Max(0f, move), stop = MathF.Max(0f, -move);
        bool handbrake = actions.IsDown(InputAction.Handbrake);
        if (panel != null && panel.Entity.ActiveInHierarchy)
        {
            if (DrivingPanel.Held(panel.Left)) steer -= 1f;
            if (DrivingPanel.Held(panel.Right)) steer += 1f;
            if (DrivingPanel.Held(panel.Accelerate)) go = 1f;
            if (DrivingPanel.Held(panel.Brake)) stop = 1f;
        }
        return new DriveInput(Math.Clamp(go, 0f, 1f), Math.Clamp(stop, 0f, 1f), Math.Clamp(steer, -1f, 1f), handbrake);
    }

    /// <summary>Eases <paramref name="value"/> towards <paramref name="target"/> by at most <paramref name="step"/>.</summary>
    internal static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
