/*
 * Checks the on-screen Joystick: the axis it forms from scripted holds, pointer drags, keys and
 * the pad stick, the Move and MoveEnd events it raises, and its direct control of a named object.
 * MakeStick builds a harness with one stick on a filled canvas, and Listener records the events
 * for that stick. A test sets an input, runs frames of 0.02 s, and then reads the axis, the events
 * heard or the robot's place. JoystickEvents is static and outlives a harness, so handlers must be
 * removed when a test ends.
 */
using System.Numerics;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.UI;

namespace Ironshift.Tests.Kits;

/// <summary>Each test uses its own stick name and listens only to that name.</summary>
public class JoystickTests
{
    /// <summary>
    /// Subscribes on construction and keeps the kind and axis of each event in order. It must be
    /// disposed, or the static events would keep it alive and go on calling it.
    /// </summary>
    private sealed class Listener : IDisposable
    {
        private readonly string stick;
        public readonly List<(string Kind, Vector2 Axis)> Heard = new();

        public Listener(string stick)
        {
            this.stick = stick;
            JoystickEvents.Move += OnMove;
            JoystickEvents.MoveEnd += OnEnd;
        }

        public int Moves => Heard.Count(h => h.Kind == "move");
        public int Ends => Heard.Count(h => h.Kind == "end");

        private void OnMove(MovingJoystick m) { if (m.JoystickName == stick) Heard.Add(("move", m.Axis)); }
        private void OnEnd(MovingJoystick m) { if (m.JoystickName == stick) Heard.Add(("end", m.Axis)); }

        /// <summary>
        /// Removing a handler that is no longer subscribed does nothing in .NET, so this may run
        /// twice.
        /// </summary>
        public void Dispose()
        {
            JoystickEvents.Move -= OnMove;
            JoystickEvents.MoveEnd -= OnEnd;
        }
    }

    /// <summary>
    /// A fresh GUID keeps sticks apart even when xUnit runs other test classes, which also create
    /// sticks, at the same time.
    /// </summary>
    private static string UniqueName() => "stick-" + Guid.NewGuid().ToString("N");

    private static (Harness h, Joystick stick) MakeStick(string name)
    {
        var h = new Harness(frameTime: 0.02);
        var canvas = h.World.Spawn("HUD");
        canvas.Add(new Canvas());
        canvas.Add<UIRect>().Fill();
        var stick = JoystickKit.CreateStick(canvas, name, size: 200f, margin: 40f);
        return (h, stick);
    }

    [Fact]
    public void Moves_every_frame_off_centre_and_ends_once_on_return()
    {
        string name = UniqueName();
        var (h, stick) = MakeStick(name);
        // Locals are disposed in reverse order, so the listener declared next unsubscribes before
        // the harness goes.
        using var _ = h;
        using var ears = new Listener(name);
        h.Frames(2);
        Assert.Empty(ears.Heard);

        stick.Hold(new Vector2(0.5f, -1f));
        h.Frames(5);
        Assert.Equal(5, ears.Moves);
        // (0.5, -1) is about 1.118 long, so the stick scales it to length 1: roughly (0.447,
        // -0.894).
        Assert.All(ears.Heard, e => Assert.Equal(Vector2.Normalize(new Vector2(0.5f, -1f)), e.Axis));

        stick.ReleaseHold();
        h.Frames(5);
        Assert.Equal(5, ears.Moves);
        Assert.Equal(1, ears.Ends);
        Assert.Equal(("end", Vector2.Zero), ears.Heard[^1]);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        string name = UniqueName();
        var (h, stick) = MakeStick(name);
        using var _ = h;
        Action<MovingJoystick> broken = m => { if (m.JoystickName == name) throw new InvalidOperationException("handler broke"); };
        // Subscribed before the listener, so it is called first. A plain multicast call would stop
        // at its exception, and the listener would hear nothing.
        JoystickEvents.Move += broken;
        try
        {
            using var ears = new Listener(name);
            stick.Hold(Vector2.UnitY);
            h.Frames(3);
            Assert.Equal(3, ears.Moves);
            // One error per frame: a failing handler stays subscribed and is called again on the
            // next move.
            Assert.Equal(3, h.Errors.Count(e => e.Contains("handler broke")));
        }
        finally { JoystickEvents.Move -= broken; }

        // Unsubscribed handlers hear nothing more, and a second unsubscription is harmless.
        var late = new Listener(name);
        late.Dispose();
        late.Dispose();
        h.Frames(2);
        Assert.Empty(late.Heard);
    }

