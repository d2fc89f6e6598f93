/*
 * Pins down how the walking controller turns stick axes and the run button into movement, turning
 * and animation flags. Each test builds a Walker, a lone body in an otherwise empty physics world,
 * sets the axes, advances whole frames and compares distance, yaw or flags with speed times time.
 * The axes keep their values until set again, so a test changes input only between advances.
 */
using System.Numerics;
using Ironshift.Controls;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Axispad;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;

namespace Ironshift.Tests.Controls;

public class HumanControllerTests
{
    /// <summary>
    /// Dt has to equal the frame time given to the harness in Walker, since the expected distances
    /// are worked out from it.
    /// </summary>
    private const float Dt = 0.02f, MoveSpeed = 1.5f, TurnSpeed = 90f;

    /// <summary>A character with a weightless dynamic body over open ground, one physics step a frame.</summary>
    private sealed class Walker : IDisposable
    {
        public readonly Harness H = new(frameTime: 0.02);
        public readonly Human_Controller Controller;
        public readonly AnimationController Anim;
        public readonly Entity Body;

        public Walker(bool kinematic = false)
        {
            // Physics is installed before the body is spawned, and one frame is run at the end so
            // the components have started before a test sets input. With gravity off and rotation
            // frozen, only the controller moves or turns the body.
            PhysicsWorld.Install(H.Engine);
            Body = H.World.Spawn("pilot", new Vector3(0f, 1f, 0f));
            Anim = Body.Add<AnimationController>();
            Body.Add(new RigidBody { UseGravity = false, FreezeRotation = true, IsKinematic = kinematic });
            Body.Add(new SphereCollider { Radius = 0.4f });
            Controller = Body.Add(new Human_Controller { moveSpeed = MoveSpeed, turnSpeed = TurnSpeed });
            H.Frames(1);
        }

        public void Axes(float horizontal, float vertical)
        {
            var axes = VirtualAxes.Of(H.Engine);
            axes.Set(VirtualAxes.Horizontal, horizontal);
            axes.Set(VirtualAxes.Vertical, vertical);
        }

        /// <summary>Metres moved along the start facing (+Z) over <paramref name="frames"/> frames.</summary>
        public float Advance(int frames)
        {
            // Measures along world Z, not along the body's facing, so it gives the distance walked
            // only while the body has not turned.
            float z = Body.Place.Position.Z;
            H.Frames(frames);
            return Body.Place.Position.Z - z;
        }

        public (bool walk, bool run, bool back) Bools => (Anim.GetBool("walk"), Anim.GetBool("run"), Anim.GetBool("walkback"));

