/*
 * Covers the table that ties game actions to keys, mouse and gamepad, from its text form to its
 * effect on live input. The first tests check the defaults and the parsing, the next ones saving,
 * refusal of collisions and reset through the harness's store. The last ones set raw input on an
 * engine, run a frame and read the resulting actions, because edges and axes are worked out once
 * per frame.
 */
using Ironshift.Platform.Input;
using Ironshift.Platform;

namespace Ironshift.Tests.Controls;

public sealed class InputBindingsTests
{
    [Fact]
    public void The_default_table_binds_every_action_and_no_input_twice_where_contexts_meet()
    {
        var table = new InputBindings();
        foreach (var action in InputBindings.Actions)
        {
            Assert.NotEmpty(table.Get(action));
            // Each default is checked against the table it already sits in, so an action's own
            // binding must not count as a conflict with itself.
            foreach (var b in table.Get(action)) Assert.Empty(table.Conflicts(action, b));
        }
    }

    // The actions behind the mission HUD's buttons: each shows a key and a gamepad button.
    [Theory]
    [InlineData(InputAction.Fire)]
    [InlineData(InputAction.Rocket)]
    [InlineData(InputAction.NextWeapon)]
    [InlineData(InputAction.Zoom)]
    [InlineData(InputAction.Pause)]
    [InlineData(InputAction.Boost)]
    [InlineData(InputAction.Robot)]
    [InlineData(InputAction.Car)]
    [InlineData(InputAction.Bike)]
    [InlineData(InputAction.Helicopter)]
    [InlineData(InputAction.Plane)]
    [InlineData(InputAction.FlyUp)]
    [InlineData(InputAction.FlyDown)]
    public void Every_hud_button_has_a_key_and_a_gamepad_button_by_default(InputAction action)
    {
        var bindings = new InputBindings().Get(action);
        Assert.Contains(bindings, b => b.Kind == BindingKind.Key);
        Assert.Contains(bindings, b => b.Kind == BindingKind.Pad);
    }

    [Theory]
    [InlineData("Space", BindingKind.Key, (int)Key.Space, Key.None)]
    [InlineData("leftshift+tab", BindingKind.Key, (int)Key.Tab, Key.LeftShift)]
    [InlineData("Pad RightTrigger", BindingKind.Pad, (int)PadButton.RightTrigger, Key.None)]
    [InlineData(" Mouse right ", BindingKind.Mouse, (int)PointerButton.Right, Key.None)]
    public void Binding_texts_read_back_as_they_were_written(string text, BindingKind kind, int code, Key modifier)
    {
        // Case and outer spaces do not matter on reading. Writing the result out and reading it
        // again must give an equal binding, which is what lets the store keep bindings as text.
        Assert.True(InputBinding.TryParse(text, out var b));
        Assert.Equal(new InputBinding(kind, code, modifier), b);
        Assert.True(InputBinding.TryParse(b.ToString(), out var again));
        Assert.Equal(b, again);
    }

    /// <summary>
    /// The bare numbers matter here: .NET's enum parsing accepts digits, so "17" and "Mouse 7" have
    /// to be refused on purpose.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("Pad Turbo")]
    [InlineData("Mouse 7")]
    [InlineData("17")]
    [InlineData("Ctrl+")]
    public void Texts_that_name_no_input_are_refused(string text) => Assert.False(InputBinding.TryParse(text, out _));

