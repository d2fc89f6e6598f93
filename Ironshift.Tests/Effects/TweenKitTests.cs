/*
 * Checks moves started with TweenKit.Slide: delay, axis, local or world target, overlap, frozen
 * time and the end of the entity. Setup supplies a child under an offset parent, Slide starts a
 * move on it, and stepping the harness advances the move through the engine's TweenRunner. The
 * runner's Count shows whether finished moves have been dropped.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Tween;

namespace Ironshift.Tests.Effects;

public class TweenKitTests
{
    /// <summary>
    /// The parent's offset separates the two spaces: the mover is at (10, 20, 5) locally but (110,
    /// 220, 5) in the world. The caller owns the harness and must dispose it, which is why each
    /// test puts it in a using variable.
    /// </summary>
    private static (Harness h, Entity parent, Entity e) Setup(double frame = 0.02)
    {
        var h = new Harness(frameTime: frame);
        var parent = h.World.Spawn("Parent");
        parent.Place.LocalPosition = new Vector3(100, 200, 0);
        var e = h.World.Spawn("Mover", parent);
        e.Place.LocalPosition = new Vector3(10, 20, 5);
        return (h, parent, e);
    }

    [Fact]
    public void A_local_move_waits_out_its_delay_then_reaches_the_target_on_one_axis_only()
    {
        var (h, _, e) = Setup();
        using var _h = h;
        var move = TweenKit.Slide(e, y: -47, time: 0.5f, isLocal: true, ease: Ease.Linear, delay: 0.4f);
        h.Seconds(0.38);
        Assert.Equal(new Vector3(10, 20, 5), e.Place.LocalPosition);
        Assert.False(move.Started);
        h.Seconds(0.22); // 0.2 s into the move: 40% of the way
        // The way from 20 to -47 is 67 units, so 40% of it leaves Y at -6.8.
        Assert.Equal(20f - 67f * 0.4f, e.Place.LocalPosition.Y, 2);
        h.Seconds(0.3);
        Assert.Equal(new Vector3(10, -47, 5), e.Place.LocalPosition);
        Assert.False(move.IsRunning);
        Assert.Equal(0, h.Engine.GetKit<TweenRunner>()!.Count);
    }

    [Fact]
    public void A_world_move_aims_at_the_world_position()
    {
        var (h, _, e) = Setup();
        using var _h = h;
        TweenKit.Slide(e, x: 500, time: 0.2f, ease: Ease.OutQuad);
        h.Seconds(0.3);
        Assert.Equal(500f, e.Place.Position.X, 3);
        // World 500 less the parent's 100 gives local 400.
        Assert.Equal(400f, e.Place.LocalPosition.X, 3);
        Assert.Equal(20f, e.Place.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_move_starts_from_where_the_entity_stands_when_its_delay_ends()
    {
        var (h, _, e) = Setup();
        using var _h = h;
        TweenKit.Slide(e, x: 100, time: 1f, isLocal: true, ease: Ease.Linear, delay: 0.5f);
        h.Seconds(0.2);
        e.Place.LocalPosition = new Vector3(-100, 20, 5); // moved by something else during the delay
        h.Seconds(0.8); // half way through the move
        // Half way from -100 to 100 is 0. Had the start been taken at the call, from X = 10, the
        // value would be 55.
        Assert.Equal(0f, e.Place.LocalPosition.X, 0);
    }

    [Fact]
    public void A_new_move_leaves_running_ones_going()
    {
        var (h, _, e) = Setup();
        using var _h = h;
        var first = TweenKit.Slide(e, x: 300, time: 1f, isLocal: true, ease: Ease.OutElastic);
        h.Seconds(0.3);
        var second = TweenKit.Slide(e, y: 300, time: 0.5f, isLocal: true, ease: Ease.OutElastic);
        // Both moves now run on one entity. Each may write just its own axis, or the final
        // position would lose one of the two targets.
        h.Seconds(0.1);
        Assert.True(first.IsRunning);
        Assert.True(second.IsRunning);
        h.Seconds(1);
        Assert.Equal(new Vector3(300, 300, 5), e.Place.LocalPosition);
    }

    [Fact]
    public void Moves_stand_still_at_time_scale_zero_and_end_with_their_entity()
    {
        var (h, parent, e) = Setup();
        using var _h = h;
        var move = TweenKit.Slide(e, x: 300, time: 0.5f, isLocal: true);
        h.Engine.Time.Scale = 0f;
        h.Seconds(1);
        Assert.Equal(10f, e.Place.LocalPosition.X);
        h.Engine.Time.Scale = 1f;
        h.Seconds(0.1);
        Assert.True(e.Place.LocalPosition.X > 10f);
        // Destroying the parent takes the moving child with it, so the move has to end by itself
        // and without an error line.
        parent.Destroy();
        h.Frames(2);
        Assert.False(move.IsRunning);
        Assert.Equal(0, h.Engine.GetKit<TweenRunner>()!.Count);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_kit_installs_once_per_engine()
    {
        using var h = new Harness();
        var runner = TweenKit.Install(h.Engine);
        Assert.Same(runner, TweenKit.Install(h.Engine));
        // Slide must pick up the runner installed above; a second one would leave this Count at 0.
        TweenKit.Slide(h.World.Spawn("a"), x: 1);
        Assert.Same(runner, h.Engine.GetKit<TweenRunner>());
        Assert.Equal(1, runner.Count);
    }
}
