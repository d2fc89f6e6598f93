/*
 * Rebuilds the bodies of a PhysicsWorld inside a separate Jitter2 world, so the solver's own cost
 * can be timed apart from the game's physics layer. CopyOf is the way in, since the constructor is
 * private: it walks the source bodies once, has Copy rebuild each shape, and returns a filled
 * world that Step then advances. Nothing keeps the two worlds in step afterwards.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ironshift.Platform.Physics;
using JWorld = Jitter2.World;

namespace Ironshift.Bench;

/// <summary>
/// The physics step's reference: a bare Jitter2 world holding copies of the game world's bodies (shapes,
/// poses, velocities, motion types, masses, materials) with world gravity, stepped with nothing around
/// it: no placements polled, no contact or zone events, no per-body gravity or drag.
/// </summary>
internal sealed class BareJitter
{
    private readonly JWorld world = new() { SubstepCount = 1, AllowDeactivation = true };

    private BareJitter() { }

    public int Bodies { get; private set; }

    public static BareJitter CopyOf(PhysicsWorld physics)
    {
        var bare = new BareJitter();
        bare.world.Gravity = new JVector(0f, -9.81f, 0f);
        foreach (var source in physics.Jitter.RigidBodies)
        {
            // Each Jitter world makes its own null body, so the source's one is not copied or
            // counted.
            if (source == physics.Jitter.NullBody) continue;
            var body = bare.world.CreateRigidBody();
            foreach (var shape in source.Shapes)
            {
                // A shape kind that Copy does not know gives null and is left out, yet its body is
                // still created and counted. Preserve leaves the mass alone as shapes arrive; a
                // dynamic body gets the source's mass once all its shapes are on.
                if (Copy(shape) is { } copy) body.AddShape(copy, MassInertiaUpdateMode.Preserve);
            }
            body.Position = source.Position;
            body.Orientation = source.Orientation;
            body.MotionType = source.MotionType;
            if (source.MotionType == MotionType.Dynamic) body.SetMassInertia(source.Mass);
            if (source.MotionType != MotionType.Static)
            {
                body.Velocity = source.Velocity;
                body.AngularVelocity = source.AngularVelocity;
            }
            body.Friction = source.Friction;
            body.Restitution = source.Restitution;
            body.Damping = source.Damping;
            body.AffectedByGravity = source.AffectedByGravity;
            body.EnableCcd = source.EnableCcd;
            body.EnableGyroscopicForces = source.EnableGyroscopicForces;
            body.DeactivationThreshold = source.DeactivationThreshold;
            body.DeactivationTime = source.DeactivationTime;
            // Sleeping bodies start asleep here too, so the first steps don't simulate bodies that
            // are at rest in the source.
            if (!source.IsActive) body.SetActivationState(false);
            bare.Bodies++;
        }
        return bare;
    }

    private static RigidBodyShape? Copy(RigidBodyShape shape) => shape switch
    {
        BoxShape b => new BoxShape(b.Size),
        SphereShape s => new SphereShape(s.Radius),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        TransformedShape t => new TransformedShape(CopyInner(t.OriginalShape), t.Translation, t.Transformation),
        _ => null,
    };

    /// <summary>
    /// An unknown inner shape is passed on as the same object, not a copy, because a
    /// TransformedShape cannot be built around null.
    /// </summary>
    private static RigidBodyShape CopyInner(RigidBodyShape inner) => Copy(inner) ?? inner;

    public void Step(float dt) => world.Step(dt, multiThread: false);
}
