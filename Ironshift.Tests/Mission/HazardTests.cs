/*
 * Checks the things in a mission that threaten the player or react to damage: the enemy spawner,
 * the failure zone, the range check on enemy guns, player health, bullets and the push given to
 * wrecks. Each test adds its objects through the extra hook of MissionRig.Start, so they exist
 * before the first frame and start up with the rest of the scene. It then moves objects or lets
 * time pass and reads the outcome from the world. SpawnerScene and Drops serve the spawner tests.
 */
using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;

namespace Ironshift.Tests.Mission;

public sealed class HazardTests
{
    /// <summary>
    /// Away from the origin, so that a copy placed without regard to the spawner's position would
    /// be noticed.
    /// </summary>
    private static readonly Vector3 SpawnerAt = new(30f, 2f, -40f);

    /// <summary>
    /// Builds a spawner, its template and a given number of objects tagged "Enemy" that count
    /// towards its limit. The caller must dispose the returned rig.
    /// </summary>
    private static (MissionRig Rig, Spawner Spawner, Entity Template) SpawnerScene(float objectCount, int radiun, int enemies, float timeSpawn = 20f)
    {
        Spawner spawner = null!;
        Entity template = null!;
        var rig = MissionRig.Start(extra: r =>
        {
            var w = r.Camera.World;
            var templates = w.Spawn("templates");
            // The inactive parent keeps the template out of play. Though tagged "Enemy", it must
            // not count: with a limit of 3 and two enemies left, a copy is still expected.
            templates.SetActive(false);
            template = w.Spawn("drop", templates);
            template.Tag = "Enemy";
            for (int i = 0; i < enemies; i++) w.Spawn("enemy " + i).Tag = "Enemy";
            var e = w.Spawn("Spawner");
            e.Place.Position = SpawnerAt;
            e.Add(new MeshView());
            spawner = e.Add(new Spawner { ObjectSpawn = template, ObjectCount = objectCount, Radiun = radiun, TimeSpawn = timeSpawn });
        });
        return (rig, spawner, template);
    }

    /// <summary>
    /// The copies share the template's name but have no parent, which is what separates them from
    /// it.
    /// </summary>
    private static List<Entity> Drops(MissionRig rig) => rig.H.World.Entities.Where(e => e.Name == "drop" && e.Parent == null && !e.IsDestroyed).ToList();

    [Fact]
    public void Spawner_drops_nothing_before_twenty_seconds_of_game_time_then_one_copy_twenty_units_up_at_a_scale_of_5_to_19()
    {
        var (rig, spawner, _) = SpawnerScene(objectCount: 3, radiun: 0, enemies: 0);
        // A deconstructed tuple cannot be declared with using, so this second name takes over the
        // disposal.
        using var _r = rig;
        rig.H.Frames(1);
        Assert.False(spawner.Entity.Get<MeshView>()!.Enabled); // the spawner itself is not drawn
        // One frame plus 19.9 s makes 19.92 s, just short of the limit. The next 0.2 s crosses it
        // once.
        rig.H.Seconds(19.9);
        Assert.Empty(Drops(rig));
        rig.H.Seconds(0.2);
        var drop = Assert.Single(Drops(rig));
        // Radiun 0: the offsets' range is empty, so the copy stands right above the spawner.
        Assert.Equal(SpawnerAt + new Vector3(0f, 20f, 0f), drop.Place.Position);
        Assert.Equal(Quaternion.Identity, drop.Place.Rotation);
        var s = drop.Place.LocalScale;
        // The scale is random but bound to rules: equal on the three axes, a whole number, and
        // from 5 to 19.
        Assert.True(s.X == s.Y && s.Y == s.Z && s.X >= 5f && s.X <= 19f && s.X == MathF.Floor(s.X), $"scale {s}");
        Assert.True(drop.ActiveInHierarchy);
        Assert.InRange(spawner.timeSpawnTemp, 20f, 20.03f); // the game time of that frame
    }

