/*
 * Sends keys and pad buttons through the engine's input and checks what the robot controller does
 * with them: which body becomes current, whether flight starts or ends, and that walking and
 * firing leave the game unpaused. Input goes through Tap, which runs one frame with the control
 * down and one with it up.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform;

namespace Ironshift.Tests.City;

public sealed class BodyActionTests
{
    /// <summary>
    /// A row sets either the key or the pad button and leaves the other null. The same slot of
    /// controls can bring another body in another mode: mode 3 gives the lion. Level 5 is high
    /// enough for the helicopter and plane, which levels 0 to 4 refuse.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit2, null, 1, "car")]
    [InlineData(null, PadButton.DpadLeft, 2, "truck")]
    [InlineData(Key.Digit3, null, 1, "bike")]
    [InlineData(null, PadButton.LeftBumper, 3, "Lion")]
    [InlineData(Key.Digit6, null, 3, "Lion")]
    [InlineData(Key.Digit4, null, 1, "helicopter")]
    [InlineData(null, PadButton.DpadDown, 1, "plane")]
    public void A_body_key_or_pad_button_presses_its_body_button(Key? key, PadButton? pad, int mode, string body)
    {
        using var rig = CityRig.Playing(level: 5, mode: mode);
        Tap(rig, key, pad);
        // Leaving the robot makes the new body current at the press, long before it is shown, so
        // the two frames of Tap are enough.
        Assert.Equal(body, rig.Robo.current_obj!.Name);
    }

    [Fact]
    public void E_takes_off_and_c_lands_and_keys_do_nothing_while_the_hud_is_hidden()
    {
        using var rig = CityRig.Playing(level: 5);
        Tap(rig, Key.C, null); // no landing button on the ground
        Tap(rig, Key.E, null);
        Assert.True(rig.Robo.flymode);
        Tap(rig, Key.Digit2, null); // the HUD is hidden through the lift
        Assert.Equal("robot", rig.Robo.current_obj!.Name);
        // Waits out the lift, so the second E meets a visible HUD and still must not end the
        // flight.
        rig.H.Seconds(2.1);
        Tap(rig, Key.E, null);
        Assert.True(rig.Robo.flymode);
        Tap(rig, Key.C, null);
        Assert.False(rig.Robo.flymode);
        Tap(rig, Key.Digit1, null); // the robot button is not shown while the robot is current
        Assert.Equal("robot", rig.Robo.current_obj!.Name);
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void Walking_with_the_arrows_and_firing_with_space_press_no_play_control()
    {
        using var rig = CityRig.Playing(level: 5);
        var input = rig.H.Engine.Input;
        input.SetKey(Key.Up, true);
        rig.H.Seconds(1);
        input.SetKey(Key.Up, false);
        input.SetKey(Key.Left, true);
        rig.H.Frames(3);
        input.SetKey(Key.Left, false);
        Tap(rig, Key.Space, null);
        Assert.False(rig.World.FindIncludingInactive("paused")!.ActiveSelf);
        Assert.Equal("robot", rig.Robo.current_obj!.Name);
        Assert.Equal(1f, rig.H.Engine.Time.Scale);
    }

    private static void Tap(CityRig rig, Key? key, PadButton? pad)
    {
        var input = rig.H.Engine.Input;
        if (key is Key k) input.SetKey(k, true);
        if (pad is PadButton p) input.SetPad(p, true);
        rig.H.Frames(1);
        if (key is Key k2) input.SetKey(k2, false);
        if (pad is PadButton p2) input.SetPad(p2, false);
        rig.H.Frames(1);
    }
}
