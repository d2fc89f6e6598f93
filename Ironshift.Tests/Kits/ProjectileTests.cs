/*
 * Checks the flight of a Projectile: homing, flying straight, flying by a rigid body's velocity,
 * and leaving its shooter without striking it. The first three are tested on a projectile added
 * directly to an entity, the last on a copy fired by a Launcher. Frames last 0.02 s, so expected
 * angles and distances follow from rate times frames. The collision test alone installs the
 * physics world, because it needs contacts to be reported.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Physics;

namespace Ironshift.Tests.Kits;

public class ProjectileTests
{
    /// <summary>
    /// Gives degrees. The heading must have unit length and the two points must differ, since
    /// normalising a zero vector gives NaN. The clamp keeps rounding from taking Acos out of its
    /// range.
    /// </summary>
    private static float AngleTo(Vector3 heading, Vector3 from, Vector3 to) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(heading, Vector3.Normalize(to - from)), -1f, 1f)) * Angles.RadToDeg;

    [Fact]
    public void A_homing_shot_turns_at_its_rate_towards_the_nearest_target_never_its_owner()
    {
        using var h = new Harness(frameTime: 0.02);
        var owner = h.World.Spawn("tank", new Vector3(0, 0, 1));
        owner.Tag = "Enemy";                                         // the owner carries a target tag itself
        // About 22.4 units from the shot, against 44.7 for the far one. The owner at 1 unit and
        // the bystander at 2.2 are closer still, so picking either would show that owner or tag
        // was ignored.
        var near = h.World.Spawn("near", new Vector3(-20, 0, 10));
        near.Tag = "TrafficCar";
        var far = h.World.Spawn("far", new Vector3(40, 0, 20));
        far.Tag = "Enemy";
        h.World.Spawn("bystander", new Vector3(1, 0, 2)).Tag = "Player";
        var shot = h.World.Spawn("shot");
        var p = shot.Add(new Projectile { Homing = true, Speed = 10f, TurnRate = 90f, TargetTag = new[] { "Enemy", "TrafficCar" }, Owner = owner });

        h.Frames(1);
        Assert.Same(near, p.Target);
        // One step of 0.02 s turns at most 1.8 degrees.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(p.Heading, Vector3.UnitZ), -1f, 1f)) * Angles.RadToDeg;
        Assert.Equal(1.8f, turned, 2);
        // The near target lies on the -X side, so the sign shows that the turn goes the right way.
        Assert.True(p.Heading.X < 0f);

        // Sixty frames allow 108 degrees of turning, more than the 63 or so needed at the start to
        // face the near target.
        h.Frames(60);
        Assert.True(AngleTo(p.Heading, shot.Place.Position, near.Place.Position) < 1f);
        Assert.Equal(p.Heading.X, shot.Place.Forward.X, 3);

        // With the near one gone it looks again and goes for the far one.
        near.SetActive(false);
        h.Frames(200);
        Assert.Same(far, p.Target);
    }

    [Fact]
    public void A_straight_shot_ignores_targets()
    {
        using var h = new Harness(frameTime: 0.02);
        h.World.Spawn("enemy", new Vector3(30, 0, 5)).Tag = "Enemy";
        var shot = h.World.Spawn("shot");
        var p = shot.Add(new Projectile { Speed = 10f });
        // One second at speed 10 ends at (0, 0, 10) if the enemy to the side has no pull.
        h.Frames(50);
        Assert.Null(p.Target);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10), shot.Place.Position) < 1e-3f);
    }

    [Fact]
    public void A_free_rigid_body_flies_by_its_velocity_with_gravity_off()
    {
        using var h = new Harness(frameTime: 0.02);
        var shot = h.World.Spawn("shot");
        // Gravity starts switched on so that the check after Launch proves it was turned off.
        var body = shot.Add(new RigidBody { UseGravity = true });
        var p = shot.Add(new Projectile { Speed = 25f });
        p.Launch(Vector3.UnitX);
        // The velocity is there as soon as Launch returns, before any frame has run.
        Assert.Equal(new Vector3(25, 0, 0), body.Velocity);
        Assert.False(body.UseGravity);
        h.Frames(3);
        Assert.Equal(new Vector3(25, 0, 0), body.Velocity);
    }

    /// <summary>
    /// Records names from solid contacts and from zones alike, so a strike is noticed whichever way
    /// it is reported.
    /// </summary>
    private sealed class Hits : Component
    {
        public readonly List<string> Struck = new();
        protected internal override void OnContactEnter(Contact contact) => Struck.Add(contact.Other.Name);
        protected internal override void OnZoneEnter(Entity other) => Struck.Add(other.Name);
    }

    [Fact]
    public void A_launched_shot_passes_out_of_its_owner_and_strikes_what_is_ahead()
    {
        using var h = new Harness(frameTime: 0.02);
        PhysicsWorld.Install(h.Engine);
        var owner = h.World.Spawn("robot");
        owner.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
        owner.Add(new RigidBody { IsKinematic = true });
        var wall = h.World.Spawn("wall", new Vector3(0, 0, 12));
        wall.Add(new BoxCollider { Size = new Vector3(10, 10, 1) });

        var template = h.World.Spawn("shell");
        template.Add(new SphereCollider { Radius = 0.2f });
        template.Add(new RigidBody { Mass = 0.1f });
        template.Add<Hits>();
        template.SetActive(false);
        // Gun and owner both stand at the origin, so the shell starts inside the owner's box and
        // has to pass out through it.
        var gun = h.World.Spawn("gun").Add(new Launcher { ProjectileTemplate = template, ProjectileSpeed = 30f, Owner = owner });

        Assert.True(gun.Shoot());
        var shell = gun.LastVolley[0];
        h.Frames(50);
        // The wall's near face is at z = 11.5, reached in about 0.4 s at speed 30. Repeated
        // contacts are merged, and the owner's name in the list would fail the test.
        Assert.Equal(new[] { "wall" }, shell.Get<Hits>()!.Struck.Distinct());
    }
}
