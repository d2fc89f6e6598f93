using Ironshift.Platform.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Runs a few bodies of every shape kind into each other in a scratch world, on whatever thread calls it
/// (a worker behind a loading screen), so the first real contact of a mission (a bite, the first shot
/// that lands) does not stop the frame to compile the solver's contact, island and polytope code.
/// </summary>
public static class PhysicsWarmUp
{
    private const int Bodies = 300;

    public static void Run()
    {
        CodeWarmer.Warm(typeof(JWorld).Assembly, "Jitter2");
        // The contact tracker's pair table: a generic of a value key, which the warmer above leaves out.
        var pairs = new Dictionary<(ulong, ulong), object>();
        pairs[(1, 2)] = pairs;
        _ = pairs.ContainsKey((1, 2)) && pairs.TryGetValue((2, 1), out _);
        pairs.Remove((1, 2));
        var world = new JWorld { SubstepCount = 1, AllowDeactivation = true };
        try
        {
            var ground = world.CreateRigidBody();
            ground.AddShape(new BoxShape(40f, 1f, 40f));
            ground.MotionType = MotionType.Static;
            ground.Position = new JVector(0f, -0.5f, 0f);
            var shapes = new Func<RigidBodyShape>[]
            {
                () => new SphereShape(0.5f),
                () => new BoxShape(1f),
                () => new CapsuleShape(0.4f, 1f),
                () => new TransformedShape(new BoxShape(0.8f), new JVector(0f, 0.3f, 0f), JMatrix.Identity),
            };
            var bodies = new List<JBody>();
            // A mission's worth of bodies, so the broad phase's and solver's loops run long enough to be
            // compiled in full here rather than midway through a frame of play.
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
        }
        finally { world.Dispose(); }
    }
}
