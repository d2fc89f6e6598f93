/*
 * Logs a car's behaviour to the test output for a person to read: settling, accelerating, braking,
 * turning and recovering from a roll. It asserts nothing, so it fails only when something throws.
 * The stages share one car and run in order, each starting from the speed and pose the last one
 * left.
 */
using System.Numerics;
using Ironshift.Platform;
using Xunit.Abstractions;

namespace Ironshift.Tests.Kits;

public class DrivingProbe(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        using var rig = new DrivingRig();
        var car = rig.Vehicle(new RoadVehicleTuning(), new Vector3(0, 0.5f, 0));
        for (int i = 0; i < 10; i++) { rig.Seconds(0.2); o.WriteLine($"settle y={car.Entity.Place.Position.Y:F3} up={car.Entity.Place.Up} grounded={car.GroundedWheels} len={car.Wheels[0].Length:F3}"); }
        rig.Input.SetKey(Key.W, true);
        for (int i = 0; i < 30; i++) { rig.Seconds(1); o.WriteLine($"t={i+1} speed={car.CurrentSpeed:F2} pos={car.Entity.Place.Position} pitch={car.Entity.Place.EulerAngles}"); }
        rig.Input.SetKey(Key.W, false);
        rig.Input.SetKey(Key.S, true);
        var at = car.Entity.Place.Position;
        // Samples for at most 30 × 0.2 = 6 seconds and stops early once the speed drops below 0.5.
        // The distance is a straight line from where braking began.
        for (int i = 0; i < 30; i++) { rig.Seconds(0.2); o.WriteLine($"brake speed={car.CurrentSpeed:F2} dist={(car.Entity.Place.Position-at).Length():F1}"); if (car.CurrentSpeed < 0.5f) break; }
        rig.Input.SetKey(Key.S, false);
        rig.Input.SetKey(Key.W, true);
        rig.Seconds(3);
        o.WriteLine($"before turn speed={car.CurrentSpeed:F2}");
        // W stays down, so the turn is measured under power.
        rig.Input.SetKey(Key.D, true);
        for (int i = 0; i < 16; i++) { rig.Seconds(0.5); o.WriteLine($"turn speed={car.CurrentSpeed:F2} yaw={car.Entity.Place.EulerAngles} slip={car.Wheels[2].SlipSpeed:F2} load={car.Wheels[0].Load:F0}/{car.Wheels[1].Load:F0} up={car.Entity.Place.Up}"); }
        rig.Input.SetKey(Key.Space, true);
        for (int i = 0; i < 6; i++) { rig.Seconds(0.5); o.WriteLine($"handbrake speed={car.CurrentSpeed:F2} yaw={car.Entity.Place.EulerAngles} slip={car.Wheels[2].SlipSpeed:F2}"); }
        rig.Input.SetKey(Key.Space, false); rig.Input.SetKey(Key.W, false); rig.Input.SetKey(Key.D, false);
        // Replaces the whole rotation with a half turn about Z, which puts the car on its roof,
        // and lifts it by 2. The keys are let go first, so the log shows the recovery without
        // driver input.
        car.Entity.Place.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) ; car.Entity.Place.Position += new Vector3(0,2,0);
        for (int i = 0; i < 12; i++) { rig.Seconds(0.5); o.WriteLine($"flip up={car.Entity.Place.Up} y={car.Entity.Place.Position.Y:F2} r={car.Rightings}"); }
    }
}
