using System.Numerics;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Tests.City;

/// <summary>A level played from the briefing to the level selection with the gamepad alone, fed through the binding table.</summary>
public sealed class GamepadPlayTests
{
    [Fact]
    public void Level_one_is_won_with_the_pad_alone_start_stick_trigger_and_a_to_go_on()
    {
        using var rig = CityRig.Open(level: 0, mode: 1, tank1: 1);
        var input = rig.H.Engine.Input;
        var ui = UISystem.Install(rig.H.Engine);
        void Tap(PadButton b)
        {
            input.SetPad(b, true);
            rig.H.Frames(1);
            input.SetPad(b, false);
            rig.H.Frames(1);
        }
        rig.H.Seconds(1);
        Assert.Equal("Start", ui.Focus.Current?.Entity.Name);
        Tap(PadButton.A);
        Assert.True(rig.Robo.levels[0]!.ActiveSelf);

        // Turn with the stick towards the nearest target and hold the right trigger once roughly facing it.
        for (int frame = 0; frame < 3000 && rig.Targets(0).Count > 0; frame++)
        {
            var robot = rig.Robot.Place;
            var target = rig.Targets(0).OrderBy(e => Vector3.Distance(e.Place.Position, robot.Position)).First();
            var to = target.Place.Position - robot.Position;
            var forward = robot.Forward;
            float angle = MathF.Atan2(forward.X * to.Z - forward.Z * to.X, forward.X * to.X + forward.Z * to.Z) * 180f / MathF.PI;
            input.LeftStick = new Vector2(Math.Clamp(-angle / 25f, -1f, 1f), 0f);
            input.SetPad(PadButton.RightTrigger, MathF.Abs(angle) < 12f);
            rig.H.Frames(1);
        }
        input.LeftStick = Vector2.Zero;
        input.SetPad(PadButton.RightTrigger, false);
        Assert.Empty(rig.Targets(0));

        rig.H.Seconds(4.5);
        Assert.True(rig.World.FindIncludingInactive("success")!.ActiveSelf);
        Assert.Equal(2, rig.H.Store.GetInt(SettingKeys.Tank1, 0));
        // The success panel may bring an ad first: the pad closes it (the focus lands on its close button).
        for (int i = 0; i < 600 && ui.Focus.Current?.Entity.Name != "Next"; i++)
        {
            if (ui.Focus.Current?.Entity.Name == "AdClose") Tap(PadButton.A);
            else rig.H.Frames(1);
        }
        Assert.Equal("Next", ui.Focus.Current?.Entity.Name);
        Tap(PadButton.A);
        for (int i = 0; i < 600 && rig.H.Engine.Scenes.CurrentName != SceneNames.MissionOneSelection; i++) rig.H.Frames(1);
        Assert.Equal(SceneNames.MissionOneSelection, rig.H.Engine.Scenes.CurrentName);
    }
}