    [Fact]
    public void Spawner_at_its_limit_waits_however_long_and_spawns_the_frame_after_an_enemy_goes()
    {
        var (rig, _, _) = SpawnerScene(objectCount: 3, radiun: 6, enemies: 3);
        using var _r = rig;
        // Three times the interval passes at the limit. The replacement then comes without another
        // 20 s wait, because the time was already up.
        rig.H.Seconds(60);
        Assert.Empty(Drops(rig));
        rig.H.World.Find("enemy 0")!.Destroy();
        rig.H.Frames(2); // destroyed at the end of one frame, replaced in the next
        var drop = Assert.Single(Drops(rig));
        var offset = drop.Place.Position - SpawnerAt;
        // With Radiun 6 the whole-number offsets run from -6 to 5, the upper end being left out.
        Assert.InRange(offset.X, -6f, 5f);
        Assert.InRange(offset.Z, -6f, 5f);
        Assert.Equal(MathF.Round(offset.X), offset.X);
        rig.H.Seconds(30);
        Assert.Single(Drops(rig)); // three "Enemy" objects again
    }

    [Fact]
    public void Spawner_makes_at_most_one_copy_a_frame_and_none_without_a_template()
    {
        // With no interval and a limit far away, every frame is free to spawn, so the number of
        // copies must equal the number of frames.
        var (rig, spawner, _) = SpawnerScene(objectCount: 100, radiun: 4, enemies: 0, timeSpawn: 0f);
        using var _r = rig;
        rig.H.Seconds(0.1);
        Assert.Equal(rig.H.Engine.Time.FrameCount, Drops(rig).Count);
        spawner.ObjectSpawn = null;
        int before = Drops(rig).Count;
        rig.H.Frames(5);
        Assert.Equal(before, Drops(rig).Count);
    }

