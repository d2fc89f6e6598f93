/*
 * Feeds raw keys and pad buttons into a started mission and checks what the bound actions do to
 * the HUD: fire holds the fire button, pause presses the pause button. Playing opens level one,
 * installs the UI system and presses Start. Input is then set between frames, and a frame has to
 * run before its effect can be read.
 */
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.UI;
using Ironshift.Platform;
using Ironshift.Player;

namespace Ironshift.Tests.City;

/// <summary>The mission's controls answer actions: in play, the keys walk and fire and never work the HUD's focus.</summary>
public sealed class PlayInputTests
{
    private static CityRig Playing()
    {
        var rig = CityRig.Open(level: 0, mode: 1);
        UISystem.Install(rig.H.Engine);
        rig.H.Frames(2);
        rig.H.Seconds(1);
        rig.Button("Start").Press();
        rig.H.Frames(2);
        return rig;
    }

    [Fact]
    public void In_play_Space_fires_and_never_presses_a_focused_HUD_button()
    {
        using var rig = Playing();
        var ui = rig.H.Engine.GetKit<UISystem>()!;
        var input = rig.H.Engine.Input;
        // Keys that could move the focus in a menu. If one did so here, the Space press below
        // might work a HUD button.
        foreach (var key in new[] { Key.Down, Key.Tab, Key.Right })
        {
            input.SetKey(key, true);
            rig.H.Frames(1);
            input.SetKey(key, false);
            rig.H.Frames(1);
        }
        Assert.Null(ui.Focus.Current);

        var fire = rig.Active("Fire").Get<HoldButton>()!;
        input.SetKey(Key.Space, true);
        rig.H.Frames(1);
        Assert.True(fire.IsHeld);
        input.SetKey(Key.Space, false);
        rig.H.Frames(1);
        Assert.False(fire.IsHeld);
        // An open pause panel or a stopped clock would show that Space had pressed the pause
        // button.
        Assert.False(rig.World.FindIncludingInactive("paused")!.ActiveSelf);
        Assert.Equal(1f, rig.H.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_action_presses_the_HUD_pause_button(bool pad)
    {
        using var rig = Playing();
        var input = rig.H.Engine.Input;
        // Lets one test body send the same action from either device.
        void Set(bool down) { if (pad) input.SetPad(PadButton.Start, down); else input.SetKey(Key.P, down); }
        Set(true);
        rig.H.Frames(1);
        Set(false);
        rig.H.Frames(1);
        Assert.True(rig.World.FindIncludingInactive("paused")!.ActiveSelf);
        Assert.Equal(0f, rig.H.Engine.Time.Scale);
    }

    [Fact]
    public void The_fire_button_follows_a_rebound_fire_action()
    {
        using var rig = Playing();
        var input = rig.H.Engine.Input;
        // An empty result is required here, and the checks below show that F has replaced Space,
        // not joined it.
        Assert.Empty(input.Bindings.Set(InputAction.Fire, [InputBinding.Of(Key.F)]));
        var fire = rig.Active("Fire").Get<HoldButton>()!;
        input.SetKey(Key.Space, true);
        rig.H.Frames(1);
        Assert.False(fire.IsHeld);
        // Space is let go before F goes down, so only F can account for the held button.
        input.SetKey(Key.Space, false);
        input.SetKey(Key.F, true);
        rig.H.Frames(1);
        Assert.True(fire.IsHeld);
    }

    [Fact]
    public void A_run_script_holds_and_lets_go_of_an_action()
    {
        using var rig = Playing();
        var fire = rig.Active("Fire").Get<HoldButton>()!;
        double now = rig.H.Engine.Time.RealTime;
        // Script times are absolute. From a clock of 1.2 the action goes down at 1.3 and up at
        // 1.5, and the checks fall at about 1.4 and 1.6. Invariant formatting keeps the decimal
        // point in any culture, and the two spellings of fire show that case does not matter.
        rig.H.Host.Play(RunScript.Parse(FormattableString.Invariant($"at {now + 0.1:0.###} action down fire\nat {now + 0.3:0.###} action up Fire")));
        rig.H.Seconds(0.2);
        Assert.True(fire.IsHeld);
        rig.H.Seconds(0.2);
        Assert.False(fire.IsHeld);
        // An unknown action is refused while parsing, before anything is played.
        Assert.Throws<ScriptError>(() => RunScript.Parse("at 1 action down Jump"));
    }
}
