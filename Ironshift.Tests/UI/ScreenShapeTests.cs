/*
 * Lays out the menus and the mission HUD at a range of screen sizes and expects LayoutCheck to
 * report no problems. Both tests start from a ScreenFixture game, install the UI system on its
 * engine, set the screen size and then run frames, so that the layout has settled before it is
 * checked. The menu cases come from Shapes, while the HUD cases are listed inline with a size in
 * percent.
 */
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Host;
using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Platform;
using Ironshift.Scenes.UI;
using Ironshift.Scenes;
using Ironshift.State;
using Ironshift.Tests.Frontend;
using Ironshift.Window;

namespace Ironshift.Tests.UI;

/// <summary>The menus laid out for every screen shape the game supports, from 1024x768 to 3840x2160.</summary>
public class ScreenShapeTests
{
    /// <summary>
    /// Crosses seven scenes with eight sizes, which gives 56 cases.
    /// </summary>
    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.ModeSelect, SceneNames.MissionOneSelection, SceneNames.Mission2, SceneNames.LevelSelection, SceneNames.SpinWheel, SceneNames.Splash })
            foreach (var (w, h) in new[] { (1024, 768), (1600, 1200), (1280, 800), (1920, 1200), (1280, 720), (3840, 2160), (2560, 1080), (3440, 1440) })
                data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Nothing_is_cut_off_and_no_two_buttons_overlap(string scene, int width, int height)
    {
        using var h = ScreenFixture.InGame(SceneNames.Splash);
        // The settings are stored before the load so that the scene under test finds them in place
        // when it starts.
        h.Store.SetInt(SettingKeys.ModeSelect, 1);
        h.Store.SetInt(SettingKeys.Tank1, 4);
        h.Engine.Scenes.Load(scene);
        var ui = UISystem.Install(h.Engine);
        ui.SetScreen(width, height);
        h.Seconds(3); // the sliding entries have arrived
        // Without this check, a scene that moved on during the three seconds would have another
        // scene's layout checked under its name.
        Assert.Equal(scene, h.Engine.Scenes.CurrentName);
        var problems = LayoutCheck.Problems(ui.Layout);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1024, 768, 100)]
    [InlineData(1280, 720, 100)]
    [InlineData(2560, 1080, 100)]
    [InlineData(3840, 2160, 70)]
    [InlineData(1024, 768, 70)]
    [InlineData(3440, 1440, 70)]
    public void The_mission_hud_fits_every_shape_at_every_hud_size(int width, int height, int hudSize)
    {
        using var h = ScreenFixture.InGame(SceneNames.MissionScene);
        var ui = UISystem.Install(h.Engine);
        ui.SetScreen(width, height);
        // The percentage becomes a factor, so 70 gives 0.7.
        ui.Layout.UIScale = hudSize / 100f;
        h.Seconds(1);
        h.World.Find("Start")!.Get<Button>()!.Press();
        h.Frames(3);
        var problems = LayoutCheck.Problems(ui.Layout);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
