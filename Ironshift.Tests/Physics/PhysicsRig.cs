using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;

namespace Ironshift.Tests.Physics;

/// <summary>A headless engine stepping physics once per frame (0.02 s), with helpers that build bodies.</summary>
public sealed class PhysicsRig : IDisposable
{
    public const float Dt = 0.02f;

    public PhysicsRig()
    {
        H = new Harness(frameTime: 0.02); // the double 0.02, so every frame is exactly one step
        Physics = PhysicsWorld.Install(H.Engine);
    }

    public Harness H { get; }
    public PhysicsWorld Physics { get; }
    public World World => H.World;

    public void Frames(int n) => H.Frames(n);

    /// <summary>A static box (level geometry) with its centre at <paramref name="at"/>.</summary>
    public BoxCollider Block(string name, Vector3 at, Vector3 size)
    {
        var e = World.Spawn(name, at);
        var box = e.Add<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A flat static floor whose top is at y = 0.</summary>
    public BoxCollider Floor(string name = "floor") => Block(name, new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    /// <summary>A rigid body with a sphere collider.</summary>
    public RigidBody Ball(string name, Vector3 at, float radius = 0.5f, bool gravity = true)
    {
        var e = World.Spawn(name, at);
        var rb = e.Add<RigidBody>();
        rb.UseGravity = gravity;
        e.Add<SphereCollider>().Radius = radius;
        return rb;
    }

    /// <summary>A rigid body with a box collider.</summary>
    public RigidBody Crate(string name, Vector3 at, float size = 1f, bool gravity = true, bool kinematic = false)
    {
        var e = World.Spawn(name, at);
        var rb = e.Add<RigidBody>();
        rb.UseGravity = gravity;
        rb.IsKinematic = kinematic;
        e.Add<BoxCollider>().Size = new Vector3(size);
        return rb;
    }

    public void Dispose()
    {
        H.Dispose();
        Physics.Dispose();
    }
}
