/*
 * Drives the car and the bike through the real street scene and checks where they end up, how they
 * stand and what they hit. The bodies are switched in by hand instead of through the timed
 * transformation: Drive does it for the car and returns its controller, and the bike test does the
 * same steps itself. Input then comes from held panel buttons or the W key, and the checks are
 * ranges, since the physics settles rather than landing on exact values.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes.City;
using Ironshift.Scenes.Models;

namespace Ironshift.Tests.City;

/// <summary>The road vehicle in "The City 1": on the streets, against the buildings, at the edge of the map, and firing.</summary>
public sealed class CityDrivingTests
{
    /// <summary>The mission started and the road vehicle brought in where the robot stood, as the transformation does.</summary>
    private static RoadVehicleController Drive(CityRig rig)
    {
        rig.H.Frames(2);
        rig.Button("Start").Press();
        rig.Robo.levels[0]!.SetActive(false); // the driving itself: no enemy ramming or shooting the car
        rig.H.Seconds(1.2); // past the start-up's hiding of the driving panel
        var robo = rig.Robo;
        var robot = rig.Robot;
        var car = robo.players[1]!;
        // The robot's place is stored in the controller's reset fields, and the car is put down
        // from them below.
        robo.resetpositon = robot.Place.Position;
        robo.resetrotation = robot.Place.EulerAngles;
        robot.SetActive(false);
        robo.p_joystick!.SetActive(false);
        robo.current_obj = car;
        robo.playercanvas[0]!.SetActive(true);
        robo.fireBt!.SetActive(false);
        robo.fireBtCar!.SetActive(true);
        robo.drivingCamera!.SetActive(true);
        var camera = rig.World.FindWithTag("MainCamera")!;
        // Both scripts on the main camera are switched off because the driving camera has taken
        // over.
        camera.Get<SmoothFollow>()!.Enabled = false;
        camera.Get<ViewCamera>()!.Enabled = false;
        car.SetActive(true);
        var drive = car.Get<RoadVehicleController>()!;
        drive.CanControl = true;
        // The car starts one metre above the robot's spot and is made non-kinematic after it has
        // been placed; the 1.5 s that follow let it drop and settle on its wheels, which callers
        // rely on.
        car.Place.Position = robo.resetpositon + new Vector3(0f, 1f, 0f);
        car.Place.EulerAngles = robo.resetrotation;
        car.Get<RigidBody>()!.IsKinematic = false;
        rig.H.Seconds(1.5);
        return drive;
    }

    [Fact]
    public void The_car_arrives_on_the_street_drives_on_with_the_panel_and_is_stopped_by_a_building()
    {
        using var rig = CityRig.Open(level: 0);
        var drive = Drive(rig);
        var car = drive.Entity;
        var start = rig.Robot.Place.Position;
        Assert.Equal(drive.Wheels.Length, drive.GroundedWheels);
        Assert.InRange(car.Place.Position.Y, RoadPieces.PavementHeight - 0.02f, RoadPieces.PavementHeight + 0.02f); // the start is on the footway
        // Compares only X and Z, as the height was checked on its own above.
        Assert.InRange(Vector2.Distance(new(car.Place.Position.X, car.Place.Position.Z), new(start.X, start.Z)), 0f, 0.1f);

        var go = rig.Active("Accelerate").Get<HoldButton>()!;
        Assert.True(go.Hold());
        rig.H.Seconds(3);
        go.Release();
        // The dot product with the car's forward direction counts only the distance gained ahead,
        // so sliding sideways does not add to it.
        Assert.InRange(Vector3.Dot(car.Place.Position - start, car.Place.Forward), 15f, 45f);
        Assert.InRange(car.Place.Up.Y, 0.99f, 1f);

        // Square on to the nearest building's side, 12 m out, and full throttle at it.
        var spot = CityLayout.Buildings.OrderBy(b => Vector3.Distance(b.Position, car.Place.Position)).First();
        var area = spot.Area;
        // Area holds the X limits in X and Z and the southern edge in Y. With X = 10, Z = 30 and Y
        // = 50 the car is put at x = 20, z = 38, centred on the wall and 12 m south of it.
        var at = new Vector3((area.X + area.Z) * 0.5f, 0.5f, area.Y - 12f);
        car.Place.Position = at;
        car.Place.Rotation = Quaternion.Identity; // facing +Z, at the building's south side
        rig.H.Seconds(1);
        rig.H.Engine.Input.SetKey(Key.W, true);
        rig.H.Seconds(5);
        rig.H.Engine.Input.SetKey(Key.W, false);
        // The nose is taken as 2.3 m ahead of the car's centre along +Z, which holds because the
        // car faces that way.
        float nose = car.Place.Position.Z + 2.3f;
        Assert.InRange(nose, area.Y - 1f, area.Y + 0.3f); // up against the wall, not through it
        Assert.Single(car.Get<CrashThud>()!.Audio!.Requests, r => r.Kind == AudioRequestKind.PlayOnce); // one knock, one thud
        Assert.InRange(drive.CurrentSpeed, -1.5f, 1.5f);
        Assert.InRange(car.Place.Up.Y, 0.9f, 1f);
        Assert.Empty(rig.H.Errors);
    }

    /// <summary>
    /// The rows put the car near three sides of the map, with yaw 0 heading along +Z. Eight seconds
    /// of throttle give it time to press against the edge, and the range on Y catches a car that
    /// falls or climbs out.
    /// </summary>
    [Theory]
    [InlineData(0f, 130f, 0f)]
    [InlineData(300f, 0f, 90f)]
    [InlineData(-135f, 30f, 270f)]
    public void Driving_at_the_edge_of_the_map_the_car_stays_inside(float x, float z, float yaw)
    {
        using var rig = CityRig.Open(level: 0);
        var car = Drive(rig).Entity;
        car.Place.Position = new Vector3(x, 0.5f, z);
        car.Place.EulerAngles = new Vector3(0f, yaw, 0f);
        rig.H.Seconds(1);
        rig.H.Engine.Input.SetKey(Key.W, true);
        rig.H.Seconds(8);
        var p = car.Place.Position;
        Assert.InRange(p.X, CityMap.WalkMinX, CityMap.WalkMaxX);
        Assert.InRange(p.Z, CityMap.WalkMinZ, CityMap.WalkMaxZ);
        Assert.InRange(p.Y, -0.5f, 1f);
    }

    [Fact]
    public void The_cars_fire_button_shoots_the_selected_weapon_from_the_cars_nozzle_and_spares_the_car()
    {
        using var rig = CityRig.Open(level: 0);
        var drive = Drive(rig);
        var car = drive.Entity;
        // Read before the first shot, so that damage from the car's own weapon would show in the
        // comparison at the end.
        int hp = car.Get<DamageManager>()!.HP;
        var nozzle = car.FindChild(PartNames.Nozzle)!;
        var fire = rig.Active("Fire Car").Get<HoldButton>()!;
        Assert.True(fire.Hold());
        rig.H.Frames(3);
        var shots = rig.World.Entities.Where(e => e.ActiveInHierarchy && e.Get<Projectile>() != null).ToList();
        Assert.NotEmpty(shots);
        // Three frames after the press the shots may already have flown some way, so up to 8 m
        // from the nozzle is accepted.
        Assert.All(shots, s => Assert.InRange(Vector3.Distance(s.Place.Position, nozzle.Place.Position), 0f, 8f));
        rig.H.Seconds(2);
        fire.Release();
        Assert.Equal(hp, car.Get<DamageManager>()!.HP);
        Assert.Equal(drive.Wheels.Length, drive.GroundedWheels);
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void The_bike_rides_off_on_its_panel_under_its_own_camera_upright_with_its_wheels_rolling()
    {
        using var rig = CityRig.Open(level: 0);
        rig.H.Frames(2);
        rig.Button("Start").Press();
        rig.Robo.levels[0]!.SetActive(false); // the ride itself: no enemy in the way
        rig.H.Seconds(1.2);
        var robo = rig.Robo;
        var bike = robo.players[2]!;
        var camera = rig.World.FindWithTag("MainCamera")!;
        // As the transformation brings it.
        rig.Robot.SetActive(false);
        robo.p_joystick!.SetActive(false);
        robo.current_obj = bike;
        // The robot is switched off by now, but its place still gives the spot where the bike has
        // to appear.
        bike.Place.Position = rig.Robot.Place.Position;
        robo.playercanvas[1]!.SetActive(true);
        camera.Get<SmoothFollow>()!.Enabled = false;
        var view = camera.Get<MotorbikeCamera>()!;
        view.Enabled = true;
        bike.SetActive(true);
        var ride = bike.Get<MotorbikeController>()!;
        var wheel = bike.FindDescendant(PartNames.WheelBack)!;
        // Kept from before the ride, so that a changed rotation afterwards proves the wheel has
        // turned.
        var rest = wheel.Place.LocalRotation;

        // Searched under the bike's own panel, because the car's panel has a button of the same
        // name.
        var go = rig.Active("Bike Controls").FindChild("Accelerate")!.Get<HoldButton>()!;
        Assert.True(go.Hold());
        rig.H.Seconds(3);
        go.Release();
        Assert.InRange(ride.CurrentSpeed, 12f, ride.Tuning.TopSpeed);
        Assert.InRange(bike.Place.Up.Y, 0.9999f, 1.0001f);
        Assert.NotEqual(rest, wheel.Place.LocalRotation);
        // The camera rides behind the bike, looking the way it goes.
        var behind = camera.Place.Position - bike.Place.Position;
        // The camera is behind, so the product is negative: with a distance of 6 it must lie
        // between -7 and -5.
        Assert.InRange(Vector3.Dot(behind, bike.Place.Forward), -view.Distance - 1f, -view.Distance + 1f);
        Assert.InRange(Vector3.Dot(camera.Place.Forward, bike.Place.Forward), 0.9f, 1f);
        Assert.Empty(rig.H.Errors);
    }
}
