using Ironshift.Platform.Core;
using Ironshift.Platform;
using Ironshift.Scenes.Models;
using Ironshift.Scenes;

namespace Ironshift.Tests.City;

/// <summary>Body requests in any order and at any pace leave one body current and shown, and nothing of a change behind.</summary>
[Collection(StaticsCollection.Name)]
public sealed class PressOrderTests
{
    [Theory]
    // mode, then "seconds:body" presses, each timed from the one before
    [InlineData(1, "0:car 0.5:robot")]
    [InlineData(1, "0:car 1:car 1:helicopter")]
    [InlineData(1, "0:helicopter 1:robot 0.1:plane")]
    [InlineData(1, "0:plane 3.6:car 0.2:bike 0.2:robot")]
    [InlineData(1, "0:bike 0:car 0:helicopter 0:plane 0:robot")]
    [InlineData(1, "0:car 2.5:robot 3.4:car 0.01:robot")]
    [InlineData(3, "0:Lion 1:robot")]
    [InlineData(3, "0:Lion 2.6:car 1:Lion")]
    [InlineData(3, "0:car 1:Lion 3:robot")]
    [InlineData(3, "0:Lion 6:helicopter 4:Lion 0.5:plane")]
    [InlineData(2, "0:truck 0.3:robot 0.3:truck 0.3:helicopter")]
    [InlineData(1, "0:fly 0.5:car 1:fly 1:land 0:robot 0.2:fly")]
    public void Any_order_of_presses_ends_with_one_current_body_shown(int mode, string presses)
    {
        using var rig = CityRig.Playing(level: 5, mode: mode);
        var robo = rig.Robo;
        foreach (var press in presses.Split(' '))
        {
            var parts = press.Split(':');
            Run(rig, double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            switch (parts[1])
            {
                case "fly": robo.onflymode(true); break;
                case "land": robo.onflymode(false); break;
                default: robo.start_transformationto_Obj(parts[1]); break;
            }
        }
        Run(rig, 12);
        var current = robo.current_obj!;
        Assert.True(current.ActiveSelf, $"{current.Name} is current but hidden");
        Assert.Equal(new[] { current }, robo.players.Where(p => p!.ActiveSelf).ToArray());
        Assert.False(rig.World.FindIncludingInactive(TransformationModel.Name)!.ActiveSelf);
        Assert.False(robo.Dummylion!.ActiveSelf);
        Assert.All(robo.transformeffects, fx => Assert.False(fx!.ActiveSelf));
        Assert.True(rig.World.FindIncludingInactive("GameControls")!.ActiveSelf || robo.flymode);
        Assert.Empty(rig.H.Errors);
    }

    private static void Run(CityRig rig, double seconds)
    {
        var clock = new BodyClock(rig);
        while (clock.Now < seconds - 1e-9)
        {
            rig.H.Frames(1);
            Assert.NotNull(rig.Robo.current_obj);
        }
    }
}
