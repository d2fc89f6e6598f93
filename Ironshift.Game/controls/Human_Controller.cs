using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Axispad;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;

namespace Ironshift.Controls;

/// <summary>
/// Walks a character with a rigid body under the second stick's virtual axes: forward at twice
/// <see cref="moveSpeed"/>, back at <see cref="moveSpeed"/>, turning on the spot past a third of the
/// stick, and running at a fixed 15 units a second while the run button is held. Sets the animation
/// bools "walk", "run" and "walkback".
/// </summary>
public class Human_Controller : Script
{
    public const string Walk = "walk", Run = "run", WalkBack = "walkback";
    public const float RunSpeed = 15f;
    private const float TurnThreshold = 0.3f;

    public float moveSpeed;
    public float turnSpeed;
    public AnimationController? Person;
    public RigidBody? rb;
    public bool run;

    protected internal override void OnBegin()
    {
        Person = Entity.Get<AnimationController>();
        rb = Entity.Get<RigidBody>();
    }

    public void pointerdownrun() => run = true;

    public void pointeruprun()
    {
        run = false;
        Set(false, false, false);
    }

    protected internal override void OnStep()
    {
        float dt = Time.Delta;
        var axes = VirtualAxes.Of(Engine);
        // Every move is measured from where the body stood when the step began; a later one replaces an earlier one.
        var from = Place.Position;
        if (axes.Get(VirtualAxes.Vertical) < 0f)
        {
            Log.Info(WalkBack);
            rb?.MovePosition(from - Place.Forward * (moveSpeed * dt));
            Set(false, false, true);
        }
        if (axes.Get(VirtualAxes.Vertical) > 0f)
        {
            Person?.SetBool(Walk, true);
            Person?.SetBool(Run, false);
            rb?.MovePosition(from + Place.Forward * (2f * moveSpeed * dt));
        }
        if (axes.Get(VirtualAxes.Horizontal) < -TurnThreshold) Place.Turn(Vector3.UnitY, -(turnSpeed * dt));
        if (axes.Get(VirtualAxes.Horizontal) > TurnThreshold) Place.Turn(Vector3.UnitY, turnSpeed * dt);
        if (axes.Get(VirtualAxes.Vertical) == 0f) Set(false, false, false);
        if (run)
        {
            rb?.MovePosition(from + Place.Forward * (RunSpeed * dt));
            Set(false, true, false);
        }
    }

    private void Set(bool walk, bool running, bool back)
    {
        if (Person == null) return;
        Person.SetBool(Walk, walk);
        Person.SetBool(Run, running);
        Person.SetBool(WalkBack, back);
    }
}
