/*
 * Checks how shots take hit points from targets and what happens when a target runs out of them.
 * Most tests deliver a hit by hand, through OnContactEnter or Strike, so no collision has to be
 * simulated; the blast test installs real physics because it needs bodies to push. A Damage
 * decides from the tags whether to hurt and whether to go off, and the DamageManager on the target
 * keeps the hit points and reacts to their loss. The mission tests add the hit counter and the
 * failure call.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Physics;
using Ironshift.Player;
using Ironshift.Tests.Mission;

namespace Ironshift.Tests.Player;

public class DamageTests
{
    /// <summary>
    /// The two stand 5 m apart and get no colliders here, so a hit happens only when a test reports
    /// one. A shot has its default settings, with which a direct hit takes 20 points.
    /// </summary>
    private static (Damage shot, DamageManager target) Shot(Harness h, string shotTag, string targetTag, int hp = 100)
    {
        var target = h.World.Spawn("target", new Vector3(0, 0, 5));
        target.Tag = targetTag;
        var manager = target.Add(new DamageManager { HP = hp });
        var shot = h.World.Spawn("shot");
        shot.Tag = shotTag;
        return (shot.Add<Damage>(), manager);
    }

    /// <summary>
    /// Two separate outcomes are checked. Points are lost when a Bullet meets anything but the
    /// player, an effect or another Bullet, or when an EnemyBullet meets the player. The shot goes
    /// off even where it does no harm, except against effects and shots with its own tag.
    /// </summary>
    [Theory]
    [InlineData("Bullet", "Enemy", 80, true)]
    [InlineData("Bullet", "TrafficCar", 80, true)]
    [InlineData("Bullet", "Player", 100, true)]        // the player's shot spares the player, but still goes off
    [InlineData("Bullet", "Untagged", 80, true)]
    [InlineData("EnemyBullet", "Player", 80, true)]
    [InlineData("EnemyBullet", "Enemy", 100, true)]
    [InlineData("EnemyBullet", "TrafficCar", 100, true)]
    [InlineData("Untagged", "Enemy", 100, true)]       // only the two bullet tags deal direct damage
    [InlineData("Bullet", "Particle", 100, false)]     // passes through effects
    [InlineData("Bullet", "Bullet", 100, false)]       // and through its own kind
    [InlineData("EnemyBullet", "EnemyBullet", 100, false)]
    public void A_hit_follows_the_tag_rule(string shotTag, string targetTag, int hpAfter, bool detonates)
    {
        using var h = new Harness();
        var (shot, target) = Shot(h, shotTag, targetTag);
        h.Frames(1);
        shot.OnContactEnter(new Contact(target.Entity, Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        h.Frames(1);
        Assert.Equal(hpAfter, target.HP);
        Assert.Equal(detonates, shot.Entity.IsDestroyed);
    }

    [Fact]
    public void A_shot_on_a_child_shape_counts_against_the_body_that_carries_the_hit_points()
    {
        using var h = new Harness();
        var (shot, target) = Shot(h, "Bullet", "Player");
        // The table above shows that an untagged target loses 20 points to a Bullet. The 100 left
        // here therefore proves that the tag was read from the player's body, not from the wheel.
        var wheel = h.World.Spawn("wheel", target.Entity); // untagged shape of the player's body
        h.Frames(1);
        shot.OnContactEnter(new Contact(wheel, Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        Assert.Equal(100, target.HP);
    }

    [Fact]
    public void A_fused_shot_ignores_impacts_and_goes_off_when_its_time_runs_out()
    {
        using var h = new Harness(frameTime: 0.1);
        var (shot, target) = Shot(h, "Bullet", "Enemy");
        var owner = h.World.Spawn("owner");
        owner.Add<SphereCollider>();
        shot.Owner = owner;
        // With this off, the contact reported below must neither hurt the target nor end the shot;
        // only the fuse can.
        shot.HitedActive = false;
        shot.TimeActive = 1f;
        var effect = h.World.Spawn("boom");
        effect.SetActive(false);
        shot.Effect = effect;
        h.Frames(1); // fuse lit at 0.1 s
        shot.OnContactEnter(new Contact(target.Entity, Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        // Ten frames have now run, which is 1.0 s on the clock and 0.9 s of the fuse. The eleventh
        // frame brings the fuse to its full second.
        h.Frames(9);
        Assert.False(shot.Entity.IsDestroyed);
        Assert.Equal(100, target.HP);
        h.Frames(1);
        Assert.True(shot.Entity.IsDestroyed);
        // Single also fails if the shot left more than one copy. The template is off, so the copy
        // has to be switched on separately.
        var copy = h.World.Entities.Single(e => e.Name == "boom" && e != effect);
        Assert.True(copy.ActiveSelf);
        // The effect's copy must clear itself away within about three seconds, or spent explosions
        // would pile up in the world.
        h.Seconds(3.05);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void An_explosive_shot_hurts_everything_in_its_radius_the_player_included_and_pushes_bodies()
    {
        using var h = new Harness();
        var physics = PhysicsWorld.Install(h.Engine);
        // Without gravity only the blast can move a body, so the far one can be compared with
        // exactly zero.
        physics.Gravity = Vector3.Zero;
        DamageManager Thing(string tag, Vector3 at)
        {
            var e = h.World.Spawn(tag, at);
            e.Tag = tag;
            e.Add(new SphereCollider { Radius = 0.5f });
            e.Add(new RigidBody { UseGravity = false });
            return e.Add(new DamageManager { HP = 100 });
        }
        var player = Thing("Player", new Vector3(3, 0, 0));
        var enemy = Thing("Enemy", new Vector3(0, 0, 4));
        var far = Thing("TrafficCar", new Vector3(30, 0, 0));
        var shot = h.World.Spawn("rocket");
        shot.Tag = "Bullet";
        var damage = shot.Add(new Damage { Explosive = true, ExplosionRadius = 10 });
        h.Frames(1);

        damage.Strike(player.Entity); // no direct hit on the player's own body, but the blast reaches it
        // The player loses 20 from the blast alone; a direct hit on top would leave 60. The enemy,
        // 4 m away, is inside the 10 m radius and the traffic car, 30 m away, is outside.
        Assert.Equal((80, 80, 100), (player.HP, enemy.HP, far.HP));
        h.Frames(3);
        Assert.True(shot.IsDestroyed);
        // The blast is at the origin, so being pushed away means +X for the player and +Z for the
        // enemy.
        Assert.True(player.Entity.Get<RigidBody>()!.Velocity.X > 0.1f);
        Assert.True(enemy.Entity.Get<RigidBody>()!.Velocity.Z > 0.1f);
        Assert.Equal(Vector3.Zero, far.Entity.Get<RigidBody>()!.Velocity);
    }

    [Fact]
    public void A_destroyed_enemy_on_a_path_is_counted_and_replaced_by_the_explosion()
    {
        using var m = MissionRig.Start(0);
        var w = m.H.World;
        var controls = w.Spawn("controls");
        controls.Tag = "controls";
        var explosion = w.Spawn("carExplosion");
        explosion.SetActive(false);
        // The explosion is not handed to the damage managers. It is only set on this checker, on
        // an entity tagged "controls", and the copies found below show that a kill reaches it
        // there.
        controls.Add(new RocketColisionChecker { bulletCarExplosion = explosion });

        var (shot, enemy) = Shot(m.H, "Bullet", "Enemy", hp: 10);
        // The path is what makes this kill count: the second target is killed in the same way but
        // has no mover.
        enemy.Entity.Add<WaypointMover>();
        var (shot2, traffic) = Shot(m.H, "Bullet", "TrafficCar", hp: 10);
        // Both targets are spawned at (0, 0, 5); moving this one lets the two explosions be told
        // apart by place.
        traffic.Entity.Place.Position = new Vector3(7, 0, 0);
        m.H.Frames(1);

        shot.Strike(enemy.Entity);
        // 10 - 20 = -10: the hit points are not held at zero.
        Assert.Equal(-10, enemy.HP);
        Assert.False(enemy.Entity.ActiveSelf);
        Assert.Equal(1, m.Robo.carshitcount);
        shot2.Strike(traffic.Entity); // no path: it vanishes uncounted
        Assert.False(traffic.Entity.ActiveSelf);
        Assert.Equal(1, m.Robo.carshitcount);

        var booms = w.Entities.Where(e => e.Name == "carExplosion" && e != explosion).Select(e => e.Place.Position).ToList();
        Assert.Equal(new[] { new Vector3(0, 0, 5), new Vector3(7, 0, 0) }, booms);
    }

    [Fact]
    public void A_player_body_fails_the_mission_once_and_below_zero_ignores_hits()
    {
        using var m = MissionRig.Start(0);
        m.H.Frames(1);
        // Set after the first frame, because the level writes its own hit points when the mission
        // starts.
        m.RobotHp.HP = 20;
        m.RobotHp.ApplyDamage(20);
        Assert.True(m.Failed.ActiveSelf);
        m.RobotHp.ApplyDamage(5);  // HP 0 still takes the hit, but nothing more is called
        Assert.Equal(-5, m.RobotHp.HP);
        // The cut-off is strictly below zero: 0 went to -5 above, but from -5 nothing more is
        // taken.
        m.RobotHp.ApplyDamage(5);
        Assert.Equal(-5, m.RobotHp.HP);
        Assert.Equal(1, m.Count("misionfail"));
        // Unlike a destroyed enemy, the player's body stays active.
        Assert.True(m.Robot.ActiveSelf);
    }

    [Fact]
    public void Re_enabling_a_destroyed_object_arms_it_again()
    {
        using var h = new Harness();
        var e = h.World.Spawn("car");
        var hp = e.Add(new DamageManager { HP = 10, Effect = h.World.Spawn("smoke") });
        h.Frames(1);
        hp.ApplyDamage(10);
        Assert.False(hp.CanBeDestroyed);
        hp.Enabled = false;
        hp.Enabled = true;
        Assert.True(hp.CanBeDestroyed);
        // Set by hand, so the second destruction does not depend on whether enabling refills the
        // hit points.
        hp.HP = 1;
        hp.ApplyDamage(1);
        Assert.Equal(3, h.World.Entities.Count(x => x.Name == "smoke")); // the template and one copy per destruction
    }
}
