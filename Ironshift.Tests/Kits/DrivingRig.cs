using System.Numerics;
using Ironshift.Platform;

namespace Ironshift.Tests.Kits;

/// <summary>
/// A flat road (top at y = 0, 3 km square) and a vehicle on it, headless, one 0.02 s physics step per
/// frame. The vehicle is a bare body with a box for its chassis and the four wheels of a car.
/// </summary>
public sealed class DrivingRig : IDisposable
{
    public const float Dt = 0.02f;

    public DrivingRig()
    {
        H = new Harness(frameTime: 0.02);
        Physics = PhysicsWorld.Install(H.Engine);
        var floor = H.World.Spawn("road", new Vector3(0f, -0.5f, 0f));
        floor.Add<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
    }

    public Harness H { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input => H.Engine.Input;

    /// <summary>A car or truck standing on its wheels at <paramref name="at"/>, facing +Z.</summary>
    public RoadVehicleController Vehicle(RoadVehicleTuning tuning, Vector3 at, float halfTrack = 0.82f, float halfBase = 1.45f)
    {
        var e = H.World.Spawn("car", at);
        e.Add(new BoxCollider { Center = new Vector3(0f, 0.3f + 0.5f, 0f), Size = new Vector3(halfTrack * 2f + 0.3f, 1f, halfBase * 2f + 1.6f) });
        e.Add(new RigidBody());
        var chassis = H.World.Spawn("chassis", e);
        var wheels = new VehicleWheel[4];
        int k = 0;
        foreach (float z in new[] { halfBase, -halfBase })
            foreach (float x in new[] { -halfTrack, halfTrack })
            {
                var visual = H.World.Spawn("wheel", chassis);
                visual.Place.LocalPosition = new Vector3(x, tuning.WheelRadius, z);
                wheels[k++] = VehicleWheel.Of(visual, front: z > 0f);
            }
        return e.Add(new RoadVehicleController { Tuning = tuning, Wheels = wheels, Chassis = chassis });
    }

    public void Seconds(double s) => H.Seconds(s);

    public void Dispose()
    {
        H.Dispose();
        Physics.Dispose();
    }
}
