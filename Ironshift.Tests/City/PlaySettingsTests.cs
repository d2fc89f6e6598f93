/*
 * Changes player settings while a mission is running and checks that the live scene obeys them.
 * Aim assist set to 0 must drop a target already held.
 */
using System.Numerics;
using Ironshift.Platform.Host;
using Ironshift.Player;
using Ironshift.Scenes.City;

namespace Ironshift.Tests.City;

public sealed class PlaySettingsTests
{
    [Fact]
    public void Aim_assist_off_aims_straight_ahead_and_the_camera_distance_stretches_the_view()
    {
        using var rig = CityRig.Open(level: 0, mode: 1, tank1: 1);
        rig.H.Frames(2);
        rig.Button("Start").Press();
        rig.H.Frames(2);
        var settings = PlayerSettings.Of(rig.H.Engine);
        var aim = rig.World.FindComponent<AutoAim>()!;
        rig.FaceNearest(0);
        rig.H.Frames(2);
        Assert.NotNull(aim.Target);
        settings.AimAssist = 0;
        rig.H.Frames(2);
        Assert.Null(aim.Target);

        var camera = rig.World.FindComponent<SmoothFollow>()!;
        // Lets the camera settle, then measures horizontal distance only. A usual 6 m must become
        // 9 m at 150, compared to one decimal.
        float Reach()
        {
            rig.H.Seconds(3); // the camera has eased in
            var d = camera.Place.Position - camera.target!.Place.Position;
            return new Vector2(d.X, d.Z).Length();
        }
        float usual = Reach();
        settings.CameraDistance = 150;
        Assert.Equal(usual * 1.5f, Reach(), 1);
    }
}
