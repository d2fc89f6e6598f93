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
        Assert.Equal("success", outcome);
    }
}
