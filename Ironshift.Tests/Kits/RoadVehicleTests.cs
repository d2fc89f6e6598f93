/*
 * Drives a simulated car and truck and checks their suspension, speed, brakes, steering, righting
 * and drawing against physical bounds. Each test works in a DrivingRig of its own, which supplies
 * the world and the key input; the truck comparison uses one rig per vehicle through Drive. A key
 * set with SetKey stays down until it is cleared, so the order of key changes and time steps is
 * part of what a test means. Limits come from the vehicle's Tuning where possible, so that
 * retuning moves them along.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Physics;
using Ironshift.Scenes.City;

namespace Ironshift.Tests.Kits;

public class RoadVehicleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shown_at_a_new_spot_it_drops_onto_its_springs_and_rests_without_sinking_or_bouncing(bool truck)
    {
        using var rig = new DrivingRig();
        var v = rig.Vehicle(truck);
        var e = v.Entity;
        // The vehicle is switched off while it is moved, so that it wakes at the new spot with its
        // wheels off the ground.
        e.SetActive(false);
        rig.Seconds(0.5);
        // As a transformation brings it: placed one unit above the spot, turned, then shown.
        e.Place.Position = new Vector3(30f, 1f, -40f);
        e.Place.EulerAngles = new Vector3(0f, 90f, 0f);
        e.SetActive(true);
        float fastest = 0f;
        for (int i = 0; i < 100; i++)
        {
            rig.H.Frames(1);
            fastest = MathF.Max(fastest, e.Get<RigidBody>()!.Velocity.Length());
        }
        // Falling one metre freely ends at the square root of 2 * 9.81 * 1, about 4.4 m/s, so
        // anything above 5 must come from a kick by the springs.
        Assert.InRange(fastest, 0f, 5f); // a one-metre drop, nothing thrown about

        // The extremes start reversed so that the first frame replaces both. Measuring begins
        // after the hundred frames of settling above, so this range shows lasting bounce or
        // sinking and not the landing.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            rig.H.Frames(1);
            low = MathF.Min(low, e.Place.Position.Y);
            high = MathF.Max(high, e.Place.Position.Y);
        }
        Assert.InRange(low, -0.02f, 0.02f); // the model's wheels stand on the road at its origin
        Assert.InRange(high - low, 0f, 0.005f);
        Assert.Equal(v.Wheels.Length, v.GroundedWheels);
        Assert.InRange(Vector2.Distance(new Vector2(e.Place.Position.X, e.Place.Position.Z), new Vector2(30f, -40f)), 0f, 0.05f);
        Assert.InRange(DrivingRig.Yaw(e), 89.5f, 90.5f);
        float weight = v.Tuning.Mass * 9.81f;
        // At rest the wheels together must carry exactly the weight. A sum outside 2 percent means
        // the springs are still moving or something else is holding the body up.
        Assert.InRange(v.Wheels.Sum(w => w.Load), weight * 0.98f, weight * 1.02f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.8f)]
    public void Shown_with_its_nose_inside_a_wall_it_is_eased_out_not_thrown(float depth)
    {
        using var rig = new DrivingRig();
        var v = rig.Vehicle(truck: false);
        var e = v.Entity;
        e.SetActive(false);
        rig.H.World.Spawn("wall", new Vector3(0f, 5f, 10f)).Add<BoxCollider>().Size = new Vector3(20f, 10f, 2f);
        rig.Seconds(0.2);
        // The wall's near face is at z = 9 and the nose is 2.3 ahead of the origin, so the nose
        // starts depth inside. A depth of 1.8 puts it at 10.8, beyond the wall's middle at 10,
        // where the shortest way out would be the far side.
        e.Place.Position = new Vector3(0f, 1f, 9f - 2.3f + depth);
        e.SetActive(true);
        var body = e.Get<RigidBody>()!;
        // Peaks are taken over all the frames, because a violent push out of the wall could last a
        // single frame and be gone by the end.
        float fastest = 0f, spin = 0f;
        for (int i = 0; i < 150; i++)
        {
            rig.H.Frames(1);
            fastest = MathF.Max(fastest, body.Velocity.Length());
            spin = MathF.Max(spin, body.AngularVelocity.Length());
        }
        Assert.InRange(fastest, 0f, 6f);
        Assert.InRange(spin, 0f, 3f);
        Assert.InRange(e.Place.Up.Y, 0.999f, 1.0001f);
        // The nose must end in front of the near face at 9, with 0.05 of tolerance, and not beyond
        // the wall.
        Assert.InRange(e.Place.Position.Z + 2.3f, 6f, 9.05f); // out of the wall, on its wheels in front of it
        Assert.Equal(v.Wheels.Length, v.GroundedWheels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Full_throttle_levels_off_at_its_top_speed_in_a_straight_line_and_the_brakes_stop_it_lamps_lit(bool truck)
    {
        using var rig = new DrivingRig();
        var v = rig.Vehicle(truck);
        rig.Seconds(1);
        rig.Hold(Key.W, 30);
        float top = v.Tuning.TopSpeed;
        Assert.InRange(v.CurrentSpeed, top * 0.85f, top);
        rig.Input.SetKey(Key.W, true);
        rig.Seconds(2);
        float later = v.CurrentSpeed;
        // Two more seconds of throttle may leave the reading at most 0.2 above the top speed.
        Assert.InRange(later - 0.2f, 0f, top); // levelled off, not still climbing
        var p = v.Entity.Place.Position;
        Assert.InRange(MathF.Abs(p.X), 0f, 0.05f);
        Assert.InRange(p.Y, -0.06f, 0.02f); // squats a little under power

        var brakeLamps = v.Entity.Get<BrakeLamps>()!.Lamps!;
        Assert.False(brakeLamps.Enabled);
        rig.Input.SetKey(Key.W, false);
        rig.Input.SetKey(Key.S, true);
        var from = p;
        // The count ends the loop below after about 1000 frames if the vehicle fails to slow down.
        // That loop stops at 0.3 m/s and not at zero because S starts to reverse the vehicle once
        // it has stopped.
        int frames = 0;
        rig.H.Frames(1);
        Assert.True(brakeLamps.Enabled);
        while (v.CurrentSpeed > 0.3f && frames++ < 1000) rig.H.Frames(1);
        float distance = Vector3.Distance(from, v.Entity.Place.Position);
        // Hard braking without locking up: between 0.5 g and the tyres' grip.
        float speed = later;
        // Stopping distance is v² / 2a, so the strongest braking gives the lower bound. For 20 m/s
        // and a grip of 1 the range would be 400 / 20.6 = 19.4 m to 400 / 9.81 = 40.8 m. The
        // factor 1.05 leaves the tyres 5 percent of tolerance.
        Assert.InRange(distance, speed * speed / (2f * v.Tuning.Grip * 9.81f * 1.05f), speed * speed / (2f * 0.5f * 9.81f));
        Assert.InRange(MathF.Abs(v.Entity.Place.Position.X), 0f, 0.1f);

        rig.Seconds(3); // still on the brake pedal: it backs up, slowly, its brake lamps out
        // Once the vehicle has stopped, the same key drives it backwards, so the lamps have to go
        // out although S is still down.
        Assert.InRange(v.CurrentSpeed, -v.Tuning.ReverseSpeed, -1f);
        Assert.False(brakeLamps.Enabled);
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Left, -1f)]
    public void Steering_turns_it_that_way_and_the_wheels_turn_less_at_speed(Key key, float side)
    {
        using var rig = new DrivingRig();
        var v = rig.Vehicle(truck: false);
        rig.Seconds(0.5);
        rig.SpeedUp(() => v.CurrentSpeed, 6f);
        rig.Input.SetKey(Key.W, true);
        rig.Input.SetKey(key, true);
        rig.Seconds(1);
        // Kept as the yardstick for the steering angle at 25 m/s further down.
        float slowAngle = MathF.Abs(v.Wheels[0].SteerAngle);
        rig.Seconds(1);
        float yaw = DrivingRig.Yaw(v.Entity);
        // Multiplying by side folds left turns into the same positive range as right turns.
        Assert.InRange(yaw * side, 25f, 120f);
        // Holds when the angle has the sign of side: for a left turn, -1 * -20 equals 20.
        Assert.Equal(side * v.Wheels[0].SteerAngle, MathF.Abs(v.Wheels[0].SteerAngle));
        Assert.Equal(0f, v.Wheels[^1].SteerAngle); // the rear wheels never steer
        Assert.InRange(MathF.Abs(v.Entity.Place.Up.Y), 0.98f, 1f); // leans a little, never tips

        // Steering is released while speeding up, so the vehicle gets to 25 m/s without turning
        // and the second angle is built up afresh.
        rig.Input.SetKey(key, false);
        rig.SpeedUp(() => v.CurrentSpeed, 25f);
        rig.Input.SetKey(key, true);
        rig.Seconds(1);
        Assert.InRange(MathF.Abs(v.Wheels[0].SteerAngle), 1f, slowAngle * 0.6f);
    }

    [Fact]
    public void With_the_handbrake_on_in_a_turn_the_tail_slides_out_and_the_tyres_squeal()
    {
        using var rig = new DrivingRig();
        var v = rig.Vehicle(truck: false);
        rig.Seconds(0.5);
        rig.SpeedUp(() => v.CurrentSpeed, 18f);
        var squeal = v.Entity.Get<TyreSqueal>()!.Audio!;
        Assert.False(squeal.IsPlaying); // straight on, the tyres are quiet
        rig.Input.SetKey(Key.D, true);
        rig.Seconds(0.4);
        // Sideways slip of a rear wheel in an ordinary turn. The handbrake has to add at least 2
        // to it, so normal cornering slip cannot pass as a slide.
        float gripping = MathF.Abs(v.Wheels[^1].SlipSpeed);
        rig.Input.SetKey(Key.X, true); // the handbrake
        rig.Seconds(0.4);
        Assert.InRange(MathF.Abs(v.Wheels[^1].SlipSpeed), gripping + 2f, 40f);
        Assert.True(squeal.IsPlaying);
        Assert.InRange(MathF.Abs(v.Entity.Place.Up.Y), 0.95f, 1f);
    }

    [Fact]
    public void Set_down_on_its_roof_it_is_put_back_on_its_wheels_after_the_delay()
    {
        using var rig = new DrivingRig();
        var v = rig.Vehicle(truck: false, at: new Vector3(5f, 2f, 8f));
        var e = v.Entity;
        // The right-hand rotation applies first: half a turn about Z puts the roof down, then 0.5
        // radians about Y give it a heading. Up still points straight down afterwards.
        e.Place.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        rig.Seconds(v.Tuning.RightingDelay - 0.2); // lands on its roof and lies there
        Assert.Equal(0, v.Rightings);
        Assert.True(e.Place.Up.Y < -0.9f);
        Assert.InRange(e.Get<RigidBody>()!.Velocity.Length(), 0f, 0.5f);
        // Long enough for the delay to run out and for the vehicle to settle on its wheels again.
        rig.Seconds(2);
        // Exactly one righting, so it must not be triggered again while the vehicle settles.
        Assert.Equal(1, v.Rightings);
        Assert.InRange(e.Place.Up.Y, 0.999f, 1.0001f);
        Assert.InRange(e.Place.Position.Y, -0.02f, 0.02f);
        Assert.Equal(v.Wheels.Length, v.GroundedWheels);
        Assert.InRange(Vector2.Distance(new Vector2(e.Place.Position.X, e.Place.Position.Z), new Vector2(5f, 8f)), 0f, 1f);
    }

    [Fact]
    public void Without_the_controls_it_ignores_the_keys_and_brakes_to_a_stop()
    {
        using var rig = new DrivingRig();
        var v = rig.Vehicle(truck: false);
        rig.Seconds(0.5);
        rig.SpeedUp(() => v.CurrentSpeed, 15f);
        v.CanControl = false;
        // The keys go down after control is taken away and stay down to the end, so the stop is
        // due to braking without control and not to released keys.
        rig.Input.SetKey(Key.W, true);
        rig.Input.SetKey(Key.D, true);
        rig.Seconds(5);
        Assert.InRange(v.CurrentSpeed, -0.1f, 0.1f);
        Assert.Equal(DriveInput.None, v.LastInput);
        Assert.InRange(MathF.Abs(DrivingRig.Yaw(v.Entity)), 0f, 0.5f);
        var at = v.Entity.Place.Position;
        rig.Seconds(2);
        Assert.InRange(Vector3.Distance(at, v.Entity.Place.Position), 0f, 0.01f);

        v.CanControl = true;
        // W is still held, so giving control back must be enough to pull away without a new key
        // press.
        rig.Seconds(1);
        Assert.InRange(v.CurrentSpeed, 2f, 15f);
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(1.0 / 30.0)]
    public void Between_physics_steps_the_body_is_drawn_gliding_not_jerking(double frameTime)
    {
        // The frame times are both shorter and longer than a physics step, so some frames see no
        // step and others more than one.
        using var rig = new DrivingRig(frameTime);
        var v = rig.Vehicle(truck: false);
        rig.Seconds(0.5);
        rig.SpeedUp(() => v.CurrentSpeed, 20f);
        rig.Input.SetKey(Key.W, true);
        rig.Seconds(0.5);
        var body = new List<float>();
        // Chassis is the part that is drawn, sampled in the same frame as the simulated body. It
        // may lag by one step's travel plus a small tolerance: at 20 m/s, 20 * 0.02 + 0.05 = 0.45.
        var drawn = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            rig.H.Frames(1);
            body.Add(v.Entity.Place.Position.Z);
            drawn.Add(v.Chassis!.Place.Position.Z);
        }
        // Pairs each sample with the next, so 60 positions give 59 moves per frame.
        var moves = drawn.Zip(drawn.Skip(1), (a, b) => b - a).ToList();
        float mean = moves.Average();
        // At 60 frames a second, 20 m/s is 0.33 per frame, so the mean may lie between 0.3 and
        // 0.5. The upper side is wider because the throttle stays down and the car gains speed.
        Assert.InRange(mean, 20f * (float)frameTime * 0.9f, 20f * (float)frameTime * 1.5f);
        // Each frame moves the drawn body by nearly the same amount, whatever the steps did.
        Assert.All(moves, m => Assert.InRange(m, mean * 0.85f, mean * 1.15f));
        // It trails the simulation by at most one step.
        Assert.All(body.Zip(drawn), p => Assert.InRange(p.First - p.Second, -0.01f, v.CurrentSpeed * 0.02f + 0.05f));
    }

    [Fact]
    public void The_truck_is_heavier_slower_to_speed_up_and_to_stop_and_turns_wider_than_the_car()
    {
        var car = Drive(truck: false);
        var truck = Drive(truck: true);
        Assert.True(truck.Mass > 3f * car.Mass);
        Assert.True(truck.ToSpeed > 1.3 * car.ToSpeed, $"0-15 m/s: car {car.ToSpeed:F2} s, truck {truck.ToSpeed:F2} s");
        Assert.True(truck.Stopping > 1.2f * car.Stopping, $"15-0 m/s: car {car.Stopping:F1} m, truck {truck.Stopping:F1} m");
        Assert.True(truck.Turned < 0.8f * car.Turned, $"one second of full lock at 12 m/s: car {car.Turned:F1}°, truck {truck.Turned:F1}°");
    }

    /// <summary>
    /// Puts one vehicle through the same routine in a fresh rig, so that car and truck results can
    /// be compared: time to reach 15 m/s, distance to stop from there, and degrees turned in one
    /// second of full lock from 12 m/s.
    /// </summary>
    private static (float Mass, double ToSpeed, float Stopping, float Turned) Drive(bool truck)
    {
        using var rig = new DrivingRig();
        var v = rig.Vehicle(truck);
        rig.Seconds(0.5);
        double toSpeed = rig.SpeedUp(() => v.CurrentSpeed, 15f);
        var from = v.Entity.Place.Position;
        rig.Input.SetKey(Key.S, true);
        while (v.CurrentSpeed > 0.3f) rig.H.Frames(1);
        // Released as soon as the vehicle is nearly still, before the brake key can drive it
        // backwards.
        rig.Input.SetKey(Key.S, false);
        float stopping = Vector3.Distance(from, v.Entity.Place.Position);
        rig.Seconds(1);
        rig.SpeedUp(() => v.CurrentSpeed, 12f);
        // Read just before steering, so that heading picked up earlier does not count as turning.
        float yaw = DrivingRig.Yaw(v.Entity);
        rig.Input.SetKey(Key.D, true);
        rig.Seconds(1);
        // Wrapping keeps a turn across the 180 degree line small: from 170 to -170 the difference
        // is -340, which becomes 20.
        return (v.Tuning.Mass, toSpeed, stopping, Angles.Wrap180(DrivingRig.Yaw(v.Entity) - yaw));
    }
}
