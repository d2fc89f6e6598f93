/*
 * Checks the keyboard during a started mission: Tab and Space must leave the HUD buttons alone,
 * and Escape must step back through the open layers one at a time. Playing brings the rig past the
 * briefing, and Tap sends a complete key press. The results are read from panel visibility, the
 * focus and the time scale.
 */
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Host;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Weapons;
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

namespace Ironshift.Tests.City;

public sealed class PlayKeysTests
{
    /// <summary>
    /// The key stays down for one frame and up for the next, so two taps in a row count as two
    /// separate presses.
    /// </summary>
    private static void Tap(CityRig rig, Key key)
    {
        rig.H.Engine.Input.SetKey(key, true);
        rig.H.Frames(1);
        rig.H.Engine.Input.SetKey(key, false);
        rig.H.Frames(1);
    }

    private static CityRig Playing()
    {
        var rig = CityRig.Open(level: 0, mode: 1, tank1: 1);
        rig.H.Frames(2);
        rig.H.Seconds(1);
        rig.Button("Start").Press();
        rig.H.Frames(2);
        return rig;
    }

    [Fact]
    public void In_play_tab_focuses_nothing_and_space_fires_instead_of_pressing_a_hud_button()
    {
        using var rig = Playing();
        var ui = UISystem.Install(rig.H.Engine);
        Tap(rig, Key.Tab);
        Assert.Null(ui.Focus.Current);

        var fire = rig.Active("Fire").Get<HoldButton>()!;
        rig.H.Engine.Input.SetKey(Key.Space, true);
        rig.H.Frames(2);
        Assert.True(fire.IsHeld);
        rig.H.Engine.Input.SetKey(Key.Space, false);
        rig.H.Frames(1);
        Assert.False(fire.IsHeld);
        Assert.False(rig.World.FindIncludingInactive("paused")!.ActiveSelf);
    }

    [Fact]
    public void Escape_pauses_then_closes_the_settings_opened_over_the_pause_then_resumes()
    {
        using var rig = Playing();
        // The panel starts out hidden, so it is looked up with inactive entities included and kept
        // for the later checks.
        var paused = rig.World.FindIncludingInactive("paused")!;
        var time = rig.H.Engine.Time;
        Tap(rig, Key.Escape);
        Assert.True(paused.ActiveSelf);
        Assert.Equal(0f, time.Scale);

        rig.Button("Settings").Press();
        rig.H.Frames(2);
        Assert.NotNull(rig.World.Find(SettingsScreen.CanvasName));
        Tap(rig, Key.Escape); // closes the settings only
        Assert.Null(rig.World.Find(SettingsScreen.CanvasName));
        Assert.True(paused.ActiveSelf);
        // The clock must still be stopped, because the pause lies under the settings that were
        // just closed.
        Assert.Equal(0f, time.Scale);

        Tap(rig, Key.Escape);
        Assert.False(paused.ActiveSelf);
        Assert.Equal(1f, time.Scale);
        Assert.False(TimeController.isGamePaused);
        // Finding the zoom button active shows that the play HUD is back as well as the clock.
        Assert.True(rig.Active("Zoom").ActiveSelf);
    }
}