    [Fact]
    public void A_change_is_kept_in_the_store_a_collision_is_refused_and_a_reset_brings_the_defaults_back()
    {
        using var h = new Harness();
        var table = InputBindings.Load(h.Store, h.Log);
        // Loading alone writes nothing; an action gets an entry in the store only once it is
        // changed.
        Assert.False(h.Store.HasKey("input.Fire"));

        // Set returns the actions that stand in the way, so an empty result means the change was
        // accepted and saved.
        Assert.Empty(table.Set(InputAction.Fire, [InputBinding.Of(Key.F), InputBinding.Of(PadButton.RightTrigger)]));
        Assert.Equal("F, Pad RightTrigger", h.Store.GetText("input.Fire"));
        // Mute is heard everywhere, so play may not take its key; a menu action may share a play key.
        Assert.Equal([InputAction.Mute], table.Set(InputAction.Rocket, [InputBinding.Of(Key.M)]));
        // A refused change leaves the earlier bindings whole; nothing is applied in part.
        Assert.Equal(InputBindings.DefaultsOf(InputAction.Rocket), table.Get(InputAction.Rocket));
        Assert.Empty(table.Set(InputAction.Confirm, [InputBinding.Of(Key.F)]));

        // A second table read from the same store shows that the change was saved and not just
        // held in memory. The reset is checked the same way, through a third load.
        var reread = InputBindings.Load(h.Store, h.Log);
        Assert.Equal([InputBinding.Of(Key.F), InputBinding.Of(PadButton.RightTrigger)], reread.Get(InputAction.Fire));
        reread.Reset(InputAction.Fire);
        Assert.Equal(InputBindings.DefaultsOf(InputAction.Fire), InputBindings.Load(h.Store, h.Log).Get(InputAction.Fire));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_stored_binding_that_cannot_be_read_is_an_error_line_and_the_defaults_stay()
    {
        using var h = new Harness();
        // The first part can be read and the second cannot: the action then falls back to its
        // defaults as a whole. The axis entry fails separately, which makes two error lines.
        h.Store.SetText("input.Fire", "Space, Pad Turbo");
        h.Store.SetText("input.axis.Move", "sideways");
        var table = InputBindings.Load(h.Store, h.Log);
        Assert.Equal(InputBindings.DefaultsOf(InputAction.Fire), table.Get(InputAction.Fire));
        Assert.Equal(PadStick.LeftY, table.StickOf(InputAxis.Move));
        Assert.Equal(2, h.Errors.Count());
        Assert.Contains(h.Errors, e => e.Contains("'Pad Turbo'"));
    }

    /// <summary>
    /// Shift+Tab fires both focus actions, as the plain Tab binding still answers while Shift is
    /// held. Tab alone does not fire the action that needs Shift.
    /// </summary>
    [Theory]
    [InlineData("key", InputAction.Back, true)]
    [InlineData("pad", InputAction.Back, true)]
    [InlineData("shifted tab", InputAction.FocusPrevious, true)]
    [InlineData("shifted tab", InputAction.FocusNext, true)]
    [InlineData("tab", InputAction.FocusPrevious, false)]
    public void Actions_follow_their_inputs_edges_included(string how, InputAction action, bool fires)
    {
        using var h = new Harness();
        var input = h.Engine.Input;
        switch (how)
        {
            case "key": input.SetKey(Key.Escape, true); break;
            case "pad": input.SetPad(PadButton.B, true); break;
            case "tab": input.SetKey(Key.Tab, true); break;
            case "shifted tab": input.SetKey(Key.LeftShift, true); input.SetKey(Key.Tab, true); break;
        }
        h.Frames(1);
        Assert.Equal(fires, input.Actions.WentDown(action));
        Assert.Equal(fires, input.Actions.IsDown(action));
        // The key is still held in the second frame: the action stays down, but its press edge
        // lasts for one frame only.
        h.Frames(1);
        Assert.False(input.Actions.WentDown(action));
        Assert.Equal(fires, input.Actions.IsDown(action));
    }

    [Fact]
    public void A_rebound_stick_axis_drives_the_play_axis()
    {
        using var h = new Harness();
        var input = h.Engine.Input;
        input.RightStick = new System.Numerics.Vector2(0f, -0.6f);
        input.LeftStick = new System.Numerics.Vector2(0.9f, 0.9f);
        input.Bindings.SetStick(InputAxis.Move, PadStick.RightY);
        input.SetKey(Key.D, true);
        h.Frames(1);
        // Move now reads the right stick and ignores the left one's 0.9. The D key shows only in
        // the digital value of Turn, so the analogue value stays 0.9 and is not mixed with the
        // key's 1.
        Assert.Equal(-0.6f, input.Actions.Axis(InputAxis.Move));
        Assert.Equal(0.9f, input.Actions.Axis(InputAxis.Turn));
        Assert.Equal(1f, input.Actions.Digital(InputAxis.Turn));
    }

    [Fact]
    public void A_host_that_works_the_actions_out_early_sees_the_same_edges_in_the_frame()
    {
        using var h = new Harness();
        var input = h.Engine.Input;
        // Hold presses an action directly, without a key or pad behind it, and lasts until it is
        // called with false.
        input.Actions.Hold(InputAction.Fire, true);
        input.SetKey(Key.M, true);
        // The engine's frame follows this early update with no new input. The press must still
        // read as new there, or hosts that update first would lose each press and release.
        input.Actions.Update(input); // as the window host does before the engine's frame
        h.Frames(1);
        Assert.True(input.Actions.WentDown(InputAction.Fire));
        Assert.True(input.Actions.WentDown(InputAction.Mute));
        input.Actions.Hold(InputAction.Fire, false);
        input.Actions.Update(input);
        h.Frames(1);
        Assert.True(input.Actions.WentUp(InputAction.Fire));
        Assert.False(input.Actions.IsDown(InputAction.Fire));
    }
}
