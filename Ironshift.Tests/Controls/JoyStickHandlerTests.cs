/*
 * Tests how the robot's joystick handler turns stick events into animator values and a footstep
 * loop. Robot builds the handler with an animator, an audio source and a controller whose flymode
 * decides whether a move counts as walking or flight. Most tests call the handler's event methods
 * directly; the last one goes through the engine's listener list to check subscribing. The
 * handler's soundcheck flag carries over between calls, so the order of moves and releases decides
 * whether a sound starts.
 */
using System.Numerics;
using Ironshift.Controls;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Player;

namespace Ironshift.Tests.Controls;

public class JoyStickHandlerTests
{
    private sealed class Robot : IDisposable
    {
        public readonly Harness H = new();
        public readonly JoyStickHandler Handler;
        public readonly AnimationController Anim;
        public readonly AudioSource Audio;
        public readonly RoboTransformControler_KX71 Controller = new();

        public Robot()
        {
            // The controller is handed over through a static field, so it has to be in place
            // before the handler is created and its first frame runs.
            RoboTransformControler_KX71.instance = Controller;
            var robot = H.World.Spawn("robot");
            Anim = robot.Add<AnimationController>();
            Audio = robot.Add<AudioSource>();
            Handler = robot.Add(new JoyStickHandler { audio = Audio, footstepsound = new AudioClip("steps", new float[100]) });
            // The frame comes before the sentinels, so nothing written during start-up can replace
            // the 7s that the tests look for later.
            H.Frames(1);
            // Sentinels, so a write of an axis shows.
            Anim.SetFloat("horizontal", 7);
            Anim.SetFloat("vertical", 7);
        }

        public bool Flying { set => Controller.flymode = value; }

        public (bool fly, float h, float v) State => (Anim.GetBool("flymode"), Anim.GetFloat("horizontal"), Anim.GetFloat("vertical"));

        /// <summary>
        /// Counts requests to play and not sound being heard, so the tests need no audio output.
        /// </summary>
        public int Plays => Audio.Requests.Count(r => r.Kind == AudioRequestKind.Play);

        public void Dispose()
        {
            H.Dispose();
        }
    }

    private static MovingJoystick Stick(string name, float x, float y) => new(name, new Vector2(x, y));

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_move_on_the_ground_writes_the_axes_and_starts_the_footsteps_only_from_silence(bool soundcheck, int plays)
    {
        using var r = new Robot();
        r.Handler.soundcheck = soundcheck;
        // Set to the opposite of what is expected, so the false read below shows that the move
        // wrote the flag.
        r.Anim.SetBool("flymode", true);
        r.Handler.On_JoystickMove(Stick("playerjoystick", 0.5f, -1f));
        Assert.Equal((false, 0.5f, -1f), r.State);
        Assert.Equal(plays, r.Plays);
        // The flag means the loop counts as already started: the move sets it if it was clear and
        // leaves it set otherwise.
        Assert.True(r.Handler.soundcheck);
        if (plays == 1)
        {
            Assert.True(r.Audio.Loop);
            Assert.Equal("steps", r.Audio.Clip!.Name);
            Assert.Equal(0.1f, r.Audio.Volume);
        }
    }

    [Fact]
    public void The_first_walk_is_silent_and_the_loop_sounds_after_one_release()
    {
        using var r = new Robot();
        // The flag starts out set, so the first move plays nothing. Only the release clears it,
        // which lets the second move start the loop.
        r.Handler.On_JoystickMove(Stick("playerjoystick", 0, 1));
        Assert.Equal(0, r.Plays);
        r.Handler.On_JoystickMoveEnd(Stick("playerjoystick", 0, 0));
        Assert.False(r.Handler.soundcheck);
        Assert.Null(r.Audio.Clip);
        Assert.Equal(AudioRequestKind.Stop, r.Audio.Requests[^1].Kind);
        Assert.Equal((false, 0f, 0f), r.State);
        r.Handler.On_JoystickMove(Stick("playerjoystick", 0, 1));
        Assert.Equal(1, r.Plays);
    }

    [Fact]
    public void In_flight_a_move_sets_flymode_and_writes_no_axis()
    {
        using var r = new Robot();
        r.Flying = true;
        // With the flag clear, a move on the ground would start the loop, so zero plays here shows
        // that flight holds it back.
        r.Handler.soundcheck = false;
        r.Handler.On_JoystickMove(Stick("playerjoystick", 0.5f, 0.5f));
        Assert.Equal((true, 7f, 7f), r.State);
        r.Handler.On_JoystickMoveEnd(Stick("playerjoystick", 0, 0)); // the loop is left alone in flight
        Assert.Equal((true, 7f, 7f), r.State);
        Assert.Equal(0, r.Plays);
        Assert.False(r.Handler.soundcheck);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Releasing_another_stick_matters_only_in_flight(bool flying, bool flymodeAfter)
    {
        using var r = new Robot();
        r.Flying = flying;
        // Cleared first, so a true afterwards must come from the release in flight. The 7s show
        // that another stick never writes the axes.
        r.Anim.SetBool("flymode", false);
        r.Handler.On_JoystickMove(Stick("cameraStick", 1, 1)); // other sticks' moves are ignored
        r.Handler.On_JoystickMoveEnd(Stick("cameraStick", 0, 0));
        Assert.Equal((flymodeAfter, 7f, 7f), r.State);
        Assert.True(r.Handler.soundcheck);
    }

    [Fact]
    public void Every_frame_copies_the_controller_flymode()
    {
        using var r = new Robot();
        r.Flying = true;
        r.H.Frames(1);
        Assert.True(r.State.fly);
        r.Flying = false;
        r.H.Frames(1);
        Assert.False(r.State.fly);
    }

    /// <summary>How often <paramref name="handler"/> listens to the event of that name on its own engine.</summary>
    private static int Subscriptions(Robot r, string eventName)
    {
        var handler = r.Handler;
        var listeners = r.H.Engine.State<JoystickListeners>();
        Delegate? list = eventName == "Move" ? listeners.Move : listeners.MoveEnd;
        // Counts only the entries bound to this handler. An event without listeners is a null
        // delegate and counts as zero.
        return list?.GetInvocationList().Count(d => d.Target == handler) ?? 0;
    }

    [Fact]
    public void Disabling_and_enabling_the_robot_leaves_exactly_one_subscription_of_each_handler()
    {
        using var r = new Robot();
        Assert.Equal((1, 1), (Subscriptions(r, "Move"), Subscriptions(r, "MoveEnd")));
        // Goes through both ways of switching off, the entity and then the component alone. A
        // handler that subscribed twice or failed to unsubscribe would show 2 here and would act
        // twice on each stick event.
        r.Handler.Entity.SetActive(false);
        Assert.Equal((0, 0), (Subscriptions(r, "Move"), Subscriptions(r, "MoveEnd")));
        r.Handler.Entity.SetActive(true);
        r.Handler.Enabled = false;
        r.Handler.Enabled = true;
        Assert.Equal((1, 1), (Subscriptions(r, "Move"), Subscriptions(r, "MoveEnd")));

        JoystickEvents.RaiseMove(Stick("playerjoystick", 0.25f, 0.75f), r.H.Engine);
        Assert.Equal((false, 0.25f, 0.75f), r.State);
        r.Handler.Entity.Destroy();
        // Destruction completes during the next frame, so the subscriptions are counted only after
        // it.
        r.H.Frames(1);
        Assert.Equal((0, 0), (Subscriptions(r, "Move"), Subscriptions(r, "MoveEnd")));
    }
}
