/*
 * Checks that a HoldButton turns a UI button, a key, a pad button or a scripted hold into one
 * press and one release. Fixture wires the button to both of its outputs: the Pressed and Released
 * events, which bump counters, and a binding that calls a component's method by name. The tests
 * switch sources or the button's state, run frames where the change is picked up by polling, and
 * compare the recorded calls.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.UI;

namespace Ironshift.Tests.Kits;

public class HoldButtonTests
{
    /// <summary>
    /// Records every bound call with its argument: true for a press, false for a release. Bind is
    /// given the method by name, through nameof, so a rename here carries through.
    /// </summary>
    private sealed class FireSwitch : Component
    {
        public readonly List<bool> Calls = new();
        public void onfireweapon(bool fire) => Calls.Add(fire);
    }

    private sealed class Fixture : IDisposable
    {
        public readonly Harness H = new(frameTime: 0.02);
        public readonly HoldButton Hold;
        public readonly Button Button;
        public readonly FireSwitch Target;
        public int Pressed, Released;

        public Fixture()
        {
            var e = H.World.Spawn("FireButton");
            Button = e.Add<Button>();
            Hold = e.Add(new HoldButton { HotKey = Key.Space, HotPad = PadButton.RightTrigger });
            Target = H.World.Spawn("rig").Add<FireSwitch>();
            Hold.Bind(Target, nameof(FireSwitch.onfireweapon));
            Hold.Pressed += () => Pressed++;
            Hold.Released += () => Released++;
            H.Frames(1);
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("script")]
    public void Each_source_presses_once_while_held_and_releases_once(string source)
    {
        using var f = new Fixture();
        // Puts the chosen source down or up. The script source goes through Hold, which returns
        // whether the hold was accepted.
        void Set(bool down)
        {
            switch (source)
            {
                case "pointer": f.Button.Held = down; break;
                case "key": f.H.Engine.Input.SetKey(Key.Space, down); break;
                case "pad": f.H.Engine.Input.SetPad(PadButton.RightTrigger, down); break;
                default: if (down) Assert.True(f.Hold.Hold()); else f.Hold.Release(); break;
            }
        }
        Set(true);
        // Ten frames held must still give a single press, so the button reports changes and does
        // not repeat.
        f.H.Frames(10);
        Assert.True(f.Hold.IsHeld);
        Set(false);
        f.H.Frames(10);
        Assert.False(f.Hold.IsHeld);
        Assert.Equal(new[] { true, false }, f.Target.Calls);
        Assert.Equal((1, 1), (f.Pressed, f.Released));
    }

    [Fact]
    public void It_comes_up_when_switched_off_and_cannot_be_held_while_not_interactable()
    {
        using var f = new Fixture();
        Assert.True(f.Hold.Hold());
        f.Hold.Entity.SetActive(false);
        // No frame runs between switching off and this check, so the release has to come from the
        // switch-off itself.
        Assert.Equal(new[] { true, false }, f.Target.Calls);

        f.Hold.Entity.SetActive(true);
        f.H.Frames(2);
        Assert.False(f.Hold.IsHeld);                 // the script's hold did not survive the switch-off

        f.Button.Interactable = false;
        Assert.False(f.Hold.Hold());
        f.H.Engine.Input.SetKey(Key.Space, true);
        f.H.Frames(2);
        Assert.False(f.Hold.IsHeld);

        // Made non-interactable while held: it comes up on the next frame.
        f.Button.Interactable = true;
        // Space has been down since before, so the button goes down again with no new key press
        // once it is interactable.
        f.H.Frames(1);
        Assert.True(f.Hold.IsHeld);
        f.Button.Interactable = false;
        f.H.Frames(1);
        Assert.Equal(new[] { true, false, true, false }, f.Target.Calls);
    }

    [Fact]
    public void A_failing_press_handler_is_logged_and_the_bindings_still_run()
    {
        using var f = new Fixture();
        // This handler joins after the fixture's counter, so Pressed still reaches 1. The call
        // list shows that the throw did not keep the binding from running.
        f.Hold.Pressed += () => throw new InvalidOperationException("press broke");
        f.Hold.Hold();
        Assert.Equal(new[] { true }, f.Target.Calls);
        Assert.Equal(1, f.Pressed);
        Assert.Contains(f.H.Errors, e => e.Contains("press broke"));
    }
}
