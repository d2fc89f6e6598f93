using System.Numerics;

namespace Ironshift.Platform.Input;

/// <summary>
/// This frame's raw input, filled by the host before the frame (from the window's devices or from a run
/// script): keys, gamepad buttons and sticks, mouse buttons, and the pointer in canvas coordinates. Edges
/// (went down, went up) last one frame. Game code reads <see cref="Actions"/>, which the bindings make of it.
/// </summary>
public sealed class InputState
{
    private readonly bool[] mouse = new bool[3];
    private readonly bool[] mouseBefore = new bool[3];

    public InputState() : this(new InputBindings()) { }

    public InputState(InputBindings bindings) { Actions = new ActionState(bindings); }

    /// <summary>This frame's actions (see <see cref="InputBindings"/> for which inputs make them).</summary>
    public ActionState Actions { get; }

    /// <summary>The binding table of <see cref="Actions"/>.</summary>
    public InputBindings Bindings => Actions.Bindings;

    private readonly bool[] keys = new bool[(int)Key.F12 + 1];
    private readonly bool[] keysBefore = new bool[(int)Key.F12 + 1];
    private readonly bool[] pad = new bool[(int)PadButton.RightStick + 1];
    private readonly bool[] padBefore = new bool[(int)PadButton.RightStick + 1];
    private bool pointer, pointerBefore;

    public bool IsDown(Key key) => keys[(int)key];
    public bool WentDown(Key key) => keys[(int)key] && !keysBefore[(int)key];
    public bool WentUp(Key key) => !keys[(int)key] && keysBefore[(int)key];

    public bool IsDown(PadButton b) => pad[(int)b];
    public bool WentDown(PadButton b) => pad[(int)b] && !padBefore[(int)b];
    public bool WentUp(PadButton b) => !pad[(int)b] && padBefore[(int)b];

    public bool IsDown(PointerButton b) => mouse[(int)b];
    public bool WentDown(PointerButton b) => mouse[(int)b] && !mouseBefore[(int)b];
    public bool WentUp(PointerButton b) => !mouse[(int)b] && mouseBefore[(int)b];
    public void SetMouse(PointerButton b, bool down) => mouse[(int)b] = down;

    private bool backConsumed;

    /// <summary>The back action went down this frame (Escape, or the gamepad's B or Back, by default), unless something on top took it.</summary>
    public bool BackPressed => !backConsumed && Actions.WentDown(InputAction.Back);

    /// <summary>Takes this frame's back key, so nothing under a full-screen overlay (an ad) reacts to it too.</summary>
    public void ConsumeBack() => backConsumed = true;

    /// <summary>Left stick of the gamepad, each axis -1..1 (+Y is up/forward).</summary>
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    /// <summary>Pointer position on the UI canvas, in canvas units.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown => pointer;
    public bool PointerWentDown => pointer && !pointerBefore;
    public bool PointerWentUp => !pointer && pointerBefore;

    /// <summary>Mouse wheel movement this frame.</summary>
    public float Wheel { get; set; }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public void SetPad(PadButton b, bool down) => pad[(int)b] = down;
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        pointer = down;
        mouse[(int)PointerButton.Left] = down;
    }

    /// <summary>
    /// Something was pressed, released, moved or turned this frame (a held key alone is not activity):
    /// what tells a screen that someone is there.
    /// </summary>
    public bool Activity { get; private set; }

    private Vector2 pointerPositionBefore;

    /// <summary>Called by the engine before each frame's work: the actions are made of the raw input.</summary>
    internal void BeginFrame()
    {
        Actions.Update(this);
        Activity = Changed(keys, keysBefore) || Changed(pad, padBefore) || Changed(mouse, mouseBefore)
            || pointer != pointerBefore || PointerPosition != pointerPositionBefore || Wheel != 0f
            || LeftStick.LengthSquared() > StickRest || RightStick.LengthSquared() > StickRest;
        pointerPositionBefore = PointerPosition;
    }

    // A stick resting off-centre by less than this is not someone playing.
    private const float StickRest = 0.2f * 0.2f;

    private static bool Changed(bool[] now, bool[] before)
    {
        for (int i = 0; i < now.Length; i++)
            if (now[i] != before[i]) return true;
        return false;
    }

    /// <summary>Called by the engine after each frame: this frame's state becomes "before".</summary>
    internal void EndFrame()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(pad, padBefore, pad.Length);
        Array.Copy(mouse, mouseBefore, mouse.Length);
        Actions.EndFrame();
        pointerBefore = pointer;
        Wheel = 0f;
        backConsumed = false;
    }
}
