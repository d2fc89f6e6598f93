using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Tween;

/// <summary>
/// One running move of an entity's position towards a target on some of its axes. It waits out its delay,
/// then takes the place the entity stands at that moment as its start and eases to the target over its time.
/// </summary>
public sealed class TweenMove
{
    private readonly float? x, y, z;
    private double waited, ran;
    private Vector3 from;

    internal TweenMove(Entity entity, float? x, float? y, float? z, float time, bool isLocal, Ease ease, float delay)
    {
        Entity = entity;
        this.x = x;
        this.y = y;
        this.z = z;
        Time = Math.Max(0f, time);
        IsLocal = isLocal;
        Ease = ease;
        Delay = Math.Max(0f, delay);
    }

    public Entity Entity { get; }
    public float Time { get; }
    public bool IsLocal { get; }
    public Ease Ease { get; }
    public float Delay { get; }

    /// <summary>Past its delay and moving the entity.</summary>
    public bool Started { get; private set; }

    /// <summary>Still waiting or moving (false once it has arrived, was cancelled or lost its entity).</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the move where the entity stands now.</summary>
    public void Cancel() => IsRunning = false;

    /// <summary>Advances by <paramref name="dt"/> seconds; false once the move is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsRunning) return false;
        if (Entity.IsDestroyed) { IsRunning = false; return false; }
        if (!Started)
        {
            waited += dt;
            if (waited + 1e-9 < Delay) return true;
            Started = true;
            from = Read();
            ran = waited - Delay;
        }
        else ran += dt;

        // Frame times are floats: a move due on this frame may fall a hair short of its time.
        float share = ran + 1e-6 >= Time ? 1f : (float)(ran / Time);
        float k = Easing.Apply(Ease, share);
        var now = Read();
        Write(new Vector3(
            x.HasValue ? from.X + (x.Value - from.X) * k : now.X,
            y.HasValue ? from.Y + (y.Value - from.Y) * k : now.Y,
            z.HasValue ? from.Z + (z.Value - from.Z) * k : now.Z));
        if (share >= 1f) IsRunning = false;
        return IsRunning;
    }

    private Vector3 Read() => IsLocal ? Entity.Place.LocalPosition : Entity.Place.Position;

    private void Write(Vector3 p)
    {
        if (IsLocal) Entity.Place.LocalPosition = p;
        else Entity.Place.Position = p;
    }
}
