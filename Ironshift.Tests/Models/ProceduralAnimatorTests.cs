/*
 * Checks how procedural animation moves the parts of the robot, car, tank and transformation rig.
 * Most tests set parameters on the AnimationController, step the harness at 60 frames a second and
 * read the resulting part transforms; the wheels are driven by moving the car, and the tank's
 * turret turns by itself. TurnDegrees reduces a part's local rotation to one angle, which is how
 * the tests tell a moving part from one at rest.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Models;

namespace Ironshift.Tests.Models;

public class ProceduralAnimatorTests
{
    /// <summary>
    /// A rotation's W is the cosine of half its angle, so W = 0.966 gives 2 × 15 = 30 degrees. Abs
    /// is needed because q and -q are the same rotation, and Clamp because rounding can push W past
    /// 1, where Acos returns NaN. The largest float below 1 already gives about 0.04 degrees, so a
    /// limit of 0.01 demands a W that rounds to 1.
    /// </summary>
    private static float TurnDegrees(Entity part) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(part.Place.LocalRotation.W), 0f, 1f)) * Angles.RadToDeg;

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(0.6f, 0f, true)]
    public void The_robot_walks_only_while_the_stick_is_over(float horizontal, float vertical, bool walks)
    {
        using var h = new Harness(frameTime: 1.0 / 60.0);
        var robot = RobotModel.Build(h.World, null);
        var anim = robot.Get<AnimationController>()!;
        anim.SetFloat("horizontal", horizontal);
        anim.SetFloat("vertical", vertical);

        // A swinging hip passes through its rest pose, so a single sample could read near zero.
        // The widest angle over one second of frames is kept instead.
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            h.Frames(1);
            widest = MathF.Max(widest, TurnDegrees(robot.FindDescendant("hip_l")!));
        }

        if (walks) Assert.True(widest > 15f, $"the left hip swung only {widest} degrees");
        else Assert.True(widest < 0.01f, $"the left hip moved {widest} degrees while standing");
    }

    [Fact]
    public void Fire_recoil_kicks_the_gun_arm_and_returns_it_to_rest()
    {
        using var h = new Harness(frameTime: 1.0 / 60.0);
        var robot = RobotModel.Build(h.World, null);
        var elbow = robot.FindDescendant("elbow_r")!;
        var shoulder = robot.FindDescendant("shoulder_r")!;
        // The rest position is read before any frame runs, so it is free of animation.
        var restShoulder = shoulder.Place.LocalPosition;
        h.Frames(2);
        robot.Get<AnimationController>()!.SetTrigger("fireplay");

        // This samples the middle of the kick. The later check comes 0.43 seconds after the
        // trigger, when the kick must be over.
        h.Seconds(0.08);
        Assert.True(TurnDegrees(elbow) > 10f);
        // The animator has to consume the trigger; if it stayed set, the recoil could start again.
        Assert.False(robot.Get<AnimationController>()!.IsTriggerSet("fireplay"));

        h.Seconds(0.35);
        Assert.True(TurnDegrees(elbow) < 0.01f, $"the gun arm stays {TurnDegrees(elbow)} degrees off rest");
        Assert.True(Vector3.Distance(restShoulder, shoulder.Place.LocalPosition) < 1e-4f);
        // Exact equality means that the recoil must end at zero, not fade towards it.
        Assert.Equal(0f, robot.Get<ProceduralAnimator>()!.Recoil);
    }

    [Fact]
    public void Flight_lights_the_thrusters_and_landing_puts_them_out()
    {
        using var h = new Harness(frameTime: 1.0 / 60.0);
        var robot = RobotModel.Build(h.World, null);
        var thrusters = robot.FindDescendant("thrusters")!;
        var anim = robot.Get<AnimationController>()!;
        Assert.False(thrusters.ActiveSelf);

        anim.SetBool("flymode", true);
        // Half a second gives the legs time to bend into the flight pose before the knee is
        // measured.
        h.Seconds(0.5);
        Assert.True(thrusters.ActiveSelf);
        Assert.True(TurnDegrees(robot.FindDescendant("knee_l")!) > 60f);

        anim.SetBool("flymode", false);
        h.Seconds(0.5);
        Assert.False(thrusters.ActiveSelf);
    }

    [Fact]
    public void A_frozen_game_freezes_the_models()
    {
        using var h = new Harness(frameTime: 1.0 / 60.0);
        var robot = RobotModel.Build(h.World, null);
        robot.Get<AnimationController>()!.SetFloat("vertical", 1f);
        h.Seconds(0.3);
        var hip = robot.FindDescendant("hip_l")!;
        // Quaternion is a value type, so this keeps the pose of this moment while the hip itself
        // may go on changing.
        var pose = hip.Place.LocalRotation;

        // Frames still run at scale 0, so the pose holds only if the animator advances by scaled
        // time.
        h.Engine.Time.Scale = 0f;
        h.Seconds(0.5);
        Assert.Equal(pose, hip.Place.LocalRotation);
    }

    [Fact]
    public void A_copy_animates_its_own_parts()
    {
        using var h = new Harness(frameTime: 1.0 / 60.0);
        var original = RobotModel.Build(h.World, null);
        h.Frames(2); // the original binds its parts first
        // Copying after the original has bound its parts is the hard case: a copy that kept those
        // references would swing the original's hip, which the last assertion would catch.
        var copy = h.World.Copy(original, new Vector3(10f, 0f, 0f));
        copy.Get<AnimationController>()!.SetFloat("vertical", 1f);
        h.Seconds(0.4);

        Assert.True(TurnDegrees(copy.FindDescendant("hip_l")!) > 5f);
        Assert.True(TurnDegrees(original.FindDescendant("hip_l")!) < 0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Wheels_roll_the_way_the_car_moves_and_stop_with_it(float direction)
    {
        using var h = new Harness(frameTime: 1.0 / 60.0);
        var car = CarModel.Build(h.World, null);
        var wheel = car.FindDescendant("wheel_fl")!;
        h.Frames(2);
        // Thirty steps of 0.01 m move the car 0.3 m. The travel must stay under half a turn of the
        // wheel, because beyond that the top's Z changes sign and the direction check fails.
        for (int i = 0; i < 30; i++)
        {
            car.Place.Position += new Vector3(0f, 0f, direction * 0.6f / 60f); // 0.6 m/s, well under a turn
            h.Frames(1);
        }
        // Rolling forwards carries the top of the wheel towards +Z; backwards towards -Z.
        float top = Vector3.Transform(Vector3.UnitY, wheel.Place.LocalRotation).Z;
        Assert.True(top * direction > 0.2f, $"the top of the wheel moved {top} along Z");

        // The wheel gets a second to settle before its pose is taken as the resting one.
        h.Seconds(1.0);
        var still = wheel.Place.LocalRotation;
        h.Frames(10);
        Assert.True(MathF.Abs(Quaternion.Dot(still, wheel.Place.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void The_tank_muzzle_stays_at_the_end_of_the_turning_barrel()
    {
        using var h = new Harness(frameTime: 1.0 / 60.0);
        var tank = TankModel.Build(h.World, null);
        var gun = tank.FindDescendant("gun")!;
        // The muzzle is a direct child of the tank, not of the gun, so it does not inherit the
        // turret's turn and has to be moved along with the barrel.
        var nozzle = tank.FindChild("rocketnozzle")!;
        float tipOffset = TankModel.BarrelLength + 0.2f;

        h.Seconds(2.5);

        // Without this check the test could pass on a turret that had not turned, where the muzzle
        // matches the barrel anyway.
        Assert.True(TurnDegrees(tank.FindChild("turret")!) > 5f, "the turret should be sweeping");
        var tip = gun.Place.TransformPoint(new Vector3(0f, 0f, tipOffset));
        Assert.True(Vector3.Distance(tip, nozzle.Place.Position) < 0.01f, $"muzzle {nozzle.Place.Position}, barrel tip {tip}");
        Assert.True(Vector3.Dot(nozzle.Place.Forward, gun.Place.Forward) > 0.9999f);
    }

    [Fact]
    public void The_transformation_unfolds_on_start_and_folds_back_when_it_ends()
    {
        using var h = new Harness(frameTime: 1.0 / 60.0);
        var rig = TransformationModel.Build(h.World, null);
        var anim = rig.Get<AnimationController>()!;
        var animator = rig.Get<ProceduralAnimator>()!;
        var chest = rig.FindChild("tf_chest")!;
        float standing = chest.Place.LocalPosition.Y;
        h.Frames(2);

        anim.SetBool("start", true);
        // At 0.75 seconds the unfolding must be partway. By 1.75 seconds it must equal 1 exactly,
        // so the value has to stop there and not overshoot.
        h.Seconds(0.75);
        Assert.InRange(animator.Unfold, 0.3f, 0.7f);
        h.Seconds(1.0);
        Assert.Equal(1f, animator.Unfold);
        Assert.True(chest.Place.LocalPosition.Y < standing - 1f, "the chest should have dropped into the car body");

        anim.SetBool("start", false);
        h.Seconds(1.8);
        Assert.Equal(0f, animator.Unfold);
        // The height must return to the value read before the first frame, so folding back may
        // leave no drift.
        Assert.Equal(standing, chest.Place.LocalPosition.Y, 4);
    }
}
