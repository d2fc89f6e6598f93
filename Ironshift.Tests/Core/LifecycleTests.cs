/*
 * Checks when script hooks run and in what order, by comparing a list of "label:hook" strings with
 * the expected sequence. SceneWith builds a one-scene catalog and starts a Harness on it; Rec adds
 * Recorder scripts that write to the shared list. The tests then advance frames, toggle or destroy
 * objects, and clear the list between stages so that a comparison covers one stage only. The last
 * tests cover physics stepping under a time scale and hooks that throw.
 */
using Ironshift.Platform.Core;

namespace Ironshift.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The list exists before the harness, so hooks that run while the scene is activated are
    /// recorded too. The caller owns the returned harness and must dispose it. The default dt
    /// equals one physics step of 0.02 s.
    /// </summary>
    private static (Harness h, List<string> calls) SceneWith(Action<SceneBuilder, List<string>> build, double dt = 0.02)
    {
        var calls = new List<string>();
        var catalog = new SceneCatalog().Add("S", b => build(b, calls));
        return (new Harness(catalog, dt), calls);
    }

    /// <summary>
    /// Enabled is set after Add. During a scene build this is early enough, as hooks wait for
    /// activation; on a live object the created and enabled hooks have already run inside Add. Pass
    /// frames: false to keep the per-frame hooks out of the list.
    /// </summary>
    private static Recorder Rec(Entity e, string label, List<string> calls, bool enabled = true, bool frames = true)
    {
        var r = e.Add(new Recorder { Label = label, Calls = calls, RecordFrames = frames });
        r.Enabled = enabled;
        return r;
    }

    [Fact]
    public void Scene_objects_are_created_and_enabled_on_activation_then_begin_before_their_first_frame()
    {
        var (h, calls) = SceneWith((b, c) =>
        {
            Rec(b.Spawn("a"), "a", c);
            Rec(b.Spawn("b"), "b", c);
        });
        using var _ = h;
        Assert.Equal(new[] { "a:created", "a:enabled", "b:created", "b:enabled" }, calls);
        calls.Clear();
        h.Frames(1); // dt 0.02 = exactly one physics step
        // The order goes phase by phase and not object by object: both begins, then both physics
        // steps, then both frames, then both after hooks.
        Assert.Equal(new[] { "a:begin", "b:begin", "a:step", "b:step", "a:frame", "b:frame", "a:after", "b:after" }, calls);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_follow_the_rules()
    {
        Recorder? off = null, disabled = null, child = null;
        var (h, calls) = SceneWith((b, c) =>
        {
            var parent = b.Spawn("parent");
            parent.SetActive(false);
            off = Rec(parent, "off", c, frames: false);
            child = Rec(b.Spawn("child", parent), "child", c, frames: false);
            disabled = Rec(b.Spawn("d"), "d", c, enabled: false, frames: false);
        });
        using var _ = h;
        // A disabled component is created but not enabled; inactive objects get nothing at all.
        Assert.Equal(new[] { "d:created" }, calls);
        h.Frames(2);
        Assert.Equal(new[] { "d:created" }, calls);

        calls.Clear();
        // Activating the parent runs created and enabled for the whole subtree inside the call,
        // parent first, while begin waits for the next frame.
        off!.Entity.SetActive(true);
        Assert.Equal(new[] { "off:created", "off:enabled", "child:created", "child:enabled" }, calls);
        h.Frames(1);
        Assert.Equal(new[] { "off:created", "off:enabled", "child:created", "child:enabled", "off:begin", "child:begin" }, calls);

        calls.Clear();
        disabled!.Enabled = true;
        h.Frames(1);
        // Deactivating the parent also disables the child's component, although the child's own
        // flag is untouched.
        off.Entity.SetActive(false);
        Assert.Equal(new[] { "d:enabled", "d:begin", "off:disabled", "child:disabled" }, calls);

        calls.Clear();
        off.Entity.SetActive(true);
        h.Frames(1);
        Assert.Equal(new[] { "off:enabled", "child:enabled" }, calls); // created and begun only once
    }

    [Fact]
    public void A_component_added_during_a_frame_begins_in_the_next_one_and_destruction_waits_for_the_end_of_frame()
    {
        var (h, calls) = SceneWith((b, c) => { });
        using var _ = h;
        var e = h.World.Spawn("late");
        var r = Rec(e, "late", calls);
        Assert.Equal(new[] { "late:created", "late:enabled" }, calls);
        h.Frames(1);
        Assert.Contains("late:begin", calls);
        Assert.Contains("late:frame", calls);

        calls.Clear();
        // Destroy only marks the object: until the frame ends it can still be found and does not
        // count as destroyed.
        e.Destroy();
        Assert.False(e.IsDestroyed);
        Assert.Same(e, h.World.Find("late"));
        h.Frames(1); // the flush runs after this frame's work
        Assert.True(e.IsDestroyed);
        Assert.Null(h.World.Find("late"));
        // Only the last two entries are checked, since the final frame may record its usual hooks
        // before the flush adds disabled and then removed.
        Assert.Equal("late:removed", calls[^1]);
        Assert.Equal("late:disabled", calls[^2]);
        calls.Clear();
        h.Frames(1);
        Assert.Empty(calls);
    }

    [Fact]
    public void Physics_steps_follow_accumulated_scaled_time()
    {
        // A frame of 0.05 s holds two and a half steps, so the remainder must carry over: dropping
        // it would give 8 steps in four frames, not 10.
        var (h, calls) = SceneWith((b, c) => Rec(b.Spawn("s"), "s", c), dt: 0.05);
        using var _ = h;
        h.Frames(4); // 0.2 s = 10 steps of 0.02
        Assert.Equal(10, calls.Count(c => c == "s:step"));
        h.Engine.Time.Scale = 0f;
        calls.Clear();
        h.Frames(10);
        Assert.Equal(0, calls.Count(c => c == "s:step"));
        Assert.Equal(10, calls.Count(c => c == "s:frame"));
        Assert.Equal(0.2, h.Engine.Time.GameTime, 6);
        // Real time ignores the scale: 14 frames of 0.05 s make 0.7, and the bound of 0.69 leaves
        // room for rounding. Game time stays at the 0.2 reached before the scale became zero.
        Assert.True(h.Engine.Time.RealTime > 0.69);
    }

    [Fact]
    public void A_failing_hook_is_logged_with_its_text_and_the_frame_goes_on()
    {
        var (h, calls) = SceneWith((b, c) =>
        {
            Rec(b.Spawn("before"), "before", c);
            // Placed between two recorders, so the second one shows whether the loop goes on past
            // the exception.
            b.Spawn("bad").Add<Thrower>();
            Rec(b.Spawn("after"), "after", c);
        });
        using var _ = h;
        h.Frames(2);
        Assert.Equal(2, calls.Count(c => c == "after:frame"));
        var errors = h.Errors.ToList();
        Assert.Contains(errors, e => e.Contains("OnFrame of Thrower on 'bad' failed") && e.Contains("boom in frame") && e.Contains("at "));
        // OnFrame is reported as well, so a failed OnBegin does not keep the script from getting
        // its frames.
        Assert.Contains(errors, e => e.Contains("OnBegin of Thrower"));
    }

    private sealed class Thrower : Script
    {
        protected internal override void OnBegin() => throw new InvalidOperationException("boom in begin");
        protected internal override void OnFrame() => throw new InvalidOperationException("boom in frame");
    }
}
