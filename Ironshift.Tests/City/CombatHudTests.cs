using Ironshift.Platform;
using Ironshift.Player;
using Ironshift.Scenes;

namespace Ironshift.Tests.City;

[Collection(StaticsCollection.Name)]
public sealed class CombatHudTests
{
    [Fact]
    public void Crosshair_sits_near_the_middle_of_the_view_once_the_mission_runs()
    {
        using var rig = CityRig.Open(level: 0);
        UISystem.Install(rig.H.Engine);
        rig.H.Frames(2);
        rig.Button("Start").Press();
        rig.H.Seconds(1);
        var cross = rig.World.FindIncludingInactive("Crosshair")!;
        Assert.True(cross.ActiveInHierarchy);
        var at = cross.Get<UIRect>()!.AnchorMin;
        Assert.InRange(at.X, 0.35f, 0.65f);
        Assert.InRange(at.Y, 0.2f, 0.7f);
    }
}
