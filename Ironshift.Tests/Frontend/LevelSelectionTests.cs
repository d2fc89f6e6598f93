/*
 * Checks the chapter screen: how many chapters the saved counter opens, and where its buttons and
 * the back key lead. The counter test uses Open, which builds the scene with a chosen stored
 * value. The tests that leave the screen use ScreenFixture.InGame and run frames after the press
 * before they read the new scene.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Input;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// Null leaves the setting unwritten, which the screen logs as 0 and repairs to 1.
    /// </summary>
    private static Harness Open(int? levelOpen) => ScreenFixture.Open(SceneNames.LevelSelection, LevelSelectionScene.Build,
        s => { if (levelOpen != null) s.SetInt(SettingKeys.LevelOpen, levelOpen.Value); });

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 2)]   // the mission screen's 4 is cut back to 2 here
    [InlineData(-5, 1)]
    public void Opens_one_or_two_chapters_and_logs_before_and_after_the_repair(int? stored, int open)
    {
        using var h = Open(stored);
        Assert.Equal(open, h.Store.GetInt(SettingKeys.LevelOpen));
        var lines = h.Lines.ToList();
        // The raw value is logged first and the repaired one on the very next line: a stored 4
        // gives "Levlssss4" then "2", and no stored value gives "Levlssss0" then "1".
        int before = lines.IndexOf("Levlssss" + (stored ?? 0));
        Assert.True(before >= 0);
        Assert.Equal(open.ToString(), lines[before + 1]);
        var cards = h.World.FindComponent<LevelSelection_KX71>()!.levelsContent;
        Assert.Equal(open >= 1, ScreenFixture.IsUnlocked(cards[0]));
        Assert.Equal(open >= 2, ScreenFixture.IsUnlocked(cards[1]));
        Assert.Equal(open < 2, ScreenFixture.IsLocked(cards[1]));
    }

    [Fact]
    public void A_chapter_clears_the_screen_and_moves_on_to_the_mission_two_selection()
    {
        using var h = ScreenFixture.InGame(SceneNames.LevelSelection);
        Assert.True(ScreenFixture.Button(h, "Chapter 1").Press());
        // Checked before any frame runs, so the press itself has to hide the three parts.
        foreach (var part in new[] { "bg", "scroll", "btns" })
            Assert.False(h.World.FindIncludingInactive(part)!.ActiveSelf, part);
        h.Frames(2);
        Assert.Equal(SceneNames.Mission2, h.Engine.Scenes.CurrentName);
    }

    [Theory]
    [InlineData("Back", "SpinWheel")]
    [InlineData("Main Menu", "MainMenu3")]
    [InlineData(null, "SpinWheel")] // the back key
    public void Back_and_main_menu_leave_the_screen(string? button, string scene)
    {
        using var h = ScreenFixture.InGame(SceneNames.LevelSelection);
        if (button != null) ScreenFixture.Button(h, button).Press();
        else ScreenFixture.Tap(h, Key.Escape);
        h.Frames(1);
        Assert.Equal(scene, h.Engine.Scenes.CurrentName);
    }
}
