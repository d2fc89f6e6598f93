/*
 * Runs the settings screen, the progress reset, the key bindings and the controls card on a
 * headless game built by ScreenFixture.InGame, then checks what a player would see and what the
 * store holds. Every test first creates the harness and installs UISystem on its engine, and input
 * takes effect as frames run, so taps and button presses are followed by Frames calls before most
 * checks. Results are read in two places: entities found by name in the world, and values in
 * h.Store or objects freshly loaded from it, which stand for the next start of the game.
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

namespace Ironshift.Tests.Settings;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// Sends one press through either device, so a single test body covers both. The press and the
    /// release each get a frame of their own; set and cleared within one frame, the input could go
    /// unnoticed.
    /// </summary>
    private static void Tap(Harness h, bool pad, Key key, PadButton button)
    {
        if (pad) h.Engine.Input.SetPad(button, true); else h.Engine.Input.SetKey(key, true);
        h.Frames(1);
        if (pad) h.Engine.Input.SetPad(button, false); else h.Engine.Input.SetKey(key, false);
        h.Frames(1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keyboard_or_the_gamepad_alone_changes_a_volume_which_is_kept_and_back_closes_only_the_settings(bool pad)
    {
        using var h = ScreenFixture.InGame(SceneNames.MainMenu);
        var ui = UISystem.Install(h.Engine);
        h.Frames(3);
        // O opens the settings from the main menu, and focus then starts on the first tab.
        ScreenFixture.Tap(h, Key.O);
        h.Frames(2);
        Assert.Equal("Tab Display", ui.Focus.Current?.Entity.Name);

        Tap(h, pad, Key.Right, PadButton.DpadRight);
        Assert.Equal("Tab Sound", ui.Focus.Current?.Entity.Name);
        Tap(h, pad, Key.Enter, PadButton.A);
        // Confirming a tab leaves focus on it, so Down is needed next to enter the page.
        Assert.Equal("Tab Sound", ui.Focus.Current?.Entity.Name);
        Tap(h, pad, Key.Down, PadButton.DpadDown);
        // Buttons are named Less or More under every volume row, so the parent's name is joined on
        // to tell which row has focus.
        Assert.Equal("Master volume/Less", ui.Focus.Current?.Entity.Parent?.Name + "/" + ui.Focus.Current?.Entity.Name);
        Tap(h, pad, Key.Right, PadButton.DpadRight);
        Assert.Equal("More", ui.Focus.Current?.Entity.Name);
        Assert.Equal("Master volume", ui.Focus.Current!.Entity.Parent!.Name);
        Tap(h, pad, Key.Enter, PadButton.A);
        // The fallback of 0 differs from 90, so this passes only if the press on More wrote the
        // value to the store.
        Assert.Equal(90, h.Store.GetInt(PlayerSettings.MasterVolumeKey, 0));
        Assert.Equal("90%", h.World.Find("Master volume")!.FindChild("Value")!.Get<UIText>()!.Text);

        Tap(h, pad, Key.Escape, PadButton.B);
        Assert.Null(h.World.Find(SettingsScreen.CanvasName));
        // The dialog exists but is inactive, hence the lookup that includes inactive entities. Had
        // the same Escape or B press also reached the menu behind, the dialog would be active
        // here.
        Assert.False(h.World.FindIncludingInactive("Exit Dialog")!.ActiveSelf);
        // A new PlayerSettings has no memory of the screen, so its 90 must come from the store.
        Assert.Equal(90, new PlayerSettings(h.Store).MasterVolume);
    }

    [Fact]
    public void Reset_progress_asks_first_with_keep_focused_and_only_yes_clears_the_levels()
    {
        using var h = ScreenFixture.InGame(SceneNames.MainMenu);
        var ui = UISystem.Install(h.Engine);
        // Gives all three pieces of progress values that differ from their reset state: 7 becomes
        // 1, 2 becomes 0, and the level index 6 becomes 0.
        h.Store.SetInt(SettingKeys.Tank1, 7);
        h.Store.SetInt(SettingKeys.ModeSelect, 2);
        GlobalScripts.CurrLevelIndex = 6;
        var panel = SettingsScreen.Open(h.World, page: 3);
        h.Frames(3);
        ScreenFixture.Button(h, "Reset Progress").Press();
        h.Frames(3);
        Assert.Equal("No", ui.Focus.Current?.Entity.Name);
        // Enter goes to the focused No, so a player who confirms without looking keeps the counter
        // at 7.
        ScreenFixture.Tap(h, Key.Enter);
        Assert.Equal(7, h.Store.GetInt(SettingKeys.Tank1, 0));

        ScreenFixture.Button(h, "Reset Progress").Press();
        h.Frames(1);
        h.World.Find("Reset Dialog")!.FindChild("Yes")!.Get<Button>()!.Press();
        // The fallbacks of 0 and -1 differ from the expected 1 and 0, so both keys must still be
        // present with reset values; a reset that merely deleted them would fail.
        Assert.Equal((1, 0, 0), (h.Store.GetInt(SettingKeys.Tank1, 0), h.Store.GetInt(SettingKeys.ModeSelect, -1), GlobalScripts.CurrLevelIndex));
        Assert.NotNull(h.World.Find(SettingsScreen.CanvasName));
        panel.Close();
    }

    [Fact]
    public void Rebinding_refuses_a_key_another_action_uses_keeps_a_free_one_across_a_restart_and_resets()
    {
        using var h = ScreenFixture.InGame(SceneNames.MainMenu);
        var ui = UISystem.Install(h.Engine);
        SettingsScreen.Open(h.World, page: 2);
        h.Frames(3);
        var rocket = h.World.Find("Bindings")!.FindDescendant("Rocket")!;
        var keys = rocket.FindChild("Keys")!.Get<Button>()!;
        // Looks the label up again on every call, so it reports the text as it is after a rebind.
        string Shown() => keys.Entity.FindChild("Label")!.Get<UIText>()!.Text;
        Assert.Equal("R", Shown());

        keys.Press();
        h.Frames(1);
        // While the row waits for a key, focus navigation is suspended, so the key about to be
        // pressed is not also taken as a move or a confirm.
        Assert.True(ui.Focus.Suspended);
        ScreenFixture.Tap(h, Key.Space); // Fire's key, heard in play too
        var notice = h.World.Find("Binding Notice")!.Get<UIText>()!;
        Assert.Equal("Space is already Fire. Choose another, or change that one first.", notice.Text);
        // The refusal leaves the key and the pad button of the action as they were.
        Assert.Equal(new[] { "R", "Pad RightBumper" }, h.Engine.Input.Bindings.Get(InputAction.Rocket).Select(b => b.ToString()));
        // A refused key also ends the wait, which is why the button is pressed again before the
        // next attempt.
        Assert.False(ui.Focus.Suspended);

        keys.Press();
        h.Frames(1);
        ScreenFixture.Tap(h, Key.Escape); // cancels the wait, not the screen
        Assert.NotNull(h.World.Find(SettingsScreen.CanvasName));
        keys.Press();
        h.Frames(1);
        ScreenFixture.Tap(h, Key.T);
        h.Frames(1);
        Assert.Equal("T", Shown());
        // All bindings of an action are stored as one comma-separated text; changing the key must
        // carry the pad button along.
        Assert.Equal("T, Pad RightBumper", h.Store.GetText(InputBindings.KeyPrefix + nameof(InputAction.Rocket), ""));
        // Loading from the same store stands for a restart: the result cannot depend on the
        // bindings the engine holds in memory.
        var restarted = InputBindings.Load(h.Store, h.Engine.Log);
        Assert.Equal(new[] { "T", "Pad RightBumper" }, restarted.Get(InputAction.Rocket).Select(b => b.ToString()));

        ScreenFixture.Button(h, "Reset Controls").Press();
        h.Frames(1);
        Assert.Equal("R", Shown());
        // The reset must reach the store too, or the T saved earlier would return at the next
        // start. Index 0 is the keyboard binding.
        Assert.Equal("R", InputBindings.Load(h.Store, h.Engine.Log).Get(InputAction.Rocket)[0].ToString());
    }

    [Fact]
    public void The_controls_card_opens_and_closes_on_f1_and_shows_the_glyphs_of_the_device_last_used()
    {
        using var h = ScreenFixture.InGame(SceneNames.ModeSelect);
        UISystem.Install(h.Engine);
        ControlsShortcut.Install(h.Engine);
        h.Frames(2);
        ScreenFixture.Tap(h, Key.F1);
        var card = h.World.Find(ControlsCard.CanvasName)!.Get<ControlsCard>()!;
        // Searches again on each call, so it finds the current glyph even if the card rebuilds its
        // entries when the device changes.
        string Fire() => h.World.Find("Fire")!.FindChild("Glyph 0")!.FindChild("Text")!.Get<UIText>()!.Text;
        Assert.False(card.ShowsGamepad);
        Assert.Equal("Space", Fire());

        h.Engine.Input.SetPad(PadButton.X, true);
        h.Frames(2);
        h.Engine.Input.SetPad(PadButton.X, false);
        h.Frames(1);
        // The pad button is already released, so the card goes by the last device used and not by
        // what is held down.
        Assert.True(card.ShowsGamepad);
        // X was pressed but the glyph reads RT: the press chooses the device, while the text comes
        // from Fire's own pad binding.
        Assert.Equal("RT", Fire());

        ScreenFixture.Tap(h, Key.F1);
        Assert.Null(h.World.Find(ControlsCard.CanvasName));
    }
}