        public float Yaw => Angles.ToEuler(Body.Place.Rotation).Y;

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(1f, false, 2 * MoveSpeed, true, false, false)]
    [InlineData(0.01f, false, 2 * MoveSpeed, true, false, false)] // the axis picks the direction only, not the speed
    [InlineData(-0.2f, false, -MoveSpeed, false, false, true)]
    [InlineData(-1f, false, -MoveSpeed, false, false, true)]
    [InlineData(0f, true, 15f, false, true, false)]   // the run button alone runs forward
    [InlineData(1f, true, 15f, false, true, false)]   // running takes the place of walking
    [InlineData(-1f, true, 15f, false, true, false)]  // ...and of walking back
    [InlineData(0f, false, 0f, false, false, false)]
    public void Each_step_moves_the_body_at_the_fixed_speed_for_its_input(float vertical, bool run, float speed, bool walk, bool running, bool back)
    {
        using var w = new Walker();
        w.Axes(0f, vertical);
        if (run) w.Controller.pointerdownrun();
        float moved = w.Advance(10);
        // Ten steps last 0.2 s: walking at 3 m/s gives 0.6 m, walking back at 1.5 m/s gives -0.3 m
        // and running at 15 m/s gives 3 m.
        Assert.Equal(speed * Dt * 10, moved, 3);
        Assert.Equal((walk, running, back), w.Bools);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the hangar's pilot
    public void Dynamic_and_kinematic_bodies_walk_and_run_alike(bool kinematic)
    {
        using var w = new Walker(kinematic);
        w.Axes(0f, 1f);
        Assert.Equal(2 * MoveSpeed * Dt * 10, w.Advance(10), 3);
        w.Axes(0f, 0f);
        w.Controller.pointerdownrun();
        Assert.Equal(15f * Dt * 10, w.Advance(10), 3);
    }

    [Fact]
    public void Walking_back_writes_its_log_line_every_step()
    {
        using var w = new Walker();
        w.Axes(0f, -0.2f);
        w.Advance(7);
        // Seven steps back give seven lines; the three forward steps that follow must leave the
        // count at seven.
        Assert.Equal(7, w.H.Lines.Count(l => l == "walkback"));
        w.Axes(0f, 0.5f);
        w.Advance(3);
        Assert.Equal(7, w.H.Lines.Count(l => l == "walkback"));
    }

    [Fact]
    public void From_back_to_forward_without_an_exact_zero_walkback_stays_set_beside_walk()
    {
        using var w = new Walker();
        w.Axes(0f, -0.5f);
        w.Advance(2);
        w.Axes(0f, 0.5f);
        w.Advance(2);
        // The forward step sets walk without clearing walkback; only the step with the axis at
        // exactly zero clears both.
        Assert.Equal((true, false, true), w.Bools);
        w.Axes(0f, 0f);
        w.Advance(1);
        Assert.Equal((false, false, false), w.Bools);
    }

    /// <summary>
    /// The threshold itself does not turn: 0.3 gives nothing, while 0.31 and 1 both give the full
    /// 1.8 degrees a step, so the stick's size does not scale the turn.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.31f, TurnSpeed * Dt)]
    [InlineData(1f, TurnSpeed * Dt)]
    [InlineData(-0.31f, -TurnSpeed * Dt)]
    public void Turning_starts_past_three_tenths_of_the_stick(float horizontal, float degreesPerStep)
    {
        using var w = new Walker();
        w.Axes(horizontal, 0f);
        w.Advance(5);
        // Brings a left turn back to a negative angle: a reading of 351 degrees becomes -9, which
        // is five steps of -1.8.
        float yaw = w.Yaw > 180f ? w.Yaw - 360f : w.Yaw;
        Assert.Equal(degreesPerStep * 5, yaw, 3);
        Assert.Equal(0f, w.Body.Place.Position.Z, 4); // turning on the spot
    }

    [Fact]
    public void Releasing_the_run_button_clears_all_three_bools_at_once()
    {
        using var w = new Walker();
        w.Axes(0f, 1f);
        w.Controller.pointerdownrun();
        w.Advance(2);
        Assert.Equal((false, true, false), w.Bools);
        // Both flags are raised by hand so that the release has something to clear; running had
        // left them false. No frame passes before the check, so the clearing must happen in the
        // release call itself.
        w.Anim.SetBool("walk", true);
        w.Anim.SetBool("walkback", true);
        w.Controller.pointeruprun();
        Assert.False(w.Controller.run);
        Assert.Equal((false, false, false), w.Bools);
        w.Advance(1);
        Assert.Equal((true, false, false), w.Bools); // walking again on the next step
    }

    [Fact]
    public void A_run_follows_the_new_facing_of_a_turn_in_the_same_step()
    {
        using var w = new Walker();
        w.Axes(1f, 0f);
        w.Controller.pointerdownrun();
        w.H.Frames(1);
        // One step turns 1.8 degrees and runs 0.3 m, which shifts the body about 9 mm sideways.
        // The 1 mm tolerance would therefore reject a run along the old facing.
        float yaw = TurnSpeed * Dt * Angles.DegToRad;
        var expected = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * (15f * Dt);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f) + expected, w.Body.Place.Position) < 1e-3f);
    }
}
