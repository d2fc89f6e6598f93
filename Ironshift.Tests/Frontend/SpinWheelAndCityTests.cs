using Ironshift.Frontend;
using Ironshift.Platform;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

[Collection(StaticsCollection.Name)]
public sealed class SpinWheelAndCityTests : IDisposable
{
    public void Dispose() => GlobalScripts.CurrLevelIndex = 0;

    [Fact]
    public void The_wheel_spins_for_a_few_seconds_repainting_its_picture_then_rests()
    {
        using var h = ScreenFixture.Open(SceneNames.SpinWheel, SpinWheelScene.Build);
        var spinner = h.World.FindComponent<WheelSpin>()!;
        var texture = h.World.Find("Wheel")!.Get<UIImage>()!.Sprite!.Texture;
        int version = texture.Version;
        ScreenFixture.Button(h, "Spin").Press();
        h.Seconds(1);
        Assert.True(spinner.Spinning);
        Assert.True(texture.Version > version);
        h.Seconds(WheelSpin.SpinSeconds);
        Assert.False(spinner.Spinning);
        float rest = spinner.Angle;
        version = texture.Version;
        h.Seconds(1);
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

    [Theory]
    [InlineData(0, 1, "Level 1", "Mode 1")]
    [InlineData(9, 3, "Level 10", "Mode 3")]
    [InlineData(4, 0, "Level 5", "No mode chosen")]
    public void The_mission_stand_in_shows_the_level_and_mode_and_goes_home_at_normal_speed(int levelIndex, int mode, string level, string modeText)
    {
        GlobalScripts.CurrLevelIndex = levelIndex;
        using var h = ScreenFixture.Open(SceneNames.MissionScene, CityScene.Build, s => { if (mode != 0) s.SetInt(SettingKeys.ModeSelect, mode); });
        Assert.Equal(level, h.World.Find("Level")!.Get<UIText>()!.Text);
        Assert.Equal(modeText, h.World.Find("Mode")!.Get<UIText>()!.Text);
        h.Engine.Time.Scale = 0f; // as after a failed mission
        ScreenFixture.Button(h, "Home").Press();
        Assert.Equal(1f, h.Engine.Time.Scale);
        h.Frames(1);
        Assert.Equal(SceneNames.MainMenu, h.Engine.Scenes.CurrentName);
    }
}
