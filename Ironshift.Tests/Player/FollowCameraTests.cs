using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Player;

namespace Ironshift.Tests.Player;

public class FollowCameraTests
{
    private static (Harness h, SmoothFollow follow, Entity target) Rig()
    {
        var h = new Harness(frameTime: 0.02);
        var target = h.World.Spawn("target", new Vector3(5, 0, 5));
        var camera = h.World.Spawn("camera");
        var follow = camera.Add(new SmoothFollow { target = target, distance = 10, height = 0 });
        return (h, follow, target);
    }

    [Theory]
    [InlineData(25f, 0f)]   // half-way from 350 to 10 is 0, the short way round
    [InlineData(50f, 10f)]  // all the way: a turn of 20 degrees, not 340
    [InlineData(500f, 10f)] // the factor is clamped to 1
    public void The_yaw_eases_the_short_way_across_zero(float damping, float yaw)
    {
        var (h, follow, target) = Rig();
        using var _ = h;
        target.Place.EulerAngles = new Vector3(0, 10, 0);
        follow.Place.Position = new Vector3(5, 0, -5);
        follow.Place.EulerAngles = new Vector3(0, 350, 0);
        follow.rotationDamping = damping;
        h.Frames(1);
        Assert.Equal(0f, Angles.Wrap180(follow.Place.EulerAngles.Y - yaw), 2);
        var expected = target.Place.Position - Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0, yaw, 0)) * 10f;
        Assert.True(Vector3.Distance(expected, follow.Place.Position) < 1e-3f);
    }

    [Fact]
    public void The_height_is_damped_and_a_zero_distance_puts_the_camera_on_the_target()
    {
        var (h, follow, target) = Rig();
        using var _ = h;
        target.Place.Position = new Vector3(5, 10, 5);
        follow.player_cams(); // no anchor set: nothing to follow
        h.Frames(1);
        Assert.Equal(Vector3.Zero, follow.Place.Position);

        follow.CameraSwitch(target, 0, 0);
        h.Frames(1);
        // 2 per second over 0.02 s: 4% of the way up to 10.
        Assert.True(Vector3.Distance(new Vector3(5, 0.4f, 5), follow.Place.Position) < 1e-4f);
    }

    [Fact]
    public void A_disabled_camera_stands_still_and_keeps_its_settings()
    {
        var (h, follow, target) = Rig();
        using var _ = h;
        follow.Enabled = false;
        follow.Truck_Cam_rotation();
        h.Frames(3);
        Assert.Equal(Vector3.Zero, follow.Place.Position);
        Assert.Equal((4.52f, 1.79f), (follow.distance, follow.height));
    }

    [Fact]
    public void The_rising_part_moves_up_ten_units_a_second_and_the_wheel_turns_with_the_bike()
    {
        using var h = new Harness(frameTime: 0.05);
        h.Engine.Time.StepLength = 0.02f;
        var rising = h.World.Spawn("rising");
        rising.Place.EulerAngles = new Vector3(90, 0, 0); // up is the world's, not its own
        rising.Add<robottransformation>();
        var bike = h.World.Spawn("bike").Add(new RollingBike(30f));
        var wheel = h.World.Spawn("wheel").Add(new Transformback_Tire { bikeScript = bike });
        h.Frames(2); // the first frame begins them and runs them
        Assert.Equal(1f, rising.Place.Position.Y, 3);
        // 0.02 x 10 x 30 = 6 degrees per frame, whatever the frame time.
        Assert.Equal(12f, wheel.Place.EulerAngles.X, 2);
    }

    /// <summary>A bike controller with no body to ride, rolling at a set speed.</summary>
    private sealed class RollingBike : MotorbikeController
    {
        public RollingBike(float speed) => CurrentSpeed = speed;
    }
}