    /// <summary>
    /// The zone reaches from z = 45 to 55 and the body starts at the origin, so nothing may happen
    /// until the test moves it inside.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    [InlineData("EnemyBullet", false)]
    public void Failure_zone_fails_the_mission_only_for_a_player_body(string tag, bool fails)
    {
        Entity mover = null!;
        using var rig = MissionRig.Start(extra: r =>
        {
            var w = r.Camera.World;
            var zone = w.Spawn("Deep Water");
            zone.Place.Position = new Vector3(0f, 0f, 50f);
            zone.Add(new BoxCollider { Size = new Vector3(10f, 4f, 10f), IsTrigger = true });
            zone.Add(new MissionFail());
            mover = w.Spawn("walker");
            mover.Tag = tag;
            // Kinematic and without gravity, the body stays where the test puts it, and the move
            // is the one thing that can cause the contact.
            mover.Add(new RigidBody { IsKinematic = true, UseGravity = false });
            mover.Add(new SphereCollider { Radius = 0.5f });
        });
        rig.H.Frames(3);
        Assert.Equal(0, rig.Count("col"));
        mover.Place.Position = new Vector3(0f, 0f, 50f);
        rig.H.Frames(3);
        Assert.Equal(fails ? 1 : 0, rig.Count("col"));
        Assert.Equal(fails, rig.Failed.ActiveSelf);
        // The scale of 0 comes from the failure dialog, which shows that the zone ended the
        // mission and did not just log the contact.
        Assert.Equal(fails ? 0f : 1f, rig.H.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(49.9f, true)]
    [InlineData(50.0f, false)]
    [InlineData(120f, false)]
    public void Distance_check_lets_the_gun_fire_only_strictly_inside_fifty_units_of_the_current_body(float distance, bool enabled)
    {
        Entity enemy = null!;
        Launcher gun = null!;
        using var rig = MissionRig.Start(extra: r =>
        {
            enemy = r.Camera.World.Spawn("enemy");
            // The gun is a child of the enemy and is not passed to the check, which has to find it
            // by itself. The test on wl below confirms that.
            gun = r.Camera.World.Spawn("gun", enemy).Add(new Launcher());
            enemy.Add(new DistanceCheck());
        });
        rig.H.Frames(2);
        // Read after two frames, once the player's controller has started, since distances are
        // measured from the body in use.
        var body = rig.Robo.current_obj!;
        enemy.Place.Position = body.Place.Position + new Vector3(0f, 0f, distance);
        rig.H.Frames(1);
        Assert.Equal(enabled, gun.Enabled);
        Assert.Same(gun, enemy.Get<DistanceCheck>()!.wl);
        // Back within range, the gun is free again at once.
        enemy.Place.Position = body.Place.Position + new Vector3(0f, 0f, 10f);
        rig.H.Frames(1);
        Assert.True(gun.Enabled);
    }

    [Fact]
    public void Player_health_fills_its_bar_by_a_fixed_hundred_and_dies_once_through_any_number_of_further_losses()
    {
        PlayerHealth health = null!;
        UIImage bar = null!;
        AudioSource audio = null!;
        var death = new AudioClip("death", new float[441]);
        using var rig = MissionRig.Start(extra: r =>
        {
            var w = r.Camera.World;
            var fx = w.Spawn("boom");
            fx.SetActive(false);
            bar = w.Spawn("bar").Add(new UIImage { Fill = FillMethod.Horizontal });
            var e = w.Spawn("gauge");
            e.Place.Position = new Vector3(4f, 1f, 2f);
            audio = e.Add(new AudioSource());
            health = e.Add(new PlayerHealth { maxHealth = 250f, healthProgress = bar, deathSound = death, particles = fx });
        });
        rig.H.Frames(2);
        Assert.Equal(250f, health.currentHealth);
        Assert.Equal(1f, bar.FillAmount); // 250 of a fixed 100: clamped full
        Assert.Same(audio, health.audioSource);
        // 40 must give 0.4, which is 40 of 100. Measured against maxHealth it would be 40 of 250,
        // or 0.16.
        health.currentHealth = 40f;
        rig.H.Frames(1);
        Assert.Equal(0.4f, bar.FillAmount, 4);
        // -3 is the first value below zero and -10 a further loss, which must bring neither a
        // second sound nor a second explosion.
        foreach (var hp in new[] { 5f, -3f, -10f })
        {
            health.currentHealth = hp;
            rig.H.Frames(2);
        }
        Assert.Equal(1, audio.Requests.Count(q => q.Kind == AudioRequestKind.PlayOnce && q.Clip == "death"));
        // The template is inactive and shares its name with the copy, so the filter on ActiveSelf
        // leaves just the explosion that was set off.
        var booms = rig.H.World.Entities.Where(e => e.Name == "boom" && e.ActiveSelf).ToList();
        Assert.Equal(new Vector3(4f, 1f, 2f), Assert.Single(booms).Place.Position);
        Assert.True(health.playerDead);
        Assert.False(health.explode);
    }

    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0f, 0f)]
    public void Bullet_drifts_by_game_time_and_goes_after_two_seconds_of_real_time(float scale, float metresPerSecond)
    {
        Entity shot = null!;
        using var rig = MissionRig.Start(extra: r =>
        {
            shot = r.Camera.World.Spawn("shot");
            // Turned to face along X, so that the drift can be read from a single coordinate.
            shot.Place.Rotation = Angles.LookRotation(Vector3.UnitX, Vector3.UnitY);
            shot.Add(new Bullet());
        });
        rig.H.Frames(1); // its start: real time noted; the dialogs' start-up has set the time scale to 1
        rig.H.Engine.Time.Scale = scale;
        rig.H.Seconds(1.0);
        // The upper margin covers the first frame, which runs at scale 1 before the test sets its
        // own and can add 0.8 × 0.02 = 0.016.
        Assert.InRange(shot.Place.Position.X, metresPerSecond - 0.001f, metresPerSecond + 0.03f);
        Assert.False(shot.IsDestroyed);
        // This brings the real time to 2.1 s after the start. The shot must go even at scale 0,
        // where no game time has passed.
        rig.H.Seconds(1.1);
        Assert.True(shot.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 0f, 9000f, 0f)]
    [InlineData(true, 0f, 0f, 4000f)]
    public void A_push_on_start_acts_for_one_physics_step_as_force_times_step_over_mass(bool forward, float fx, float fy, float fz)
    {
        RigidBody body = null!;
        using var rig = MissionRig.Start(extra: r =>
        {
            var e = r.Camera.World.Spawn("wreck");
            e.Place.Position = new Vector3(0f, 50f, 0f);
            // Without gravity the push is the only thing that changes the velocity, so the result
            // can be compared with the formula directly.
            body = e.Add(new RigidBody { Mass = 600f, UseGravity = false });
            e.Add(new BoxCollider { Size = Vector3.One });
            if (forward) e.Add(new AddForceForward());
            else e.Add(new AddForceDead());
        });
        rig.H.Frames(3);
        // For the upward push this is 9000 / 600 = 15 times the step length. Force applied in a
        // second step would double the velocity and fail the check.
        var expected = new Vector3(fx, fy, fz) * rig.H.Engine.Time.StepLength / 600f;
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"velocity {body.Velocity}, expected {expected}");
    }
}
