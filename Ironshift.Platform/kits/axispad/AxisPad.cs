using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Platform.Kits.Axispad;

/// <summary>
/// An on-screen stick of the second controls kit: a UI base with a knob child, publishing its position as
/// the virtual axes <see cref="VirtualAxes.Horizontal"/> and <see cref="VirtualAxes.Vertical"/>. First
/// match wins: a run script's hold, a pointer drag that began on the base, the gamepad stick of the play
/// axes, then their digital actions (W A S D and the arrows by default; a key gives a full axis at once).
/// It publishes 0 on both axes when it is switched off.
/// </summary>
public sealed class AxisPad : Component
{
    public const string KnobName = "Knob";

    private Vector2? heldAxis;
    private bool dragging;

    public string HorizontalAxis { get; set; } = VirtualAxes.Horizontal;
    public string VerticalAxis { get; set; } = VirtualAxes.Vertical;

    /// <summary>How far the knob travels at a full axis, in canvas units.</summary>
    public float Radius { get; set; } = 70f;

    public float DeadZone { get; set; } = 0.1f;

    public bool KeyboardControl { get; set; } = true;
    public bool PadControl { get; set; } = true;

    public Vector2 Axis { get; private set; }

    public void Hold(Vector2 axis) => heldAxis = Vector2.Clamp(axis, -Vector2.One, Vector2.One);

    public void ReleaseHold() => heldAxis = null;

    protected internal override void OnFrame()
    {
        Axis = Read(Engine.Input);
        var axes = VirtualAxes.Of(Engine);
        axes.Set(HorizontalAxis, Axis.X);
        axes.Set(VerticalAxis, Axis.Y);
        PlaceKnob();
    }

    protected internal override void OnDisabled()
    {
        dragging = false;
        Axis = Vector2.Zero;
        var axes = VirtualAxes.Of(Engine);
        axes.Set(HorizontalAxis, 0f);
        axes.Set(VerticalAxis, 0f);
        PlaceKnob();
    }

    private Vector2 Read(InputState input)
    {
        var (x, y, w, h) = UiPlacement.RectOf(Entity);
        var p = input.PointerPosition;
        if (input.PointerWentDown && p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h) dragging = true;
        if (!input.PointerDown) dragging = false;

        if (heldAxis is Vector2 held) return held;
        if (dragging)
        {
            var offset = (p - new Vector2(x + w / 2f, y + h / 2f)) / MathF.Max(Radius, 1e-3f);
            var raw = Vector2.Clamp(new Vector2(offset.X, -offset.Y), -Vector2.One, Vector2.One);
            return raw.Length() < DeadZone ? Vector2.Zero : raw;
        }
        var actions = input.Actions;
        var pad = new Vector2(actions.Analog(InputAxis.Turn), actions.Analog(InputAxis.Move));
        if (PadControl && pad.Length() >= DeadZone) return Vector2.Clamp(pad, -Vector2.One, Vector2.One);
        return KeyboardControl ? new Vector2(actions.Digital(InputAxis.Turn), actions.Digital(InputAxis.Move)) : Vector2.Zero;
    }

    private void PlaceKnob()
    {
        var knob = Entity.FindChild(KnobName)?.Get<UIRect>();
        if (knob != null) knob.Offset = new Vector2(Axis.X * Radius, -Axis.Y * Radius);
    }

    /// <summary>A pad at the bottom left of <paramref name="parent"/> (a canvas): a round base named <paramref name="name"/> and its knob.</summary>
    public static AxisPad Create(Entity parent, string name, float size = 190f, float margin = 48f)
    {
        var world = parent.World;
        var e = world.Spawn(name, parent);
        var rect = e.Add(new UIRect().At(0f, 1f, size, size, margin, -margin));
        rect.Pivot = new Vector2(0f, 1f);
        e.Add(new UIImage { Color = new ColorRgba(255, 255, 255, 60), CornerRadius = size / 2f });
        float knobSize = size * 0.44f;
        var knob = world.Spawn(KnobName, e);
        knob.Add(new UIRect().At(0.5f, 0.5f, knobSize, knobSize));
        knob.Add(new UIImage { Color = new ColorRgba(255, 255, 255, 180), CornerRadius = knobSize / 2f });
        return e.Add(new AxisPad { Radius = (size - knobSize) / 2f });
    }
}
