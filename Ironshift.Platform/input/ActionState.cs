using System.Numerics;

namespace Ironshift.Platform.Input;

/// <summary>
/// This frame's actions, worked out from the raw input through the bindings at the start of each frame
/// (devices and run scripts fill the raw input before it). An action is down while any of its inputs is
/// down and went down when any of them did; a run script holds actions with <see cref="Hold"/>, and the
/// on-screen sticks add their axes with <see cref="Feed"/>.
/// </summary>
public sealed class ActionState
{
    private readonly bool[] down = new bool[InputBindings.Actions.Count];
    private readonly bool[] pressed = new bool[InputBindings.Actions.Count];
    private readonly bool[] released = new bool[InputBindings.Actions.Count];
    private readonly bool[] held = new bool[InputBindings.Actions.Count];
    private readonly bool[] heldBefore = new bool[InputBindings.Actions.Count];
    private readonly float[] analog = new float[2];
    private readonly float[] fed = new float[2];
    private readonly bool[] isFed = new bool[2];

    public ActionState(InputBindings bindings) { Bindings = bindings; }

    /// <summary>The table in use; a settings screen changes it in place.</summary>
    public InputBindings Bindings { get; set; }

    public bool IsDown(InputAction a) => down[(int)a];
    public bool WentDown(InputAction a) => pressed[(int)a];
    public bool WentUp(InputAction a) => released[(int)a];

    /// <summary>The axis from its two digital actions alone (keys, buttons): -1, 0 or 1.</summary>
    public float Digital(InputAxis axis) => axis == InputAxis.Move
        ? (down[(int)InputAction.MoveForward] ? 1f : 0f) - (down[(int)InputAction.MoveBack] ? 1f : 0f)
        : (down[(int)InputAction.TurnRight] ? 1f : 0f) - (down[(int)InputAction.TurnLeft] ? 1f : 0f);

    /// <summary>The axis from the gamepad stick bound to it, -1..1.</summary>
    public float Analog(InputAxis axis) => analog[(int)axis];

    /// <summary>
    /// The axis as play reads it: an on-screen stick's value this frame when one fed it, else the pad
    /// stick when it leans past <paramref name="deadZone"/>, else the digital actions.
    /// </summary>
    public float Axis(InputAxis axis, float deadZone = 0.08f)
    {
        if (isFed[(int)axis]) return fed[(int)axis];
        float a = analog[(int)axis];
        return MathF.Abs(a) >= deadZone ? a : Digital(axis);
    }

    /// <summary>Holds <paramref name="action"/> down (a run script's "action down NAME") until let go, whatever its bindings.</summary>
    public void Hold(InputAction action, bool down) => held[(int)action] = down;

    /// <summary>True while a script holds the action (what a recording writes down).</summary>
    public bool IsHeld(InputAction action) => held[(int)action];

    /// <summary>An on-screen stick's axes for this frame (x turn, y move), for whatever reads the play axes after it.</summary>
    public void Feed(Vector2 stick)
    {
        fed[(int)InputAxis.Turn] = stick.X;
        fed[(int)InputAxis.Move] = stick.Y;
        isFed[0] = isFed[1] = true;
    }

    /// <summary>Works this frame's actions out of <paramref name="input"/>: the engine does before the frame's work; a host may do it earlier to act on them first.</summary>
    public void Update(InputState input)
    {
        var table = Bindings;
        for (int a = 0; a < down.Length; a++)
        {
            var list = table.Row((InputAction)a);
            bool d = false, p = false, r = false;
            for (int i = 0; i < list.Length; i++)
            {
                var b = list[i];
                if (b.IsDown(input)) d = true;
                if (b.WentDown(input)) p = true;
                if (b.WentUp(input)) r = true;
            }
            bool h = held[a];
            if (h) d = true;
            if (h && !heldBefore[a]) p = true;
            if (!h && heldBefore[a]) r = true;
            down[a] = d;
            pressed[a] = p;
            released[a] = r && !d;
        }
        analog[(int)InputAxis.Move] = Stick(input, table.StickOf(InputAxis.Move));
        analog[(int)InputAxis.Turn] = Stick(input, table.StickOf(InputAxis.Turn));
        isFed[0] = isFed[1] = false;
    }

    /// <summary>After the frame: what a script holds now is what it held before (raw edges end with the raw input).</summary>
    internal void EndFrame() => Array.Copy(held, heldBefore, held.Length);

    private static float Stick(InputState input, PadStick s) => s switch
    {
        PadStick.LeftX => input.LeftStick.X,
        PadStick.LeftY => input.LeftStick.Y,
        PadStick.RightX => input.RightStick.X,
        _ => input.RightStick.Y,
    };
}
