/*
 * Checks how the physics world keeps engine bodies, shapes and contact room for reuse instead of
 * making them during play. Each test builds a small world, switches entities off and on, and
 * compares two counts: the bodies the platform reports as in play, and the bodies the Jitter
 * engine holds. Raycasts then show whether the shapes really take part in queries. Frames are run
 * between a switch and its checks, so the physics world has stepped before it is read.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;

namespace Ironshift.Tests.Physics;

public class PhysicsSpareTests
{
    [Fact]
    public void A_world_readied_for_play_keeps_no_throwaway_body_or_contact_and_its_bodies_get_room_for_their_first_contacts()
    {
        using var rig = new PhysicsRig();
        rig.Physics.PrepareForPlay();
        rig.Physics.PrepareForPlay(); // once only
        rig.Physics.MakeRoomForPlay();
        // Only the engine's own fixed body is left of the spares' bodies, and none of their contacts.
        Assert.Equal(new Jitter2.World().RigidBodies.Count, rig.Physics.Jitter.RigidBodies.Count);
        Assert.Equal(0, rig.Physics.Jitter.RawData.Contacts.Length);
        rig.Floor();
        var ball = rig.Ball("ball", new Vector3(0, 0.4f, 0));
        rig.Frames(3);
        // The room is made through the engine's own list names: a renamed list would turn it off unseen.
        Assert.True(BodyRoom.Working);
        Assert.True(ContactRoom.Working);
        // The one contact is the ball on the floor, so nothing from the preparation is counted
        // with it.
        Assert.Equal(1, rig.Physics.ContactCount);
        Assert.True(ball.Entity.Place.Position.Y > 0.3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // its own collider is switched off before the body
    public void A_body_switched_off_and_on_keeps_its_engine_body_and_shapes_stands_where_it_comes_back_and_leaves_the_engine_when_destroyed(bool colliderFirst)
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var e = rig.World.Spawn("car", new Vector3(0, 0.5f, 0));
        // The order in which the two components are added decides which is switched off first, so
        // both orders are run through the same checks.
        if (colliderFirst) e.Add<BoxCollider>();
        var car = e.Add<RigidBody>();
        var box = colliderFirst ? e.Get<BoxCollider>()! : e.Add<BoxCollider>();
        box.Center = new Vector3(0, 0.1f, 0); // a placed shape, as a vehicle's hull is
        var wheel = rig.World.Spawn("wheel", new Vector3(1, 0, 0), car.Entity);
        var tyre = wheel.Add<SphereCollider>();
        tyre.Radius = 0.3f;
        rig.Frames(2);
        // The engine's count also includes its own fixed body, so the two numbers are compared
        // only with their own later values, not with each other.
        int engineBodies = rig.Physics.Jitter.RigidBodies.Count, ours = rig.Physics.BodyCount;
        var engineBody = car.body;
        var shapes = (box.shape, tyre.shape);

        car.Entity.SetActive(false);
        rig.Frames(1);
        // The car counts as one body although it carries two shapes, because the wheel has a
        // collider but no body of its own.
        Assert.Equal(ours - 1, rig.Physics.BodyCount);
        Assert.False(rig.Physics.Raycast(new Vector3(-5, 0.5f, 0), Vector3.UnitX, 10f, out _)); // out of every query while off

        // Moved while off, so a body that came back at its old pose would be missed by the ray
        // below, which covers x = 15 to 25.
        car.Entity.Place.Position = new Vector3(20, 0.5f, 0);
        car.Entity.SetActive(true);
        rig.Frames(2);
        Assert.Same(engineBody, car.body); // the same engine body and shapes, none built
        Assert.Equal(shapes, (box.shape, tyre.shape));
        Assert.Equal(engineBodies, rig.Physics.Jitter.RigidBodies.Count);
        Assert.True(rig.Physics.Raycast(new Vector3(15, 0.5f, 0), Vector3.UnitX, 10f, out var hit));
        Assert.Same(car.Entity, hit.Collider.Entity);
        // The wheel sits 1 m along x from the car, hence x = 21. Without its shape this ray would
        // not report the wheel.
        Assert.True(rig.Physics.Raycast(new Vector3(21, 3f, 0), -Vector3.UnitY, 5f, out hit)); // its child's shape came back too
        Assert.Same(wheel, hit.Collider.Entity);

        // Destroyed while off: the kept engine body must go too, or the engine would hold one body
        // more for each such entity.
        car.Entity.SetActive(false);
        rig.Frames(1);
        car.Entity.Destroy();
        rig.Frames(1);
        Assert.Equal(engineBodies - 1, rig.Physics.Jitter.RigidBodies.Count);
    }

    [Fact]
    public void A_body_a_scene_starts_with_switched_off_has_its_engine_body_built_with_the_scene_and_released_if_never_used()
    {
        // Filled in by the scene builder below, which runs when the harness loads the scene, so
        // both are read only after that.
        RigidBody? car = null, spare = null;
        var catalog = new SceneCatalog().Add("city", b =>
        {
            var floor = b.Spawn("floor");
            floor.Place.Position = new Vector3(0, -0.5f, 0);
            floor.Add<BoxCollider>().Size = new Vector3(100, 1, 100);
            foreach (var name in new[] { "car", "spare" })
            {
                var e = b.Spawn(name);
                e.Place.Position = new Vector3(0, 0.5f, 0);
                var rb = e.Add<RigidBody>();
                e.Add<BoxCollider>();
                // Switched off inside the builder, so neither body has been active in any frame
                // when its engine body is looked for.
                e.SetActive(false);
                if (name == "car") car = rb; else spare = rb;
            }
        });
        using var h = new Harness(catalog, frameTime: 0.02);
        h.Frames(1);
        var physics = h.Engine.GetKit<PhysicsWorld>()!;
        // While the body is off its engine body is held in keptBody; once on, the same object is
        // found in body.
        var built = car!.keptBody;
        Assert.NotNull(built);
        int engineBodies = physics.Jitter.RigidBodies.Count;
        // The floor's top is at y = 0 (centre -0.5, height 1), so a ray at 0.5 passes above it and
        // could only meet the two switched-off boxes.
        Assert.False(physics.Raycast(new Vector3(-5, 0.5f, 0), Vector3.UnitX, 10f, out _));

        car.Entity.Place.Position = new Vector3(20, 0.5f, 0);
        car.Entity.SetActive(true);
        h.Frames(2);
        Assert.Same(built, car.body);
        Assert.Equal(engineBodies, physics.Jitter.RigidBodies.Count);
        Assert.True(physics.Raycast(new Vector3(15, 0.5f, 0), Vector3.UnitX, 10f, out var hit));
        Assert.Same(car.Entity, hit.Collider.Entity);

        // The spare was never switched on, so this covers release of an engine body that has been
        // built but not used.
        spare!.Entity.Destroy();
        h.Frames(1);
        Assert.Equal(engineBodies - 1, physics.Jitter.RigidBodies.Count);
    }
}
