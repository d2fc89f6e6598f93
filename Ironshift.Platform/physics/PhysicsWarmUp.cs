using Ironshift.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Runs the physics engine's code once on the calling thread (a worker behind a loading screen): its
/// methods compiled, and a throwaway world with a floor, a box, a capsule and a ball stepped and cast
/// into, which compiles what only runs (the engine's generic code over its own structs). A scene's first
/// frames then do not stop to compile the world's build, its first steps or the shadows' first rays.
/// </summary>
internal static class PhysicsWarmUp
{
    public static void Run()
    {
        CodeWarmer.Warm(typeof(JWorld).Assembly, "Jitter2");
        using var world = new JWorld { SubstepCount = 1, AllowDeactivation = true };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        floor.MotionType = MotionType.Static;
        var shapes = new RigidBodyShape[] { new BoxShape(1f), new CapsuleShape(0.4f, 1f), new SphereShape(0.5f) };
        for (int i = 0; i < shapes.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(shapes[i]);
            body.Position = new JVector(i * 0.6f, 1.5f + i, 0f);
        }
        for (int i = 0; i < 40; i++) world.Step(1f / 60f, multiThread: false);
        world.DynamicTree.RayCast(new JVector(0f, 10f, 0f), new JVector(0f, -1f, 0f), null, null, out _, out _, out _);
    }
}