    [Fact]
    public void A_pointer_drag_that_starts_on_the_base_steers_and_moves_the_knob()
    {
        string name = UniqueName();
        var (h, stick) = MakeStick(name);
        using var _ = h;
        using var ears = new Listener(name);
        // On a canvas 720 high, the base's top edge is at 720 - 40 - 200 = 480, which puts its
        // centre at (140, 580).
        var (x, y, w, hgt) = stick.CanvasRect();
        Assert.Equal((40f, 720f - 40f - 200f, 200f, 200f), (x, y, w, hgt));
        var centre = new Vector2(x + w / 2, y + hgt / 2);

        // Pressing off the base does not grab the stick, even when the pointer is then dragged over it.
        h.Engine.Input.SetPointer(new Vector2(900, 300), true);
        h.Frames(1);
        h.Engine.Input.SetPointer(centre + new Vector2(30, 0), true);
        h.Frames(1);
        Assert.Empty(ears.Heard);
        // Letting go here ends the failed drag, so the next press counts as a new one that starts
        // on the base.
        h.Engine.Input.SetPointer(centre, false);
        h.Frames(1);

        h.Engine.Input.SetPointer(centre, true);
        h.Frames(1);
        // Right and up on the screen (y grows downwards) is right and forward on the stick; past the rim it clamps.
        h.Engine.Input.SetPointer(centre + new Vector2(stick.Radius * 3, -stick.Radius * 3), true);
        h.Frames(1);
        // Three radii along each axis clamps to a unit diagonal, about 0.707 each way, rather than
        // to (1, 1).
        var diag = Vector2.Normalize(Vector2.One);
        Assert.Equal(diag.X, stick.Axis.X, 4);
        Assert.Equal(diag.Y, stick.Axis.Y, 4);
        var knob = stick.Entity.FindChild(Joystick.KnobName)!.Get<UIRect>()!;
        Assert.Equal(diag.X * stick.Radius, knob.Offset.X, 3);
        // The knob lives in screen space, where y grows downwards, so its offset has the opposite
        // sign to the stick's Y.
        Assert.Equal(-diag.Y * stick.Radius, knob.Offset.Y, 3);

        h.Engine.Input.SetPointer(centre + new Vector2(stick.Radius * 3, 0), false);
        h.Frames(1);
        Assert.Equal(Vector2.Zero, stick.Axis);
        Assert.Equal(Vector2.Zero, knob.Offset);
        Assert.Equal(1, ears.Ends);
    }

    [Fact]
    public void Keys_ease_to_a_full_axis_and_back_and_the_pad_stick_takes_over()
    {
        string name = UniqueName();
        var (h, stick) = MakeStick(name);
        using var _ = h;
        using var ears = new Listener(name);
        var input = h.Engine.Input;
        input.SetKey(Key.W, true);
        h.Frames(1);
        // After one frame the axis is on its way but not full. Ten frames later it must be exactly
        // 1, not merely close to it.
        Assert.InRange(stick.Axis.Y, 0.01f, 0.99f);
        h.Frames(10);
        Assert.Equal(new Vector2(0, 1), stick.Axis);

        input.SetKey(Key.W, false);
        input.SetKey(Key.Left, true);
        h.Frames(30);
        Assert.Equal(new Vector2(-1, 0), stick.Axis);

        input.LeftStick = new Vector2(0.3f, 0.4f);
        h.Frames(1);
        // The pad stick takes effect in one frame, without easing, and wins although Left is still
        // down.
        Assert.Equal(new Vector2(0.3f, 0.4f), stick.Axis);

        input.LeftStick = Vector2.Zero;
        input.SetKey(Key.Left, false);
        h.Frames(30);
        Assert.Equal(Vector2.Zero, stick.Axis);
        // Only the final return to centre ends the move. Changing keys and handing over to the pad
        // stick keep it going.
        Assert.Equal(1, ears.Ends);
    }

