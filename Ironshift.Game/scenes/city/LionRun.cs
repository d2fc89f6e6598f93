using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Player;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>
/// The lion's own controls, on the "animalrun" object (active while the lion is the current body): the
/// stick runs it forward and back and turns it; the fire button makes it pounce, a leap forward with its
/// body arched up and then down, once every <see cref="PounceCooldown"/> seconds.
/// </summary>
public class LionRun : Script
{
    public RoboTransformControler_KX71? Robo;
    public Joystick? Stick;
    public HoldButton? PounceButton;
    public float RunSpeed = 13f, BackSpeed = 4f, TurnSpeed = 130f;
    public float PounceSeconds = 0.7f, PounceHeight = 1.8f, PounceSpeed = 16f, PounceCooldown = 1.2f;

    private float pounceLeft;
    private float sinceLast = 99f;
    private bool wasHeld;
    private float baseY;

    /// <summary>Seconds of the current pounce still to go (0 when none).</summary>
    public float PounceLeft => pounceLeft;

    protected internal override void OnDisabled()
    {
        pounceLeft = 0f;
        wasHeld = false;
    }

    protected internal override void OnFrame()
    {
        var lion = Robo?.current_obj;
        float dt = Time.FrameDelta;
        if (lion == null || lion.Name != RoboTransformControler_KX71.LionName || !lion.ActiveInHierarchy || dt <= 0f) return;
        sinceLast += dt;
        var axis = Stick != null && Stick.Entity.ActiveInHierarchy ? Stick.Axis : Vector2.Zero;
        var place = lion.Place;
        if (axis.X != 0f) place.Turn(Vector3.UnitY, axis.X * TurnSpeed * dt, Space.World);

        bool held = PounceButton?.IsHeld ?? false;
        if (held && !wasHeld && pounceLeft <= 0f && sinceLast >= PounceCooldown) StartPounce(place);
        wasHeld = held;

        var forward = place.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);
        float speed = axis.Y >= 0f ? axis.Y * RunSpeed : axis.Y * BackSpeed;
        if (pounceLeft > 0f) speed = MathF.Max(speed, PounceSpeed);
        var p = place.Position + forward * (speed * dt);
        if (pounceLeft > 0f)
        {
            pounceLeft = MathF.Max(0f, pounceLeft - dt);
            float t = 1f - pounceLeft / PounceSeconds;
            p.Y = baseY + PounceHeight * 4f * t * (1f - t);
            Arch(lion, -22f * MathF.Cos(t * MathF.PI));
            if (pounceLeft <= 0f) Arch(lion, 0f);
        }
        place.Position = p;
    }

    private void StartPounce(Placement place)
    {
        pounceLeft = PounceSeconds;
        sinceLast = 0f;
        baseY = place.Position.Y;
    }

    /// <summary>Tilts the lion's body about its hips: negative is nose up.</summary>
    private static void Arch(Entity lion, float degrees)
    {
        var torso = lion.FindChild(PartNames.Torso);
        if (torso != null) torso.Place.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Angles.DegToRad);
    }
}
