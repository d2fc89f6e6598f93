/*
 * Tests work that a script spreads over time: routines written as iterators, the same written as
 * numbered steps, and calls delayed by name. Make starts a harness with frames of 0.1 s and a
 * Timed script whose methods add marks with the game time or frame number. The tests start work,
 * run a counted number of frames and compare the marks, so the expected values follow from the
 * frame length. They also cover what pauses or ends such work: a zero time scale, stopping,
 * deactivation and destruction.
 */
using Ironshift.Platform.Core;

namespace Ironshift.Tests.Core;

public class TimedWorkTests
{
    private sealed class Timed : Script
    {
        public readonly List<string> Marks = new();

        public IEnumerator<Wait> Sequence()
        {
            Marks.Add($"start@{Time.GameTime:F2}");
            yield return Wait.ForSeconds(0.5);
            Marks.Add($"half@{Time.GameTime:F2}");
            yield return Wait.NextFrame;
            Marks.Add($"frame@{Time.FrameCount}");
            yield return Wait.ForSeconds(1);
            Marks.Add($"end@{Time.GameTime:F2}");
        }

        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                Marks.Add("tick");
                yield return Wait.ForSeconds(0.1);
            }
        }

        // The same timeline as Sequence, as numbered steps.
        public IEnumerator<Wait> Steps(string name) => StepRoutine.Start(this, name, static (self, n, step) =>
        {
            self.Marks.Add($"{n}{step}@{self.Time.GameTime:F2}");
            return step switch { 0 => Wait.ForSeconds(0.5), 1 => Wait.NextFrame, 2 => Wait.ForSeconds(1), _ => null };
        });

        public void later() => Marks.Add($"later@{Time.GameTime:F2}");
        /// <summary>
        /// Asks for a call with no delay from inside a delayed call, to show whether it runs in the
        /// same frame or the next.
        /// </summary>
        public void again() { Marks.Add("again"); CallLater(nameof(later), 0); }
        public void fails() => throw new InvalidOperationException("delayed failure");
    }

    private static (Harness, Timed) Make()
    {
        var h = new Harness(frameTime: 0.1);
        var t = h.World.Spawn("timer").Add<Timed>();
        return (h, t);
    }

    [Fact]
    public void A_step_routine_keeps_an_iterators_timeline_overlapping_runs_stay_apart_and_an_ended_run_is_reused()
    {
        var (h, t) = Make();
        using var _ = h;
        var first = t.Steps("a");
        t.RunRoutine(first);
        h.Frames(3);
        var second = t.Steps("b"); // while the first still runs: a run of its own
        Assert.NotSame(first, second);
        t.RunRoutine(second);
        h.Frames(20);
        // For the first run: 0.00 + 0.5 = 0.50, one frame more is 0.60, and one second more is
        // 1.60. The second run starts 0.30 later and keeps that distance throughout.
        Assert.Equal(new[] { "a0@0.00", "b0@0.30", "a1@0.50", "a2@0.60", "b1@0.80", "b2@0.90", "a3@1.60", "b3@1.90" }, t.Marks);

        // 23 frames make 2.3 s, so both runs have ended and either object may be handed out again.
        var again = t.Steps("c");
        Assert.True(ReferenceEquals(again, first) || ReferenceEquals(again, second)); // an ended run, reused
        t.RunRoutine(again);
        t.Entity.SetActive(false); // stops with its object, as an iterator does
        t.Entity.SetActive(true);
        h.Frames(20);
        // Step 1 would have been due at 2.80, within the 20 frames just run, so its absence shows
        // that deactivation ended the run and reactivation did not resume it.
        Assert.Equal("c0@2.30", t.Marks[^1]); // and nothing after it
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_resumes_after_scaled_waits()
    {
        var (h, t) = Make();
        using var _ = h;
        t.StartRoutine(t.Sequence());
        Assert.Equal(new[] { "start@0.00" }, t.Marks);
        h.Frames(5);
        Assert.Equal("half@0.50", t.Marks[^1]);
        h.Frames(1);
        Assert.Equal("frame@6", t.Marks[^1]);
        // These frames reach 1.50. The second is counted from 0.60, when the wait was returned, so
        // the end mark needs one frame more.
        h.Frames(9);
        Assert.Equal(3, t.Marks.Count);
        h.Frames(1);
        Assert.Equal("end@1.60", t.Marks[^1]);
    }

    [Fact]
    public void Time_scale_zero_freezes_routines_and_delayed_calls_until_it_is_one_again()
    {
        var (h, t) = Make();
        using var _ = h;
        t.StartRoutine(t.Sequence());
        t.CallLater(nameof(Timed.later), 0.3f);
        // Stops at 0.20, before both the call due at 0.30 and the wait due at 0.50. The remaining
        // 0.10 and 0.30 must be unchanged after the 50 frozen frames.
        h.Frames(2);
        h.Engine.Time.Scale = 0f;
        h.Frames(50);
        Assert.Equal(new[] { "start@0.00" }, t.Marks);
        h.Engine.Time.Scale = 1f;
        h.Frames(1);
        Assert.Equal("later@0.30", t.Marks[^1]);
        h.Frames(2);
        Assert.Equal("half@0.50", t.Marks[^1]);
    }

    [Fact]
    public void Stopping_routines_ends_them_and_deactivation_stops_them_but_disabling_does_not()
    {
        var (h, t) = Make();
        using var _ = h;
        var r = t.StartRoutine(t.Forever());
        h.Frames(3);
        // One tick when the routine starts and one in each of three frames, as the wait matches
        // the frame length.
        Assert.Equal(4, t.Marks.Count);
        t.StopRoutine(r);
        Assert.False(r.IsRunning);
        h.Frames(3);
        Assert.Equal(4, t.Marks.Count);

        t.Marks.Clear();
        t.StartRoutine(t.Forever());
        t.Enabled = false;
        h.Frames(2);
        Assert.Equal(3, t.Marks.Count);
        t.Enabled = true;
        t.StopAllRoutines();
        h.Frames(2);
        Assert.Equal(3, t.Marks.Count);

        t.Marks.Clear();
        t.StartRoutine(nameof(Timed.Forever));
        t.Entity.SetActive(false);
        t.Entity.SetActive(true);
        h.Frames(3);
        // Only the tick from the start remains: deactivation ended the routine, and activating the
        // object again does not restart it.
        Assert.Single(t.Marks);
    }

    [Fact]
    public void Delayed_calls_by_name_run_once_and_unknown_names_are_set_up_errors()
    {
        var (h, t) = Make();
        using var _ = h;
        // No frame falls on 0.25, so the call runs in the first one after it, at 0.30.
        t.CallLater(nameof(Timed.later), 0.25f);
        t.CallLater("no_such_operation", 0.1f);
        t.CallLater(nameof(Timed.fails), 0.1f);
        t.CallLater(nameof(Timed.again), 0.1f);
        // The unknown name is reported when the call is requested, before a frame has run.
        Assert.Contains(h.Errors, e => e.Contains("'no_such_operation'") && e.Contains("'timer'"));
        Assert.Null(t.StartRoutine("no_such_routine"));
        Assert.Contains(h.Errors, e => e.Contains("'no_such_routine'") && e.Contains("'timer'"));
        h.Frames(1);
        // The failing call was queued ahead of this one for the same moment, so its exception must
        // not stop the calls after it.
        Assert.Equal(new[] { "again" }, t.Marks); // a call made by a call waits for the next frame
        Assert.Contains(h.Errors, e => e.Contains("delayed call 'fails'") && e.Contains("delayed failure"));
        h.Frames(1);
        Assert.Equal(new[] { "again", "later@0.20" }, t.Marks);
        h.Frames(1);
        Assert.Equal(new[] { "again", "later@0.20", "later@0.30" }, t.Marks);
        h.Frames(10);
        Assert.Equal(3, t.Marks.Count);
    }

    [Fact]
    public void Delayed_calls_still_run_for_a_disabled_script_but_not_for_a_removed_one()
    {
        var (h, t) = Make();
        using var _ = h;
        t.CallLater(nameof(Timed.later), 0.1f);
        t.Enabled = false;
        // Unlike a routine, a pending delayed call outlives the deactivation of its object.
        t.Entity.SetActive(false);
        h.Frames(2);
        Assert.Single(t.Marks);
        t.CallLater(nameof(Timed.later), 0.3f);
        t.Entity.Destroy();
        // The call is due at 0.50, but the object is destroyed at the end of the first of these
        // frames, at 0.30, and the call goes with it.
        h.Frames(3);
        Assert.Single(t.Marks);
    }
}
