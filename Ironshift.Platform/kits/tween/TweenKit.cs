using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Tween;

/// <summary>
/// Eased moves of entities, run over the following frames. The kit installs itself on an engine the first
/// time a move is asked for there. A new move never stops one already running: two moves of the same axis
/// both write it, and the later one in order wins each frame.
/// </summary>
public static class TweenKit
{
    /// <summary>The engine's tween runner, added as a frame system on first use.</summary>
    public static TweenRunner Install(Engine engine)
    {
        var runner = engine.GetKit<TweenRunner>();
        if (runner != null) return runner;
        runner = new TweenRunner(engine);
        engine.SetKit(runner);
        engine.AddFrameSystem(runner);
        return runner;
    }

    /// <summary>
    /// Starts moving <paramref name="entity"/> towards the given coordinates (the axes left null are not
    /// animated) over <paramref name="time"/> seconds of scaled time, after <paramref name="delay"/> seconds.
    /// With <paramref name="isLocal"/> the coordinates are the position within the parent. Returns at once.
    /// </summary>
    public static TweenMove Slide(Entity entity, float? x = null, float? y = null, float? z = null,
        float time = 1f, bool isLocal = false, Ease ease = Ease.OutQuad, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var move = new TweenMove(entity, x, y, z, time, isLocal, ease, delay);
        Install(entity.World.Engine).Add(move);
        return move;
    }
}
