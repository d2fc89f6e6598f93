/*
 * Lets a bot play each of ten levels twice, once with its fights flag on and once off, and writes
 * the results to the test output. Nothing is asserted, so a lost level doesn't fail the run.
 */
using Ironshift.Platform;
using Xunit.Abstractions;

namespace Ironshift.Tests.City;

[Collection(StaticsCollection.Name)]
public sealed class BalanceProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void Probe(int level)
    {
        foreach (bool fights in new[] { true, false })
        {
            using var rig = CityRig.Open(level: level);
            // Both passes get the same seed, so the flag is what differs between them.
            GameDice.Seed(rig.H.Engine, 1);
            var bot = new FightBot(rig, fights);
            bot.Start();
            var outcome = bot.PlayFor(560, level);
            output.WriteLine($"PROBE level {level + 1} fights {fights}: {outcome} at {rig.H.Engine.Time.GameTime:F0} s, hp {bot.Hp}/{rig.Robo.maxHealth}, hits {rig.Robo.carshitcount}/{rig.Robo.totalcarhit}");
        }
    }
}
