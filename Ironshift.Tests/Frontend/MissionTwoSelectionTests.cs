/*
 * Checks the stage selection screen of the second mission: how the saved counter opens stages,
 * which level a stage starts, and where going back leads. The first two tests open the screen
 * through ScreenFixture with a chosen counter; the back test runs the game's own build order,
 * since its destination is a build index. The chosen level travels to the mission through the
 * static GlobalScripts.CurrLevelIndex, which outlives a harness.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Input;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public sealed class MissionTwoSelectionTests
{

    /// <summary>
    /// With null the key is never written, so the screen meets a store without a counter.
    /// </summary>
    private static Harness Open(int? tank2) => ScreenFixture.Open(SceneNames.Mission2, Mission2Scene.Build,
        s => { if (tank2 != null) s.SetInt(SettingKeys.Tank2, tank2.Value); });

    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    [InlineData(8, 5)]   // mode-two progress above 5 is cut back here
    [InlineData(10, 5)]
    public void Opens_the_first_stages_from_the_counter_kept_to_five(int? tank2, int open)
    {
        using var h = Open(tank2);
        // The corrected counter is written back, unset becoming 1 and 8 becoming 5, while the log
        // line keeps the value as read, 0 or 8.
        Assert.Equal(open, h.Store.GetInt(SettingKeys.Tank2));
        Assert.Contains("Open Truck2 Level: " + (tank2 ?? 0), h.Lines);
        var cards = h.World.FindComponent<MissionTwoSelection_KX71>()!.levelsContent;
        Assert.Equal(6, cards.Length);
        // The counter stops at five, so the sixth card is locked in every case.
        for (int k = 0; k < 6; k++)
            Assert.True(k < open ? ScreenFixture.IsUnlocked(cards[k]) : ScreenFixture.IsLocked(cards[k]), $"stage {k + 1}");
    }

    [Theory]
    [InlineData(nameof(MissionTwoSelection_KX71.OnBtnLevel1), 5)]
    [InlineData(nameof(MissionTwoSelection_KX71.OnBtnLevel2), 6)]
    [InlineData(nameof(MissionTwoSelection_KX71.OnBtnLevel3), 7)]
    [InlineData(nameof(MissionTwoSelection_KX71.OnBtnLevel4), 8)]
    [InlineData(nameof(MissionTwoSelection_KX71.OnBtnLevel5), 9)]
    [InlineData(nameof(MissionTwoSelection_KX71.OnBtnLevel6), 5)]
    public void Each_stage_starts_its_level_behind_the_loading_bar(string operation, int levelIndex)
    {
        using var h = Open(5);
        var screen = h.World.FindComponent<MissionTwoSelection_KX71>()!;
        // Calling the handler directly passes by the card's lock, so stage six can run with a
        // counter of 5.
        typeof(MissionTwoSelection_KX71).GetMethod(operation)!.Invoke(screen, null);
        Assert.Equal(levelIndex, GlobalScripts.CurrLevelIndex);
        Assert.True(h.World.FindIncludingInactive("Loading")!.ActiveSelf);
        h.Seconds(10.2);
        Assert.Equal(SceneNames.MissionScene, h.Engine.Scenes.CurrentName);
    }

    [Fact]
    public void Back_leads_to_build_index_five_and_so_does_the_back_key()
    {
        using (var h = ScreenFixture.InGame(SceneNames.Mission2))
        {
            ScreenFixture.Button(h, "Back").Press();
            h.Frames(1);
            Assert.Equal(SceneNames.MissionTwoBackIndex, h.Engine.Scenes.CurrentIndex);
        }
        using (var h = ScreenFixture.InGame(SceneNames.Mission2))
        {
            ScreenFixture.Tap(h, Key.Escape);
            Assert.Equal(SceneNames.MissionTwoBackIndex, h.Engine.Scenes.CurrentIndex);
        }
    }
}
