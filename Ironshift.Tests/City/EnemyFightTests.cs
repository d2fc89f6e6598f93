/*
 * Plays whole missions with the scripted FightBot and checks which panel ends them. Each test
 * opens a seeded rig, lets the bot press Start and hold fire, then calls PlayFor, which steps
 * frame by frame until it finds an outcome panel. Running out of game time gives null, which fails
 * the comparison with the expected name.
 */
using Ironshift.Player;
using Ironshift.Platform.UI;
using Xunit.Abstractions;

namespace Ironshift.Tests.City;

public sealed class EnemyFightTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_who_stands_still_holding_fire_loses_level_one(int seed)
    {
        using var rig = CityRig.Open(level: 0, mode: 1, seed: seed);
        var bot = new FightBot(rig, fights: false);
        bot.Start();
        var outcome = bot.PlayFor(300, 0);
        output.WriteLine($"outcome {outcome} at {rig.H.Engine.Time.GameTime:F1} s, hp {bot.Hp}, hits {rig.Robo.carshitcount}");
        // PlayFor stops at the first panel it finds, here the repair offer. The loss itself comes
        // only after that offer is closed below.
        Assert.Equal("DiagetHealth", outcome);
        rig.World.Find("DiagetHealth")!.FindDescendant("Close")!.Get<Button>()!.Press();
        rig.H.Frames(2);
        Assert.NotNull(rig.World.Find("failed"));
        Assert.Null(rig.World.Find("success"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_who_moves_and_aims_wins_level_one(int seed)
    {
        using var rig = CityRig.Open(level: 0, mode: 1, seed: seed);
        var bot = new FightBot(rig, fights: true);
        bot.Start();
        var outcome = bot.PlayFor(300, 0);
        output.WriteLine($"outcome {outcome} at {rig.H.Engine.Time.GameTime:F1} s, hp {bot.Hp}, hits {rig.Robo.carshitcount}");
        // The repair offer counts as an outcome too, so a win also proves the bot did not run into
        // it on the way.
        Assert.Equal("success", outcome);
    }

    [Fact]
    public void A_player_who_changes_into_every_body_and_back_then_fights_wins_level_six()
    {
        using var rig = CityRig.Open(level: 5, mode: 1, seed: 1);
        var bot = new FightBot(rig, fights: true);
        bot.Start();
        var robo = rig.Robo;
        // The robot must come last, because the asserts and the fight below need its body and its
        // fire button.
        foreach (var body in new[] { "car", "helicopter", "plane", "robot", "bike", "robot" })
        {
            robo.start_transformationto_Obj(body);
            rig.H.Seconds(7); // the longest change (a vehicle back into the robot) shows its body after 6.5 s
        }
        Assert.Equal(RoboTransformControler_KX71.RobotName, robo.current_obj!.Name);
        Assert.True(robo.current_obj.ActiveInHierarchy);
        // The robot's fire button came back with it: held again, as a player's thumb would.
        Assert.True(rig.Active("Fire").Get<Ironshift.Platform.Kits.Weapons.HoldButton>()!.Hold());
        var outcome = bot.PlayFor(400, 5);
        output.WriteLine($"outcome {outcome} at {rig.H.Engine.Time.GameTime:F1} s, hp {bot.Hp}, hits {robo.carshitcount}");
        Assert.Equal("success", outcome);
    }
}
