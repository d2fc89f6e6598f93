/*
 * Runs an EnemyBrain against a still target and follows its states, its path and the shots it lets
 * off. Rig places the target at the origin and the enemy some distance along +Z, with a gun as its
 * child and a patrol path leading further away. The tests choose a style and distance, run frames,
 * and read the brain's state together with the count of live shots.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Enemies;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Kits.Weapons;

namespace Ironshift.Tests.Kits;

public class EnemyBrainTests
{
    private sealed class Rig : IDisposable
    {
        public readonly Harness H = new(frameTime: 0.02, seed: 3);
        public readonly Entity Target, Enemy;
        public readonly EnemyBrain Brain;
        public readonly Launcher Gun;
        public readonly WaypointMover Path;

        public Rig(EnemyStyle style, float distance)
        {
            Target = H.World.Spawn("target", Vector3.Zero);
            Target.Place.Rotation = Angles.LookRotation(Vector3.UnitX, Vector3.UnitY); // looking away from the enemy
            // The template shot sits under an inactive parent, so it does not act in the world
            // itself.
            var templates = H.World.Spawn("templates");
            templates.SetActive(false);
            var shot = H.World.Spawn("shot", templates);
            shot.Add(new Projectile { LifeSeconds = 0f }); // kept, so the shots can be counted
            Enemy = H.World.Spawn("enemy", new Vector3(0f, 0f, distance));
            // The path runs from the starting distance to 30 further out, so patrolling alone
            // cannot bring the enemy closer to the target.
            Path = Enemy.Add(new WaypointMover { Points = [new(0f, 0f, distance), new(0f, 0f, distance + 30f)], Speed = 3f });
            Gun = H.World.Spawn("gun", Enemy).Add(new Launcher { ProjectileTemplate = shot, FireInterval = 0.2f });
            Brain = Enemy.Add(new EnemyBrain
            {
                TargetSource = () => Target,
                Style = style,
                Gun = Gun,
                NoticeRange = 40f,
                AttackRange = 35f,
                KeepDistance = 20f,
                NoticeSeconds = 0.5f,
                WindUpSeconds = 0.8f,
                Volley = 2,
            });
        }

        /// <summary>
        /// Fired shots are counted as root entities. The template has the same name but has a
        /// parent, so it is left out.
        /// </summary>
        public int Shots => H.World.Entities.Count(e => e.Name == "shot" && e.Parent == null && !e.IsDestroyed);

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void An_enemy_out_of_notice_range_keeps_to_its_path_and_one_in_range_winds_up_before_it_fires()
    {
        // 60 is beyond the NoticeRange of 40, while 25 in the second half is inside both that and
        // the AttackRange of 35.
        using var far = new Rig(EnemyStyle.Gunner, 60f);
        far.H.Seconds(3);
        Assert.Equal(EnemyState.Idle, far.Brain.State);
        Assert.False(far.Path.Paused);
        Assert.Equal(0, far.Shots);

        using var near = new Rig(EnemyStyle.Gunner, 25f);
        var seen = new List<EnemyState>();
        float windUpSeen = 0f;
        // Stops at the first shot, or after 300 frames of 0.02 s (6 seconds), so a brain that
        // never fires fails the test instead of hanging it.
        for (int i = 0; i < 300 && near.Shots == 0; i++)
        {
            near.H.Frames(1);
            // A state is added only when it differs from the last one, so the list holds the order
            // of changes and not one entry per frame.
            if (seen.Count == 0 || seen[^1] != near.Brain.State) seen.Add(near.Brain.State);
            windUpSeen = MathF.Max(windUpSeen, near.Brain.WindUpProgress);
        }
        Assert.True(near.Shots > 0, string.Join(" > ", seen));
        Assert.True(near.Path.Paused);
        Assert.Equal([EnemyState.Notice, EnemyState.Engage, EnemyState.WindUp, EnemyState.Attack], seen);
        Assert.True(windUpSeen > 0.95f); // the whole wind-up shows before the first shot
        Assert.Same(near.Target, near.Brain.Target);
    }

    [Fact]
    public void A_disabled_gun_holds_fire_however_long_the_enemy_fights()
    {
        using var rig = new Rig(EnemyStyle.Strafer, 20f);
        rig.Gun.Enabled = false;
        rig.H.Seconds(8);
        Assert.NotEqual(EnemyState.Idle, rig.Brain.State);
        Assert.Equal(0, rig.Shots);
        // Switching the gun back on and seeing shots proves that the disabled gun was what held
        // the fire.
        rig.Gun.Enabled = true;
        rig.H.Seconds(6);
        Assert.True(rig.Shots > 0);
    }

    [Fact]
    public void An_enemy_dropped_from_above_falls_to_the_ground_before_it_does_anything()
    {
        using var rig = new Rig(EnemyStyle.Charger, 10f);
        rig.Enemy.Place.Position = new Vector3(0f, 20f, 10f);
        // Five frames are 0.1 s, too short to land from 20 up. At distance 10 the target is well
        // within notice range, so being airborne is what keeps the brain idle.
        rig.H.Frames(5);
        Assert.True(rig.Brain.Airborne);
        Assert.Equal(EnemyState.Idle, rig.Brain.State);
        rig.H.Seconds(2);
        Assert.Equal(0f, rig.Enemy.Place.Position.Y);
        Assert.NotEqual(EnemyState.Idle, rig.Brain.State);
    }
}
