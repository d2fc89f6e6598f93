/*
 * Drives a motorbike by simulated keys and checks its motion, its lean and its reported speed.
 * DrivingRig supplies the world, the bike and the key input, and time passes just when a test asks
 * for seconds, frames or a held key. The entity's body has to stay upright while a separate Frame
 * below it does the leaning, so the tests measure the two apart.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Physics;

namespace Ironshift.Tests.Kits;

public class MotorbikeTests
{
    [Fact]
    public void The_bike_rides_and_turns_upright_leaning_only_its_frame_and_reports_its_speed()
    {
        using var rig = new DrivingRig();
        var bike = rig.Bike();
        var e = bike.Entity;
        var body = e.Get<RigidBody>()!;
        rig.Seconds(1);
        Assert.InRange(e.Place.Position.Y, -0.02f, 0.02f);
        Assert.Equal(2, bike.GroundedWheels);

        rig.Hold(Key.W, 4);
        Assert.InRange(bike.CurrentSpeed, 18f, bike.Tuning.TopSpeed);
        Assert.Equal(Vector3.Dot(body.Velocity, e.Place.Forward), bike.CurrentSpeed, 1);

        rig.Input.SetKey(Key.W, true);
        rig.Input.SetKey(Key.D, true);
        // Despite its name, tallest keeps the smallest Up.Y seen, so a tip lasting a single frame
        // still fails the check. The largest lean is kept in the same way.
        float tallest = 1f, widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            rig.H.Frames(1);
            tallest = MathF.Min(tallest, e.Place.Up.Y);
            widest = MathF.Max(widest, bike.Lean);
        }
        Assert.InRange(DrivingRig.Yaw(e), 20f, 120f); // turned right
        Assert.Equal(1f, tallest, 4);                // the body itself never tips or lifts its nose
        Assert.InRange(widest, 10f, bike.Tuning.MaxLean);
        // The dot product is the sine of the lean, so the range runs from about 9 to 37 degrees to
        // the right.
        Assert.InRange(Vector3.Dot(bike.Frame!.Place.Up, e.Place.Right), 0.15f, 0.6f); // the frame leans into the turn
        Assert.InRange(MathF.Abs(Vector3.Dot(body.Velocity, e.Place.Right)), 0f, 0.05f); // no sideways slide

        rig.Input.SetKey(Key.W, false);
        rig.Input.SetKey(Key.D, false);
        rig.Hold(Key.S, 3);
        // Three seconds on S may stop the bike or carry it into reverse, so the range allows both
        // but no forward speed.
        Assert.InRange(bike.CurrentSpeed, -bike.Tuning.ReverseSpeed, 0.01f);
        rig.Seconds(1.5);
        Assert.InRange(MathF.Abs(bike.Lean), 0f, 1f);
    }

    [Fact]
    public void A_wall_stops_the_bike_and_its_speed_drops_with_it()
    {
        using var rig = new DrivingRig();
        var bike = rig.Bike();
        // The wall is 1 thick and centred at z = 30, which puts its near face at 29.5. The bike's
        // origin has to stop short of about that.
        rig.H.World.Spawn("wall", new Vector3(0f, 2f, 30f)).Add<BoxCollider>().Size = new Vector3(20f, 4f, 1f);
        rig.Hold(Key.W, 6);
        Assert.InRange(bike.Entity.Place.Position.Z, 27f, 29.6f);
        Assert.InRange(bike.CurrentSpeed, -0.5f, 1f);
        Assert.Equal(1f, bike.Entity.Place.Up.Y, 4);
    }
}
