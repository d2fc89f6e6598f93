/*
 * Covers the spin wheel screen and the mission scene's texts and pause panel. Time is simulated: a
 * test presses a button, runs frames or seconds, then reads the state. A scene change needs a
 * further frame after the press, whereas the time scale changes at once.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public sealed class SpinWheelAndCityTests
{
    [Fact]
    public void The_wheel_spins_for_a_few_seconds_repainting_its_picture_then_rests()
    {
        using var h = ScreenFixture.Open(SceneNames.SpinWheel, SpinWheelScene.Build);
        var spinner = h.World.FindComponent<WheelSpin>()!;
        var texture = h.World.Find("Wheel")!.Get<UIImage>()!.Sprite!.Texture;
        // A rising version shows that the picture was repainted, without comparing pixels.
        int version = texture.Version;
        ScreenFixture.Button(h, "Spin").Press();
        h.Seconds(1);
        Assert.True(spinner.Spinning);
        Assert.True(texture.Version > version);
        // One second has already run, so this passes the full spin time with a second to spare.
        h.Seconds(WheelSpin.SpinSeconds);
        Assert.False(spinner.Spinning);
        float rest = spinner.Angle;
        version = texture.Version;
        h.Seconds(1);
        // Both the angle and the picture must stand still, so a wheel at rest costs no repainting.
        Assert.Equal(rest, spinner.Angle);
        Assert.Equal(version, texture.Version);
        Assert.StartsWith("Coming soon", h.World.Find("Coming Soon")!.Get<UIText>()!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wheel_screen_leads_back_to_the_main_menu(bool backKey)
    {
        using var h = ScreenFixture.InGame(SceneNames.SpinWheel);
        if (backKey) ScreenFixture.Tap(h, Key.Escape);
        else ScreenFixture.Button(h, "Main Menu").Press();
        h.Frames(1);
        Assert.Equal(SceneNames.MainMenuIndex, h.Engine.Scenes.CurrentIndex);
    }

    /// <summary>
    /// The index counts from zero, so 9 shows as Level 10. A mode of 0 means that no mode is
    /// stored, and the briefing then drops its mode part.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Level 1", "Shoot 2 cars", "Mode 1  ·  Level 1")]
    [InlineData(9, 3, "Level 10", "Shoot 5 cars", "Mode 3  ·  Level 10")]
    [InlineData(4, 0, "Level 5", "Shoot 5 cars", "Level 5")]
    public void The_mission_shows_its_level_and_goes_home_from_the_pause_panel_at_normal_speed(int levelIndex, int mode, string level, string target, string briefing)
    {
        using var h = ScreenFixture.Open(SceneNames.MissionScene, CityScene.Build, s =>
        {
            // Set inside the setup because the scene reads it on starting, and Open runs the setup
            // before loading the scene.
            GlobalScripts.CurrLevelIndex = levelIndex;
            if (mode != 0) s.SetInt(SettingKeys.ModeSelect, mode);
        });
        Assert.Equal(level, h.World.Find("Level Text")!.Get<UIText>()!.Text);
        Assert.Equal(target, h.World.Find("Target Text")!.Get<UIText>()!.Text);
        Assert.Equal(briefing, h.World.Find("storyPanel")!.FindDescendant("Level")!.Get<UIText>()!.Text);
        ScreenFixture.Button(h, "Start").Press();
        h.Frames(1);
        ScreenFixture.Button(h, "Pause").Press();
        Assert.Equal(0f, h.Engine.Time.Scale);
        Assert.True(h.World.FindIncludingInactive("paused")!.ActiveSelf);
        // Searched for under the panel, so that a Home button elsewhere in the scene cannot be
        // pressed instead.
        h.World.Find("paused")!.FindDescendant("Home")!.Get<Button>()!.Press();
        // The scale belongs to the engine, not the scene, so it must be back at 1 before the menu
        // opens or the menu would start frozen.
        Assert.Equal(1f, h.Engine.Time.Scale);
        h.Frames(1);
        Assert.Equal(SceneNames.MainMenu, h.Engine.Scenes.CurrentName);
    }
}
