using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Tween;
using Ironshift.Player;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>
/// Tilts an aircraft's airframe (a pivot under its body object, so the body's own heading stays level)
/// with the stick: it banks into turns, the helicopter dips its nose as it flies forward, and both pitch
/// up in a climb. A hovering helicopter bobs gently.
/// </summary>
public class AirframeBank : Script
{
    public RoboTransformControler_KX71? Robo;
    public Joystick? Stick;
    public Entity? Airframe;
    public bool Helicopter;
    public float MaxBank = 28f, NosePitch = 12f, ClimbPitch = 14f, Ease = 4f;

    private float roll, pitch, clock;

    protected internal override void OnFrame()
    {
        if (Airframe == null) return;
        float dt = Time.FrameDelta;
        if (dt <= 0f) return;
        clock += dt;
        var axis = Vector2.Zero;
        var mode = JoystickVerticalMode.LocalForward;
        if (Robo?.current_obj == Entity && Stick != null && Stick.Entity.ActiveInHierarchy)
        {
            axis = Stick.Axis;
            mode = Stick.Direct?.VerticalMode ?? mode;
        }
        float wantRoll = -axis.X * MaxBank;
        float wantPitch = mode == JoystickVerticalMode.WorldUp ? -axis.Y * ClimbPitch : Helicopter ? axis.Y * NosePitch : 0f;
        float k = Math.Clamp(Ease * dt, 0f, 1f);
        roll += (wantRoll - roll) * k;
        pitch += (wantPitch - pitch) * k;
        float bob = Helicopter ? 0.12f * MathF.Sin(clock * 1.7f) : 0f;
        Airframe.Place.LocalPosition = new Vector3(0f, bob, 0f);
        Airframe.Place.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Angles.DegToRad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Angles.DegToRad);
    }

    /// <summary>
    /// Puts every part of <paramref name="body"/> under a new pivot "airframe" and returns it. The gun's
    /// muzzle stays on the body itself, where the weapons look for it, so the shots keep level.
    /// </summary>
    public static Entity MakeAirframe(Entity body)
    {
        var parts = body.Children.Where(c => c.Name != PartNames.Nozzle).ToArray();
        var pivot = body.World.Spawn("airframe", body);
        foreach (var p in parts)
        {
            var pos = p.Place.LocalPosition;
            var rot = p.Place.LocalRotation;
            p.SetParent(pivot, pos, rot);
        }
        return pivot;
    }
}