    [Fact]
    public void Switching_the_stick_off_mid_move_ends_the_move()
    {
        string name = UniqueName();
        var (h, stick) = MakeStick(name);
        using var _ = h;
        using var ears = new Listener(name);
        stick.Hold(Vector2.UnitX);
        h.Frames(3);
        stick.Entity.SetActive(false);
        h.Frames(3);
        // Three moves from three active frames: nothing is reported while the stick is off, and
        // the single end carries the axis back to zero.
        Assert.Equal(3, ears.Moves);
        Assert.Equal(1, ears.Ends);
        Assert.Equal(Vector2.Zero, stick.Axis);
    }

    /// <summary>
    /// 50 frames of 0.02 s make one second, so the distance is 4 × 2 = 8. Forward ignores the pitch
    /// and stays level, WorldUp spends it all on height, and LocalForward follows the nose: 8 × cos
    /// 30° = 6.9282 east and 8 × sin 30° = 4 up.
    /// </summary>
    [Theory]
    // mode, pitch of the robot, expected offset after one second of a full forward axis (speed 4, factor 2)
    [InlineData(JoystickVerticalMode.Forward, 0f, 8f, 0f)]
    [InlineData(JoystickVerticalMode.Forward, -30f, 8f, 0f)]
    [InlineData(JoystickVerticalMode.WorldUp, -30f, 0f, 8f)]
    [InlineData(JoystickVerticalMode.LocalForward, -30f, 6.9282f, 4f)]
    public void Direct_control_moves_the_named_object_as_the_vertical_mode_says(JoystickVerticalMode mode, float pitch, float east, float up)
    {
        string name = UniqueName();
        var (h, stick) = MakeStick(name);
        using var _ = h;
        var robot = h.World.Spawn("robot-" + name, new Vector3(1, 2, 3));
        // Facing east (+X), nose raised by the pitch (negative pitch looks up).
        robot.Place.EulerAngles = new Vector3(pitch, 90f, 0f);
        stick.Direct = new JoystickDirectControl { TargetName = robot.Name, MoveSpeed = 4f, SpeedFactor = 2f, TurnSpeed = 90f, VerticalMode = mode };
        stick.Hold(Vector2.UnitY);
        h.Frames(50);
        var moved = robot.Place.Position - new Vector3(1, 2, 3);
        Assert.Equal(east, moved.X, 3);
        Assert.Equal(up, moved.Y, 3);
        Assert.Equal(0f, moved.Z, 3);
    }

    [Fact]
    public void Direct_control_turns_by_the_horizontal_axis_and_stops_with_time()
    {
        string name = UniqueName();
        var (h, stick) = MakeStick(name);
        using var _ = h;
        var robot = h.World.Spawn("robot-" + name);
        stick.Direct = new JoystickDirectControl { TargetName = robot.Name, TurnSpeed = 90f };
        stick.Hold(new Vector2(0.5f, 0f));
        h.Frames(50);
        // Half an axis at 90 degrees per second for one second turns 45 degrees. The vertical axis
        // is zero, so the position must not change.
        Assert.Equal(45f, robot.Place.EulerAngles.Y, 2);
        Assert.Equal(Vector3.Zero, robot.Place.Position);

        // Frozen time (a pause) freezes the robot though the stick still reports its axes.
        h.Engine.Time.Scale = 0f;
        h.Frames(50);
        Assert.Equal(45f, robot.Place.EulerAngles.Y, 2);

        h.Engine.Time.Scale = 1f;
        // Time runs again from here, so only the disabled direct control can be keeping the robot
        // still.
        stick.Direct.Enabled = false;
        h.Frames(50);
        Assert.Equal(45f, robot.Place.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_copied_stick_has_its_own_direct_control_settings()
    {
        string name = UniqueName();
        var (h, stick) = MakeStick(name);
        using var _ = h;
        stick.Direct = new JoystickDirectControl { TargetName = "a" };
        var copy = h.World.Copy(stick.Entity).Get<Joystick>()!;
        // Changes the copy and then reads the original. A shared settings object would show
        // WorldUp on both, while an untouched original still has its default, Forward.
        copy.Direct!.VerticalMode = JoystickVerticalMode.WorldUp;
        Assert.Equal(JoystickVerticalMode.Forward, stick.Direct.VerticalMode);
    }
}
