/*
 * Checks the follow cameras against moving targets: ChaseCamera behind a city car from DrivingRig,
 * and MotorbikeCamera behind a bare entity moved by hand. The tests let the simulation run, then
 * measure the camera's place relative to its target and the angle between its view and the target.
 * Ranges are used instead of exact values because the camera and car are still moving when
 * measured.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;

namespace Ironshift.Tests.Kits;

public class ChaseCameraTests
{
    /// <summary>
    /// Heading in degrees about the vertical axis: 0 along +Z, 90 along +X. Pitch has no effect.
    /// </summary>
    private static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * Angles.RadToDeg;

    [Fact]
    public void It_jumps_in_behind_the_car_follows_it_widens_with_speed_and_looks_ahead_into_a_turn()
    {
        using var rig = new DrivingRig();
        var car = rig.Vehicle(truck: false);
        var view = rig.H.World.Spawn("Driving Camera");
        var lens = view.Add(new ViewCamera { FieldOfView = 60f });
        var chase = view.Add(new ChaseCamera { Target = car.Chassis, Ignore = car.Entity.Get<RigidBody>() });
        // The camera is off while the car settles and is then moved 40 m away and turned, so
        // switching it on must place it afresh rather than ease across the gap.
        view.SetActive(false);
        rig.Seconds(0.5);
        car.Entity.Place.Position = new Vector3(40f, 0f, 40f);
        car.Entity.Place.EulerAngles = new Vector3(0f, 200f, 0f);
        view.SetActive(true);
        rig.H.Frames(1);
        // Reads both places again on each call. Its dot product with the car's forward is negative
        // behind the car, so a camera exactly in place gives -Distance.
        Vector3 Behind() => view.Place.Position - car.Entity.Place.Position;
        // In place at once, not swinging in from where it was.
        Assert.InRange(Vector3.Dot(Behind(), car.Entity.Place.Forward), -chase.Distance - 0.2f, -chase.Distance + 0.2f);
        Assert.InRange(Behind().Y, chase.Height - 0.2f, chase.Height + 0.2f);

        rig.SpeedUp(() => car.CurrentSpeed, 15f);
        rig.Input.SetKey(Key.W, true);
        rig.Seconds(1);
        Assert.InRange(Vector3.Dot(Behind(), car.Entity.Place.Forward), -chase.Distance - 0.5f, -chase.Distance + 0.5f);
        // Compares where the camera looks with where the car lies from it. Wrapping matters near
        // the ±180 seam: 179 minus -179 is 358, which wraps to -2.
        float straight = Angles.Wrap180(YawOf(view.Place.Forward) - YawOf(car.Entity.Place.Position - view.Place.Position));
        Assert.InRange(MathF.Abs(straight), 0f, 1f);

        rig.Input.SetKey(Key.D, true);
        rig.Seconds(1);
        // Turning right: the camera trails round the outside and aims ahead, to the right of the car.
        float aim = Angles.Wrap180(YawOf(view.Place.Forward) - YawOf(car.Entity.Place.Position - view.Place.Position));
        Assert.InRange(aim, 4f, 40f);
        Assert.InRange(Behind().Length(), chase.Distance * 0.8f, chase.Distance * 1.6f);
        Assert.InRange(lens.FieldOfView, 61f, 60f + chase.SpeedWidening); // wider at speed
        view.SetActive(false);
        // Switching the camera off must hand the lens back at its starting 60 degrees, undoing the
        // widening.
        Assert.Equal(60f, lens.FieldOfView);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(0.4f, false)] // a lamp post
    public void A_wall_between_the_car_and_the_camera_pulls_the_camera_in_front_of_it_and_a_post_does_not(float width, bool pulledIn)
    {
        using var rig = new DrivingRig();
        var car = rig.Vehicle(truck: false);
        // The box is 0.5 deep around z = -4.5, so its face towards the car is at -4.25. A
        // pulled-in camera must therefore stay at -4.2 or nearer.
        rig.H.World.Spawn("wall", new Vector3(0f, 3f, -4.5f)).Add<BoxCollider>().Size = new Vector3(width, 6f, 0.5f);
        var view = rig.H.World.Spawn("Driving Camera");
        var chase = view.Add(new ChaseCamera { Target = car.Chassis, Ignore = car.Entity.Get<RigidBody>() });
        rig.Seconds(1);
        if (pulledIn) Assert.InRange(view.Place.Position.Z, -4.2f, -0.5f);
        else Assert.InRange(view.Place.Position.Z, -chase.Distance - 0.1f, -chase.Distance + 0.1f);
    }

    [Fact]
    public void A_target_dropping_from_the_air_is_followed_down_with_the_camera_at_its_height_and_kept_in_the_middle_of_the_view()
    {
        using var rig = new DrivingRig();
        var bike = rig.H.World.Spawn("bike", new Vector3(0f, 24f, 0f));
        var view = rig.H.World.Spawn("Main Camera");
        var chase = view.Add(new MotorbikeCamera { Target = bike });
        rig.H.Frames(1);
        float velocity = 0f, worstHeight = 0f, worstAim = 0f;
        while (bike.Place.Position.Y > 0f)
        {
            velocity += 9.81f / 60f;
            bike.Place.Position -= new Vector3(0f, velocity / 60f, 0f);
            rig.H.Frames(1);
            worstHeight = MathF.Max(worstHeight, MathF.Abs(view.Place.Position.Y - bike.Place.Position.Y - chase.Height));
            var toBike = Vector3.Normalize(bike.Place.Position + new Vector3(0f, 0.8f, 0f) - view.Place.Position);
            // The clamp guards Acos: rounding can push the dot product of two unit vectors just
            // past 1, which would give NaN.
            worstAim = MathF.Max(worstAim, MathF.Acos(Math.Clamp(Vector3.Dot(toBike, view.Place.Forward), -1f, 1f)) * Angles.RadToDeg);
        }
        Assert.InRange(worstHeight, 0f, chase.MaxHeightLag + 0.01f);
        // A quarter of a 60-degree view: the bike stays well inside the middle of the screen, never at its bottom edge.
        Assert.InRange(worstAim, 0f, 15f);
    }
}
