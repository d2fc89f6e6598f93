/*
 * Checks what the physics world answers to sphere overlaps and raycasts, and how entities enter
 * and leave it. Each test builds its own rig, places simple shapes at distances that decide the
 * answer, and reads the result through the query methods, the body count or the resting height.
 * Some changes are checked at once and others after frames have run, so the calls to Frames are
 * part of what is tested.
 */
using System.Numerics;
using Ironshift.Platform.Physics;

namespace Ironshift.Tests.Physics;

public class WorldQueryTests
{
    /// <summary>
    /// Sorted by name, so the tests do not depend on the order in which a query fills its list; a
    /// duplicate would still show.
    /// </summary>
    private static string[] Names(List<Collider> found) => found.Select(c => c.Entity.Name).OrderBy(n => n).ToArray();

    [Fact]
    public void OverlapSphere_finds_the_colliders_the_sphere_touches_and_clears_the_list_first()
    {
        using var rig = new PhysicsRig();
        rig.Block("near-box", new Vector3(3, 0, 0), new Vector3(2, 2, 2));      // face at x = 2
        // The box spans 2 to 4 on x and y and -1 to 1 on z, so its nearest point to the origin is
        // (2, 2, 0), about 2.83 m away. The sphere's bounding box reaches 2.1 on both axes and
        // does overlap it, so only an exact shape test leaves it out.
        rig.Block("corner-box", new Vector3(3, 3, 0), new Vector3(2, 2, 2));    // nearest corner (2, 2, ±1): 2.45 m away
        rig.Ball("ball", new Vector3(0, 0, -2.4f), radius: 0.5f, gravity: false); // surface 1.9 m away
        rig.Ball("far-ball", new Vector3(0, 0, 10), gravity: false);
        // The zone's near face is at x = -1.5, well inside the sphere, so only the trigger setting
        // decides whether it is found.
        var zone = rig.Block("zone", new Vector3(-2, 0, 0), new Vector3(1, 1, 1));
        zone.IsTrigger = true;

        // The list starts with a stale entry: if the query did not clear it, "zone" would appear
        // twice below.
        var found = new List<Collider> { zone };
        int n = rig.Physics.OverlapSphere(Vector3.Zero, 2.1f, found);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "ball", "near-box", "zone" }, Names(found));

        rig.Physics.OverlapSphere(Vector3.Zero, 2.1f, found, includeTriggers: false);
        Assert.Equal(new[] { "ball", "near-box" }, Names(found));
        Assert.Equal(0, rig.Physics.OverlapSphere(new Vector3(0, 50, 0), 5f, found));
    }

    [Fact]
    public void Raycast_hits_the_nearest_solid_collider_and_skips_triggers_and_colliders_it_starts_in()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var zone = rig.Block("zone", new Vector3(0, 3, 0), new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        rig.Block("roof", new Vector3(0, 8, 0), new Vector3(4, 1, 4));

        // The direction has length 2 on purpose. The distance must still come out as 6 metres,
        // from y = 6 to the floor at 0, and not as 3 direction lengths.
        Assert.True(rig.Physics.Raycast(new Vector3(0, 6, 0), new Vector3(0, -2, 0), 100f, out var hit));
        Assert.Equal("floor", hit.Collider.Entity.Name);
        Assert.Equal(6f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.99f);

        Assert.False(rig.Physics.Raycast(new Vector3(0, 6, 0), -Vector3.UnitY, 5.5f, out _)); // too short
        // The roof spans y = 7.5 to 8.5, so the ray leaves through its top face without that
        // counting as a hit.
        Assert.False(rig.Physics.Raycast(new Vector3(0, 8, 0), Vector3.UnitY, 100f, out _)); // starts inside the roof
        // A zero direction gives no hit rather than an error.
        Assert.False(rig.Physics.Raycast(Vector3.One, Vector3.Zero, 10f, out _));
    }

    [Fact]
    public void Deactivating_an_entity_takes_its_body_out_and_activating_brings_it_back()
    {
        using var rig = new PhysicsRig();
        var floor = rig.Floor();
        var crate = rig.Crate("crate", new Vector3(0, 0.5f, 0));
        var found = new List<Collider>();
        rig.Frames(2);
        Assert.Equal(2, rig.Physics.BodyCount);

        floor.Entity.SetActive(false);
        // No frame is run in between: the body leaves the count and the queries as soon as its
        // entity is switched off.
        Assert.Equal(1, rig.Physics.BodyCount);
        Assert.Equal(1, rig.Physics.OverlapSphere(Vector3.Zero, 0.2f, found)); // only the crate
        rig.Frames(30);
        Assert.True(crate.Entity.Place.Position.Y < -0.5f, "nothing holds the crate up");

        crate.Entity.SetActive(false);
        // A body that is off must not be simulated: ten frames later the position is compared
        // exactly.
        var parked = crate.Entity.Place.Position;
        rig.Frames(10);
        Assert.Equal(0, rig.Physics.BodyCount);
        Assert.Equal(parked, crate.Entity.Place.Position);

        floor.Entity.SetActive(true);
        // Placed at 2 m while off, the crate must fall from there and settle with its centre near
        // 0.5.
        crate.Entity.Place.Position = new Vector3(0, 2, 0);
        crate.Entity.SetActive(true);
        rig.Frames(60);
        Assert.Equal(2, rig.Physics.BodyCount);
        Assert.InRange(crate.Entity.Place.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Copies_get_bodies_of_their_own_at_their_scale_and_destroyed_ones_leave()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var template = rig.Crate("enemy", new Vector3(0, 1, 0));
        template.Entity.SetActive(false);
        var copy = rig.World.Copy(template.Entity, new Vector3(10, 0, 0));
        copy.SetActive(true);
        copy.Place.LocalScale = new Vector3(4, 4, 4); // a spawner sizes its copy after making it
        // Copied from an entity that is already active and scaled, so this one needs no switching
        // on and must take over the scale of 4.
        var other = rig.World.Copy(copy, new Vector3(-10, 0, 0));
        rig.Frames(60);

        Assert.InRange(copy.Place.Position.Y, 1.95f, 2.05f); // a 4 m crate rests with its centre 2 m up
        Assert.InRange(other.Place.Position.Y, 1.95f, 2.05f);
        Assert.Equal(new Vector3(0, 1, 0), template.Entity.Place.Position);
        Assert.NotSame(copy.Get<RigidBody>()!.body, other.Get<RigidBody>()!.body);
        // The floor and the two copies; the switched-off template adds nothing.
        Assert.Equal(3, rig.Physics.BodyCount);

        other.Destroy();
        rig.Frames(1);
        Assert.Equal(2, rig.Physics.BodyCount);
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void Static_geometry_moved_by_a_script_moves_in_the_world()
    {
        using var rig = new PhysicsRig();
        var gate = rig.Block("gate", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        // This frame puts the gate into the world at its first place, so the change below is a
        // real move and not just a late start.
        rig.Frames(1);
        gate.Entity.Place.Position = new Vector3(20, 1, 0);
        rig.Frames(1);
        Assert.True(rig.Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal(gate, hit.Collider);
        // There is no floor in this rig, so a hit here could only be the gate left behind at its
        // old place.
        Assert.False(rig.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out _));
    }
}
