/*
 * Drives an AxisPad through a headless harness and reads the result back from the engine's
 * VirtualAxes, the place where the pad publishes its steering. MakePad builds a filled canvas with
 * one pad on it, and Axes reads both axes as a pair. Each test feeds one source (keys, a pointer
 * drag or a run script), runs frames so the pad can take it in, and then compares the axes. The
 * caller of MakePad owns the harness and disposes it.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Axispad;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.UI;

namespace Ironshift.Tests.Kits;

public class AxisPadTests
{
    private static (Harness h, AxisPad pad) MakePad()
    {
        var h = new Harness(frameTime: 0.02);
        var canvas = h.World.Spawn("HUD");
        canvas.Add(new Canvas());
        canvas.Add<UIRect>().Fill();
        return (h, AxisPad.Create(canvas, "walkstick", size: 200f, margin: 40f));
    }

    private static (float H, float V) Axes(Harness h)
    {
        var a = VirtualAxes.Of(h.Engine);
        return (a.Get(VirtualAxes.Horizontal), a.Get(VirtualAxes.Vertical));
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.D, Key.W }, 1f, 1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    public void Keys_give_full_axes_at_once_and_nothing_once_released(Key[] keys, float horizontal, float vertical)
    {
        var (h, _) = MakePad();
        using (h)
        {
            foreach (var k in keys) h.Engine.Input.SetKey(k, true);
            h.Frames(1);
            // One frame is enough for exact full values, so keys are not eased here. Opposite keys
            // cancel: A gives -1, D gives +1, sum 0.
            Assert.Equal((horizontal, vertical), Axes(h));
            foreach (var k in keys) h.Engine.Input.SetKey(k, false);
            h.Frames(1);
            Assert.Equal((0f, 0f), Axes(h));
        }
    }

    [Fact]
    public void A_drag_that_starts_on_the_base_steers_and_switching_the_pad_off_centres_the_axes()
    {
        var (h, pad) = MakePad();
        using (h)
        {
            var (x, y, w, hh) = (40f, 720f - 40f - 200f, 200f, 200f);
            var centre = new Vector2(x + w / 2f, y + hh / 2f);
            h.Engine.Input.SetPointer(centre, true);
            // The press needs a frame of its own at the centre, so that the drag starts on the
            // base before the pointer moves away.
            h.Frames(1);
            h.Engine.Input.SetPointer(centre + new Vector2(pad.Radius * 0.5f, -pad.Radius), true);
            h.Frames(1);
            // Half a radius right and a full radius up reads as (0.5, 1): the pair is not scaled
            // back to length 1.
            Assert.Equal(0.5f, Axes(h).H, 3);
            Assert.Equal(1f, Axes(h).V, 3);
            pad.Enabled = false;
            h.Frames(1);
            Assert.Equal((0f, 0f), Axes(h));
        }
    }

    [Fact]
    public void A_run_script_holds_the_pad_by_its_objects_name()
    {
        var (h, _) = MakePad();
        using (h)
        {
            JoystickKit.Install(h.Engine);
            h.Host.Play(RunScript.Parse("at 0.1 stick walkstick 0.25 -1\nat 0.5 stick walkstick 0 0"));
            h.Seconds(0.3);
            Assert.Equal((0.25f, -1f), Axes(h));
            h.Seconds(0.4);
            Assert.Equal((0f, 0f), Axes(h));
            Assert.Equal(0, h.Host.Script!.Failures);
        }
    }
}
