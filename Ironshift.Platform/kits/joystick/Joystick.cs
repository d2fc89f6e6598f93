using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.UI;

namespace Ironshift.Platform.Kits.Joystick;

/// <summary>
/// An on-screen stick (a UI base with a knob child named <see cref="KnobName"/>). Its axes come, first
/// match wins, from a run script's hold, a pointer drag that started on the base, the gamepad stick of the
/// play axes, or their digital actions (WASD and arrows by default, eased in and out); it feeds its axes
/// to the play axes of <see cref="InputState.Actions"/>. Each frame it is off centre it raises
/// <see cref="JoystickEvents.Move"/>; on its return to centre, <see cref="JoystickEvents.MoveEnd"/> once.
/// With <see cref="Direct"/> set it also turns and moves the named object.
/// </summary>
public sealed class Joystick : Component
{
    public const string KnobName = "Knob";

    private Vector2 keyAxis;
    private Vector2? heldAxis;
    private bool dragging;
    private bool moving;
    private Entity? target;

    public string StickName { get; set; } = "playerjoystick";

    /// <summary>This frame's axes: x right, y forward, inside the unit circle.</summary>
    public Vector2 Axis { get; private set; }

    public JoystickDirectControl? Direct { get; set; }

    /// <summary>How far the knob travels from the centre at a full axis, in canvas units.</summary>
    public float Radius { get; set; } = 80f;

    /// <summary>Pointer or pad deflection below this share of a full axis counts as centred.</summary>
    public float DeadZone { get; set; } = 0.08f;

    public bool KeyboardControl { get; set; } = true;
    public bool PadControl { get; set; } = true;

    /// <summary>How fast the keyboard's axes ease towards the keys held, in axis units per real second.</summary>
    public float KeyEasing { get; set; } = 8f;

    /// <summary>A pointer drag that began on the stick is under way.</summary>
    public bool IsDragged => dragging;

    /// <summary>Axes a run script holds the stick at, if any.</summary>
    public Vector2? HeldAxis => heldAxis;

    public bool IsOffCentre => moving;

    /// <summary>Holds the stick at <paramref name="axis"/> (clamped to the unit circle) until <see cref="ReleaseHold"/>.</summary>
    public void Hold(Vector2 axis) => heldAxis = ClampUnit(axis);

    public void ReleaseHold() => heldAxis = null;

    /// <summary>The stick's base on the canvas (x, y, width, height in canvas units, y down).</summary>
    public (float X, float Y, float W, float H) CanvasRect() => UiPlacement.RectOf(Entity);

    protected internal override void OnFrame()
    {
        var input = Engine.Input;
        Axis = ReadAxis(input, Engine.Time.RealDelta);
        if (Axis != Vector2.Zero) input.Actions.Feed(Axis);
        PlaceKnob();
        var engine = Engine;
        if (Axis != Vector2.Zero)
        {
            moving = true;
            JoystickEvents.RaiseMove(new MovingJoystick(StickName, Axis), engine);
            if (Direct is { Enabled: true } d) Drive(d, Engine.Time.Delta);
        }
        else if (moving)
        {
            moving = false;
            JoystickEvents.RaiseMoveEnd(new MovingJoystick(StickName, Vector2.Zero), engine);
        }
    }

    protected internal override void OnDisabled()
    {
        // A stick switched off mid-move lets go, so listeners do not keep walking.
        dragging = false;
        keyAxis = Vector2.Zero;
        Axis = Vector2.Zero;
        PlaceKnob();
        if (!moving) return;
        moving = false;
        JoystickEvents.RaiseMoveEnd(new MovingJoystick(StickName, Vector2.Zero), Engine);
    }

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        Direct = ((Joystick)source).Direct?.Clone();
        target = null;
        moving = dragging = false;
    }

    private Vector2 ReadAxis(InputState input, float realDelta)
    {
        if (input.PointerWentDown && Contains(input.PointerPosition)) dragging = true;
        if (!input.PointerDown) dragging = false;

        var actions = input.Actions;
        var keys = KeyboardControl ? ClampUnit(new Vector2(actions.Digital(InputAxis.Turn), actions.Digital(InputAxis.Move))) : Vector2.Zero;
        keyAxis = MoveTowards(keyAxis, keys, KeyEasing * realDelta);

        if (heldAxis is Vector2 held) return held;
        if (dragging)
        {
            var (x, y, w, h) = CanvasRect();
            var offset = input.PointerPosition - new Vector2(x + w / 2f, y + h / 2f);
            var raw = ClampUnit(new Vector2(offset.X, -offset.Y) / MathF.Max(Radius, 1e-3f));
            return raw.Length() < DeadZone ? Vector2.Zero : raw;
        }
        if (PadControl)
        {
            var pad = ClampUnit(new Vector2(actions.Analog(InputAxis.Turn), actions.Analog(InputAxis.Move)));
            if (pad.Length() >= DeadZone) return pad;
        }
        return keyAxis;
    }

    private bool Contains(Vector2 p)
    {
        var (x, y, w, h) = CanvasRect();
        return p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h;
    }

    private void Drive(JoystickDirectControl d, float dt)
    {
        if (dt <= 0f) return;
        var t = d.Target is { IsDestroyed: false, ActiveInHierarchy: true } chosen ? chosen : d.Target == null ? FindTarget(d.TargetName) : null;
        if (t == null) return;
        if (Axis.X != 0f) t.Place.Turn(Vector3.UnitY, Axis.X * d.TurnSpeed * dt, Space.World);
        if (Axis.Y == 0f) return;
        Vector3 along = d.VerticalMode switch
        {
            JoystickVerticalMode.WorldUp => Vector3.UnitY,
            JoystickVerticalMode.LocalForward => t.Place.Forward,
            _ => Flat(t.Place.Forward),
        };
        if (along == Vector3.Zero) return;
        float speed = d.VerticalMode != JoystickVerticalMode.Forward && d.FlightSpeed > 0f ? d.FlightSpeed : d.MoveSpeed;
        KitMotion.MoveBy(t, along * (Axis.Y * speed * d.SpeedFactor * dt));
    }

    private Entity? FindTarget(string name)
    {
        if (target != null && !target.IsDestroyed && target.ActiveInHierarchy && target.Name == name) return target;
        target = string.IsNullOrEmpty(name) ? null : Entity.World.Find(name);
        return target;
    }

    private void PlaceKnob()
    {
        var knob = Entity.FindChild(KnobName)?.Get<UIRect>();
        if (knob != null) knob.Offset = new Vector2(Axis.X * Radius, -Axis.Y * Radius);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len < 1e-5f ? Vector3.Zero : v / len;
    }

    private static Vector2 ClampUnit(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }
}
