using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Physics;
using Ironshift.Scenes.City;

namespace Ironshift.Tests.Kits;

/// <summary>
/// A flat road (top at y = 0, 3 km square) and the city's own vehicles on it, headless, 0.02 s physics
/// steps (one per frame unless told another frame time), driven by the keys as a player would.
/// </summary>
public sealed class DrivingRig : IDisposable
{
    public DrivingRig(double frameTime = 0.02)
    {
        H = new Harness(frameTime: frameTime);
        Physics = PhysicsWorld.Install(H.Engine);
        var floor = H.World.Spawn("road", new Vector3(0f, -0.5f, 0f));
        floor.Add<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
        Rig = H.World.Spawn("Player");
    }

    public Harness H { get; }
    public PhysicsWorld Physics { get; }
    public Entity Rig { get; }
    public InputState Input => H.Engine.Input;

    /// <summary>The city's car or truck standing at <paramref name="at"/>, facing +Z.</summary>
    public RoadVehicleController Vehicle(bool truck, Vector3? at = null)
    {
        var v = CityVehicles.RoadVehicle(Rig, truck);
        v.Entity.Place.Position = at ?? Vector3.Zero;
        return v;
    }

    public MotorbikeController Bike()
    {
        var b = CityVehicles.Motorbike(Rig);
        b.Entity.Place.Position = Vector3.Zero;
        return b;
    }

    public void Seconds(double s) => H.Seconds(s);

    /// <summary>Holds <paramref name="key"/> down for <paramref name="seconds"/>.</summary>
    public void Hold(Key key, double seconds)
    {
        Input.SetKey(key, true);
        H.Seconds(seconds);
        Input.SetKey(key, false);
    }

    /// <summary>Holds the throttle until the vehicle goes <paramref name="speed"/> (at most a minute); the seconds it took.</summary>
    public double SpeedUp(Func<float> current, float speed)
    {
        Input.SetKey(Key.W, true);
        int frames = 0;
        while (current() < speed && frames < 3000)
        {
            H.Frames(1);
            frames++;
        }
        Input.SetKey(Key.W, false);
        return frames * H.Clock.FrameTime;
    }

    public static float Yaw(Entity e)
    {
        var f = e.Place.Forward;
        return MathF.Atan2(f.X, f.Z) * Angles.RadToDeg;
    }

    public void Dispose()
    {
        H.Dispose();
        Physics.Dispose();
    }
}
