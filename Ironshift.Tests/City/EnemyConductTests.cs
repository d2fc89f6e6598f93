/*
 * Watches enemy behaviour over many frames of a running mission. A FightBot starts each mission;
 * in the first test it also fights, while the others leave it passive and step the rig themselves.
 * The tests follow entities tagged "Enemy" and read each one's EnemyBrain for its state and
 * target, checking where enemies stand, whom they pursue, when their warning light is lit and how
 * a reinforcement arrives and counts.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Enemies;
using Ironshift.Scenes.City;

namespace Ironshift.Tests.City;

public sealed class EnemyConductTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    public void Fighting_enemies_stay_on_the_ground_inside_the_map_and_out_of_the_buildings(int level)
    {
        // The fixed seed makes spawn spots, spreads and enemy choices repeat, so a failure can be
        // reproduced.
        using var rig = CityRig.Open(level: level, seed: 7);
        var bot = new FightBot(rig, fights: true);
        bot.Start();
        var walls = CityLayout.Buildings.Select(b => b.Area).ToArray();
        var engaged = new HashSet<Entity>();
        for (int frame = 0; frame < 1500; frame++)
        {
            // Any of these panel names means the mission has stopped, so there is no more fighting
            // to watch. Otherwise up to 1500 steps of 0.02 s make 30 s of play.
            if (bot.PlayFor(0.02, level) is "DiagetHealth" or "failed" or "success" or "gameover") break;
            foreach (var e in rig.World.FindAllWithTag("Enemy"))
            {
                var brain = e.Get<EnemyBrain>()!;
                var p = e.Place.Position;
                // Records enemies that left the idle state; without this the position checks could
                // pass on enemies that never moved to fight.
                if (brain.State != EnemyState.Idle) engaged.Add(e);
                Assert.True(p.Y >= -0.01f, $"{e.Name} below the ground at {p}");
                if (brain.Airborne) continue; // a reinforcement still dropping in
                Assert.InRange(p.X, CityMap.WalkMinX, CityMap.WalkMaxX);
                Assert.InRange(p.Z, CityMap.WalkMinZ, CityMap.WalkMaxZ);
                // Fighting, or on its way back to its path, an enemy never stands inside a footprint.
                Assert.False(walls.Any(w => p.X > w.X + 0.05f && p.X < w.Z - 0.05f && p.Z > w.Y + 0.05f && p.Z < w.W - 0.05f), $"{e.Name} inside a building at {p}");
            }
        }
        Assert.NotEmpty(engaged);
    }

    [Fact]
    public void Enemies_go_for_whichever_body_is_current()
    {
        using var rig = CityRig.Open(level: 0);
        var bot = new FightBot(rig, fights: false);
        bot.Start();
        var robo = rig.Robo;
        var car = robo.players[1]!;
        // The body changes as a transformation would make it change: the car takes the robot's place.
        car.Place.Position = rig.Robot.Place.Position;
        car.SetActive(true);
        rig.Robot.SetActive(false);
        robo.current_obj = car;
        rig.H.Seconds(4);
        // Idle brains are left out because they need not have a target; the next check makes sure
        // at least one enemy has engaged.
        var targets = rig.World.FindAllWithTag("Enemy").Select(e => e.Get<EnemyBrain>()!).Where(b => b.State != EnemyState.Idle).ToList();
        Assert.NotEmpty(targets);
        Assert.All(targets, b => Assert.Same(car, b.Target));
    }

    [Fact]
    public void The_warning_light_shows_while_an_enemy_has_noticed_the_player_and_while_it_winds_up()
    {
        using var rig = CityRig.Open(level: 0);
        var bot = new FightBot(rig, fights: false);
        bot.Start();
        var states = new HashSet<EnemyState>();
        for (int frame = 0; frame < 1500; frame++)
        {
            rig.H.Frames(1);
            foreach (var e in rig.World.FindAllWithTag("Enemy"))
            {
                var state = e.Get<EnemyBrain>()!.State;
                bool lit = e.FindChild("warning light")!.ActiveSelf;
                // The light is compared in both directions each frame: it must be on in Notice and
                // WindUp and off in other states. The set collected below proves that a wind-up
                // really occurred in the 30 s.
                Assert.Equal(state is EnemyState.Notice or EnemyState.WindUp, lit);
                states.Add(state);
            }
        }
        Assert.Contains(EnemyState.WindUp, states);
    }

    [Fact]
    public void The_level_spawner_drops_a_reinforcement_when_the_enemies_thin_out_and_it_counts_when_destroyed()
    {
        using var rig = CityRig.Open(level: 0);
        var bot = new FightBot(rig, fights: false);
        bot.Start();
        var first = rig.Targets(0)[0];
        first.Get<Ironshift.Player.DamageManager>()!.ApplyDamage(10_000);
        rig.H.Frames(2);
        Assert.Equal(1, rig.Robo.carshitcount);
        // The scene opened as the app started, so the first drop waits for 25 s of game time since then.
        Entity? drop = null;
        // 1500 frames allow 30 s, enough to pass the 25 s mark. The search stops on the frame the
        // reinforcement first appears, so its time and height are those of its arrival;
        // SingleOrDefault throws if two arrive together.
        for (int i = 0; i < 1500 && drop == null; i++)
        {
            rig.H.Frames(1);
            drop = rig.World.FindAllWithTag("Enemy").SingleOrDefault(e => e.Name.StartsWith("Reinforcement"));
        }
        Assert.NotNull(drop);
        Assert.InRange(rig.H.Engine.Time.GameTime, 24.98, 25.1);
        Assert.True(drop.Place.Position.Y > 10f);
        // The scale is kept now because it is needed after the car is destroyed: its wreck must be
        // a twelfth of it, so a scale of 18 leaves a wreck at 1.5.
        float s = drop.Place.LocalScale.X;
        Assert.InRange(s, 5f, 19f);
        // Three seconds are enough for the fall, after which it must rest at exactly height 0.
        rig.H.Seconds(3);
        Assert.Equal(0f, drop.Place.Position.Y);
        drop.Get<Ironshift.Player.DamageManager>()!.ApplyDamage(10_000);
        rig.H.Frames(2);
        Assert.Equal(2, rig.Robo.carshitcount);
        Assert.Contains(rig.World.Entities, e => e.Name == "wreck Car" && e.ActiveInHierarchy && MathF.Abs(e.Place.LocalScale.X - s / 12f) < 1e-3f);
    }
}
