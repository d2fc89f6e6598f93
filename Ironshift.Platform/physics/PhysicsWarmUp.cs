using Ironshift.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Runs the physics engine's code once on the calling thread (a worker behind a loading screen): its
/// methods compiled, and a throwaway world where a mission's worth of bodies of every shape kind fall
/// into a pile and are cast into, which compiles what only runs (the engine's generic code over its own
/// structs, the contact, island and polytope code, loops long enough to be compiled in full). A scene's
/// first frames and a fight's first bite or hit then do not stop to compile.
/// </summary>
internal static class PhysicsWarmUp
{
    private const int Bodies = 300;

    /// <summary>
    /// The contact solver keeps a scratch polytope per thread, made the first time two shapes sink into
    /// each other on that thread (about 35 KB): made here, on the thread that will step the world, and
    /// not in the middle of a fight.
    /// </summary>
    public static void ThisThread()
    {
        var sphere = SupportPrimitives.CreateSphere(1f);
        JQuaternion identity = JQuaternion.Identity;
        var sunk = new JVector(0.5f, 0f, 0f);
        NarrowPhase.Collision(in sphere, in sphere, in identity, in sunk, out _, out _, out _, out _);
    }

    public static void Run()
    {
        CodeWarmer.Warm(typeof(JWorld).Assembly, "Jitter2");
        // The contact tracker's pair table: a generic of a value key, which the warmer above leaves out.
        var pairs = new Dictionary<(ulong, ulong), object>();
        pairs[(1, 2)] = pairs;
        _ = pairs.ContainsKey((1, 2)) && pairs.TryGetValue((2, 1), out _);
        pairs.Remove((1, 2));

        using var world = new JWorld { SubstepCount = 1, AllowDeactivation = true };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        floor.MotionType = MotionType.Static;
        floor.Position = new JVector(0f, -0.5f, 0f);
        var shapes = new Func<RigidBodyShape>[]
        {
            () => new SphereShape(0.5f),
            () => new BoxShape(1f),
            () => new CapsuleShape(0.4f, 1f),
            () => new TransformedShape(new BoxShape(0.8f), new JVector(0f, 0.3f, 0f), JMatrix.Identity),
        };
        var bodies = new List<JBody>();
        for (int i = 0; i < Bodies; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(shapes[i % shapes.Length]());
            b.Position = new JVector((i % 12) * 1.1f - 6f, 0.6f + (i / 144) * 1.2f + (i % 7) * 0.05f, (i / 12 % 12) * 1.1f - 6f);
            b.EnableCcd = i % 20 == 1;
            if (i == shapes.Length) b.MotionType = MotionType.Kinematic;
            b.Velocity = new JVector(0f, -4f, 0f);
            bodies.Add(b);
        }
        for (int step = 0; step < 90; step++)
        {
            foreach (var b in bodies)
                if (b.MotionType == MotionType.Dynamic) b.Velocity += new JVector(0f, -9.81f / 50f, 0f);
            world.Step(1f / 50f, multiThread: false);
            if (step == 60)
            {
                world.Remove(bodies[0]);
                bodies.RemoveAt(0);
            }
        }
        world.DynamicTree.RayCast(new JVector(0f, 10f, 0f), new JVector(0f, -1f, 0f), null, null, out _, out _, out _);
    }
}
