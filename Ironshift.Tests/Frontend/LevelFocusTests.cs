/*
 * Walks the mission-one level strip with the keyboard alone. The test opens the screen with four
 * levels open, moves the focus by arrow taps, and presses Enter first on a locked card and then on
 * an open one. UISystem is installed on the harness's engine, and its focus and layout tell which
 * card is chosen and whether it lies inside the scroll view.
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
using Ironshift.Window;

namespace Ironshift.Tests.Frontend;

public sealed class LevelFocusTests
{
    [Fact]
    public void The_keyboard_reaches_level_ten_and_the_list_follows_and_a_locked_card_says_why()
    {
        using var h = ScreenFixture.Open(SceneNames.MissionOneSelection, Mission1Scene.Build, s =>
        {
            s.SetInt(SettingKeys.ModeSelect, 1);
            s.SetInt(SettingKeys.Tank1, 4);
        });
        var ui = UISystem.Install(h.Engine);
        h.Seconds(3); // the panels have slid in
        // The screen arrives on the highest open level.
        Assert.Equal("Level 4", ui.Focus.Current?.Entity.Name);

        // Six steps from level 4 end on level 10, so the focus must stop on each locked card and
        // not skip it.
        for (int i = 0; i < 6; i++) ScreenFixture.Tap(h, Key.Right);
        var ten = ScreenFixture.Button(h, "Level 10");
        Assert.Same(ten, ui.Focus.Current);
        Assert.False(ten.Interactable);
        var view = h.World.Find("Scroll")!;
        Assert.True(ui.Layout.TryGetBox(view, out var viewBox, out _));
        Assert.True(ui.Layout.TryGetBox(ten.Entity, out var card, out _));
        Assert.True(card.X >= viewBox.X && card.X + card.W <= viewBox.X + viewBox.W, "level 10 is scrolled into view");

        // The resting offset is kept so that the shake shows as a departure from it, and the end
        // of the shake as an exact return.
        float rest = ten.Entity.Get<UIRect>()!.Offset.X;
        ScreenFixture.Tap(h, Key.Enter);
        var notice = h.World.Find("Lock Notice");
        Assert.NotNull(notice);
        Assert.Equal("Level 10 is locked: win level 4 to open the next one.", notice!.FindChild("Text")!.Get<UIText>()!.Text);
        Assert.NotEqual(rest, ten.Entity.Get<UIRect>()!.Offset.X); // shaking
        Assert.False(h.World.FindIncludingInactive("Loading")!.ActiveSelf);
        h.Seconds(LockedCard.NoticeSeconds + 0.2);
        Assert.Equal(rest, ten.Entity.Get<UIRect>()!.Offset.X);
        Assert.Null(h.World.Find("Lock Notice"));

        // Back along the strip to an open level, which starts it.
        for (int i = 0; i < 7; i++) ScreenFixture.Tap(h, Key.Left);
        Assert.Equal("Level 3", ui.Focus.Current?.Entity.Name);
        ScreenFixture.Tap(h, Key.Enter);
        Assert.True(h.World.FindIncludingInactive("Loading")!.ActiveSelf);
        // The index counts from zero: seven steps back from level 10 is level 3, index 2.
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
    }
}
