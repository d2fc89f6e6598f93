using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Tween;

/// <summary>Runs the engine's tweens once per frame on scaled frame time, so a frozen game freezes them too.</summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly Engine engine;
    private readonly List<TweenMove> moves = new();

    internal TweenRunner(Engine engine) { this.engine = engine; }

    /// <summary>Moves waiting or running.</summary>
    public int Count => moves.Count;

    internal void Add(TweenMove move) => moves.Add(move);

    public void Frame()
    {
        float dt = engine.Time.FrameDelta;
        int keep = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            bool more;
            try { more = m.Advance(dt); }
            catch (Exception ex)
            {
                engine.ReportFailure(ex, $"Tween of '{m.Entity.Name}'");
                m.Cancel();
                more = false;
            }
            if (more) moves[keep++] = m;
        }
        moves.RemoveRange(keep, moves.Count - keep);
    }
}
