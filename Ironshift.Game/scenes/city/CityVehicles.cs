using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Player;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.City;

/// <summary>
/// The player's road vehicle (the sports car, or the armoured truck in the heavy-armour mode) and bike:
/// their models with the visible parts under one pivot the driving kits draw between physics steps (the
/// gun's nozzle stays on the body, where the weapons look for it), a chassis box clear of the road, a
/// dynamic body and the kit's controller with the vehicle's tuning. The bike's wheels roll by its speed.
/// </summary>
public static class CityVehicles
{
    /// <summary>The light, quick car: grips hard and turns sharply.</summary>
    public static readonly RoadVehicleTuning Car = new()
    {
        Mass = 1200f, EngineForce = 10000f, TopSpeed = 31f, BrakeForce = 15000f, Grip = 1.3f,
        MaxSteer = 34f, SteerAtTopSpeed = 8f, WheelRadius = CarModel.WheelRadius, CentreHeight = 0.55f,
    };

    /// <summary>The heavy truck: three times the mass, slower to pull away and to stop, looser in corners, a lower top speed.</summary>
    public static readonly RoadVehicleTuning Truck = new()
    {
        Mass = 4200f, EngineForce = 24000f, TopSpeed = 23f, ReverseSpeed = 6f, BrakeForce = 36000f, Grip = 0.95f,
        MaxSteer = 28f, SteerAtTopSpeed = 7f, SteerRate = 110f, SpringFrequency = 1.4f, SpringDamping = 0.5f,
        SuspensionTravel = 0.22f, WheelRadius = TruckModel.WheelRadius, AntiRoll = 42000f, CentreHeight = 1.0f,
        RollInfluence = 0.3f, AirDrag = 1.5f, RollingDrag = 150f,
    };

    public static readonly MotorbikeTuning Bike = new() { WheelRadius = BikeModel.WheelRadius };

    private static readonly string[] FrontWheels = [PartNames.WheelFrontLeft, PartNames.WheelFrontRight];
    private static readonly string[] RearWheels =
        [PartNames.WheelMiddleLeft, PartNames.WheelMiddleRight, PartNames.WheelBackLeft, PartNames.WheelBackRight];

    /// <summary>The heavy-armour mode (2) drives the truck; the others the car.</summary>
    public static bool UsesTruck(int mode) => mode == 2;

    public static RoadVehicleController RoadVehicle(Entity rig, bool truck)
    {
        var world = rig.World;
        var e = truck ? TruckModel.Build(world, rig) : CarModel.Build(world, rig, CarStyle.PlayerCar);
        var tuning = truck ? Truck : Car;
        StopModelWheels(e);
        var chassis = Pivot(e, "chassis");
        var wheels = new List<VehicleWheel>(6);
        foreach (var name in FrontWheels)
            if (chassis.FindChild(name) is Entity w) wheels.Add(VehicleWheel.Of(w, front: true));
        foreach (var name in RearWheels)
            if (chassis.FindChild(name) is Entity w) wheels.Add(VehicleWheel.Of(w, front: false));
        e.Add(ChassisBox(e, tuning.WheelRadius * 0.85f));
        e.Add(new RigidBody { Mass = tuning.Mass });
        var road = e.Add(new RoadVehicleController { Tuning = tuning, Wheels = wheels.ToArray(), Chassis = chassis });
        Hum(e).Road = road;
        var squeal = e.Add(new AudioSource { Clip = SoundBank.SkidLoop, Loop = true, Volume = 0f });
        e.Add(new TyreSqueal { Audio = squeal, Road = road });
        e.Add(new BrakeLamps { Lamps = BrakeLampsOn(chassis, truck), Road = road });
        e.Add(new CrashThud { Audio = e.Add(new AudioSource { Volume = 0.8f }), Clip = SoundBank.Hit });
        return road;
    }

    public static MotorbikeController Motorbike(Entity rig)
    {
        var e = BikeModel.Build(rig.World, rig);
        StopModelWheels(e);
        var frame = Pivot(e, "frame");
        var front = frame.FindChild(PartNames.WheelFront)!;
        var back = frame.FindChild(PartNames.WheelBack)!;
        // The handlebars turn the fork; the wheel rolls under it on its own.
        var fork = rig.World.Spawn("fork", frame);
        fork.Place.LocalPosition = front.Place.LocalPosition;
        front.SetParent(fork, Vector3.Zero, Quaternion.Identity);
        e.Add(ChassisBox(e, 0.32f));
        e.Add(new RigidBody { Mass = Bike.Mass, FreezeRotation = true });
        var bike = e.Add(new MotorbikeController
        {
            Tuning = Bike, Frame = frame, Fork = fork,
            FrontHub = fork.Place.LocalPosition, BackHub = back.Place.LocalPosition,
        });
        Hum(e).Bike = bike;
        front.Add(new Transformback_Tire { bikeScript = bike });
        back.Add(new Transformback_Tire { bikeScript = bike });
        return bike;
    }

    /// <summary>Bright red over the tail lamps, just behind them; switched off until the driver brakes.</summary>
    private static MeshView BrakeLampsOn(Entity chassis, bool truck)
    {
        var (x, y, z, size) = truck ? (1.0f, 1.0f, -4.01f, new Vector3(0.34f, 0.18f, 0.03f)) : (0.7f, 0.67f, -2.31f, new Vector3(0.4f, 0.13f, 0.03f));
        var mesh = ModelKit.Cached($"brake.{(truck ? "truck" : "car")}", b =>
        {
            b.Box(new Vector3(-x, y, z), size, BrakeRed);
            b.Box(new Vector3(x, y, z), size, BrakeRed);
        });
        var part = ModelKit.Part(chassis, "brake lamps", Vector3.Zero, mesh, ModelKit.Glow("brake lamps"));
        var view = part.Get<MeshView>()!;
        view.CastsShadow = false;
        view.Enabled = false;
        return view;
    }

    private static readonly ColorRgba BrakeRed = ColorRgba.FromHex(0xFF3A2E);

    private static EngineHum Hum(Entity e)
    {
        var audio = e.Add(new AudioSource { Clip = SoundBank.EngineLoop, Loop = true, PlayOnEnable = true, Volume = 0.12f });
        return e.Add(new EngineHum { Audio = audio });
    }

    /// <summary>The kits turn these wheels themselves.</summary>
    private static void StopModelWheels(Entity e)
    {
        var animator = e.Get<ProceduralAnimator>();
        if (animator != null) animator.Rig = AnimationRig.None;
    }

    /// <summary>Moves every part but the nozzle under a new child at the origin.</summary>
    private static Entity Pivot(Entity e, string name)
    {
        var pivot = e.World.Spawn(name, e);
        foreach (var part in e.Children.ToArray())
        {
            if (part == pivot || part.Name == PartNames.Nozzle) continue;
            part.SetParent(pivot, part.Place.LocalPosition, part.Place.LocalRotation);
        }
        return pivot;
    }

    /// <summary>The model's box from <paramref name="bottom"/> up, so the body rides on its springs with the road clear below it.</summary>
    private static BoxCollider ChassisBox(Entity e, float bottom)
    {
        var box = ModelExtents.Measure(e);
        var min = box.Min with { Y = bottom };
        var max = box.Max;
        return new BoxCollider { Center = (min + max) * 0.5f, Size = max - min };
    }
}
