/*
 * Checks a Launcher by letting it shoot inside a small simulated world that advances in frames of
 * 0.02 s. A Rig spawns the player, the weapon and a switched-off missile template, and owns the
 * harness, so a test's using statement ends the whole world. Tests set fields on the launcher,
 * call Shoot directly or let Trigger call it frame by frame, and then examine the copies through
 * Missiles or LastVolley. Shots are made without advancing frames wherever timing is not the
 * subject.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;

namespace Ironshift.Tests.Kits;

public class LauncherTests
{
    /// <summary>Stands in for the game's damage script: only what the launcher must fill in.</summary>
    private sealed class FakeDamage : Component, IProjectileDamage
    {
        public Entity? Owner { get; set; }
        public string[] TargetTag { get; set; } = { "Enemy" };
    }

    /// <summary>Asks its launcher to shoot every frame while fire is held, as the weapon set does.</summary>
    private sealed class Trigger : Component
    {
        /// <summary>
        /// Must be set before fire is held, because OnFrame uses it without a null check.
        /// </summary>
        public Launcher? Gun;
        public bool Firing;
        public int Fired;

        public void onfireweapon(bool fire) => Firing = fire;

        protected internal override void OnFrame()
        {
            // Shoot is asked again on every frame while Firing is set, and a refusal (interval not
            // over, no ammunition) returns false and is not counted.
            if (Firing && Gun!.Shoot()) Fired++;
        }
    }

    private sealed class Rig : IDisposable
    {
        public readonly Harness H = new(frameTime: 0.02);
        public readonly Entity Player;
        public readonly Launcher Gun;
        public readonly Entity Template;

        public Rig()
        {
            Player = H.World.Spawn("player rig", new Vector3(10, 0, 0));
            var weapon = H.World.Spawn("weapon", Player);
            // With the player at (10, 0, 0) this offset puts the muzzle at (10, 2, 1), and the yaw
            // of 90 degrees turns its forward direction to +X.
            weapon.Place.LocalPosition = new Vector3(0, 2, 1);
            weapon.Place.EulerAngles = new Vector3(0, 90, 0);
            Template = H.World.Spawn("missile");
            Template.Add<FakeDamage>();
            // A second damage component on a child shows whether the launcher fills in the whole
            // hierarchy or just the root.
            H.World.Spawn("warhead", Template).Add<FakeDamage>();
            Template.SetActive(false);
            Gun = weapon.Add(new Launcher { ProjectileTemplate = Template, FireInterval = 0.2f, TargetTag = new[] { "Enemy", "TrafficCar" } });
        }

        /// <summary>
        /// Copies share the template's name, so the template itself has to be left out, as do
        /// copies whose life has ended.
        /// </summary>
        public List<Entity> Missiles() => H.World.Entities.Where(e => e.Name == "missile" && e != Template && !e.IsDestroyed).ToList();

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_held_trigger_fires_once_per_interval_and_stops_on_release()
    {
        using var rig = new Rig();
        var trigger = rig.H.World.Spawn("hud").Add(new Trigger { Gun = rig.Gun });
        trigger.onfireweapon(true);
        rig.H.Frames(50);                // one second: the first frame's shot and one every 0.2 s after it
        Assert.Equal(5, trigger.Fired);
        trigger.onfireweapon(false);
        rig.H.Frames(50);
        Assert.Equal(5, trigger.Fired);
        Assert.Equal(5, rig.Missiles().Count);
    }

    [Fact]
    public void Ammunition_runs_out_per_volley_and_unlimited_never_does()
    {
        using var rig = new Rig();
        rig.Gun.Ammo = 2;
        // With no interval, calls in the same frame can all succeed, which leaves ammunition as
        // the one reason for a refusal.
        rig.Gun.FireInterval = 0f;
        rig.Gun.ProjectilesPerVolley = 3;
        Assert.True(rig.Gun.Shoot());
        Assert.True(rig.Gun.Shoot());
        Assert.False(rig.Gun.Shoot());
        Assert.Equal(0, rig.Gun.Ammo);
        // Two volleys of three make six copies while Ammo fell from 2 to 0, so ammunition is
        // counted per volley and not per projectile.
        Assert.Equal(6, rig.Missiles().Count);

        // A count of -1 means unlimited, and shooting must leave it at -1 instead of counting
        // further down.
        rig.Gun.Ammo = -1;
        for (int i = 0; i < 10; i++) Assert.True(rig.Gun.Shoot());
        Assert.Equal(-1, rig.Gun.Ammo);
    }

    [Fact]
    public void A_copy_starts_at_the_muzzle_active_with_the_owner_and_tags_on_its_damage_and_flight()
    {
        using var rig = new Rig();
        var shooter = rig.H.World.Spawn("robot");
        rig.Gun.Owner = shooter;
        Assert.True(rig.Gun.Shoot());
        var copy = Assert.Single(rig.Missiles());
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(10, 2, 1), copy.Place.Position);
        // Covers the missile's root and its warhead child.
        Assert.All(copy.GetAllInChildren<FakeDamage>(), d =>
        {
            Assert.Same(shooter, d.Owner);
            Assert.Equal(new[] { "Enemy", "TrafficCar" }, d.TargetTag);
        });
        // The template carries no Projectile, so the launcher must have added this one to the
        // copy.
        var flight = copy.Get<Projectile>()!;
        Assert.Same(shooter, flight.Owner);
        Assert.Equal(rig.Gun.ProjectileSpeed, flight.Speed);
        // The template is left as it was.
        Assert.False(rig.Template.ActiveSelf);
        Assert.Null(rig.Template.Get<FakeDamage>()!.Owner);
        Assert.Null(rig.Template.Get<Projectile>());

        // It flies along the muzzle's facing (east) and is gone after its life.
        rig.H.Frames(50);
        // Fifty frames of 0.02 s are one second, so the distance flown equals the speed.
        Assert.Equal(10 + rig.Gun.ProjectileSpeed, copy.Place.Position.X, 1);
        Assert.Equal(2f, copy.Place.Position.Y, 3);
        Assert.Equal(1f, copy.Place.Position.Z, 3);
        rig.H.Frames(300);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void Without_an_owner_the_shooter_is_the_top_of_the_launchers_hierarchy()
    {
        using var rig = new Rig();
        rig.Gun.Shoot();
        // The weapon is a child of the player rig, so walking up from the launcher ends at Player.
        Assert.Same(rig.Player, rig.Missiles()[0].Get<FakeDamage>()!.Owner);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    public void A_volley_scatters_within_the_spread_cone(float spread)
    {
        using var rig = new Rig();
        rig.Gun.ProjectilesPerVolley = 8;
        rig.Gun.Spread = spread;
        rig.Gun.Shoot();
        Assert.Equal(8, rig.Gun.LastVolley.Count);
        foreach (var m in rig.Gun.LastVolley)
        {
            // The muzzle faces +X, so this is the angle by which a shot strays. The clamp matters
            // because rounding can push the dot product just past 1, where Acos gives NaN.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(m.Get<Projectile>()!.Heading, Vector3.UnitX), -1f, 1f)) * Angles.RadToDeg;
            Assert.InRange(angle, 0f, spread + 0.1f);
        }
    }

    [Fact]
    public void Without_a_template_it_does_not_fire_and_says_so_once()
    {
        using var rig = new Rig();
        rig.Gun.ProjectileTemplate = null;
        Assert.False(rig.Gun.Shoot());
        Assert.False(rig.Gun.Shoot());
        // Two refused shots must leave one matching error, so a held trigger cannot flood the log.
        Assert.Single(rig.H.Errors, e => e.Contains("no projectile template"));
    }
}
