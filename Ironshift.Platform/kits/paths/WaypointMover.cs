using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Paths;

/// <summary>
/// Drives its object along a path of world points at <see cref="Speed"/> units per game second, point
/// by point from <see cref="NextIndex"/>; a closed path starts over from the first point, an open one
/// stops at its last. The object keeps exactly to the path and turns to face its way (at most
/// <see cref="TurnRate"/> degrees a second; 0 or less turns at once).
/// </summary>
public sealed class WaypointMover : Component
{
    [field: OwnState] public List<Vector3> Points { get; set; } = new();
    public float Speed { get; set; } = 8f;
    public bool Closed { get; set; } = true;
    public float TurnRate { get; set; } = 180f;

    /// <summary>The point it is heading for.</summary>
    public int NextIndex { get; set; }

    public bool Paused { get; set; }

    /// <summary>An open path whose last point has been reached.</summary>
    public bool Finished { get; private set; }

    protected internal override void OnFrame()
    {
        if (Paused || Finished || Points.Count == 0) return;
        Advance(Engine.Time.Delta);
    }

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        var from = ((WaypointMover)source).Points;
        // A recycled copy (a spawner's car coming back) refills its own list rather than making one.
        if (map.Recycling && Points != from)
        {
            Points.Clear();
            Points.AddRange(from);
        }
        else Points = new List<Vector3>(from);
    }

    /// <summary>Moves along the path by <paramref name="seconds"/> of travel.</summary>
    internal void Advance(float seconds)
    {
        if (seconds <= 0f || Speed <= 0f) return;
        if (NextIndex < 0 || NextIndex >= Points.Count) NextIndex = 0;
        var pos = Place.Position;
        var start = pos;
        float budget = Speed * seconds;
        // Bounded so a path whose points all coincide cannot spin here.
        for (int hops = 0; budget > 0f && hops <= Points.Count; hops++)
        {
            var goal = Points[NextIndex];
            float d = Vector3.Distance(pos, goal);
            if (d > budget)
            {
                pos += (goal - pos) * (budget / d);
                break;
            }
            pos = goal;
            budget -= d;
            if (!NextPoint()) break;
        }
        KitMotion.MoveTo(Entity, pos);
        Face(pos - start, Points[NextIndex] - pos, seconds);
    }

    private bool NextPoint()
    {
        if (NextIndex + 1 < Points.Count) { NextIndex++; return true; }
        if (Closed) { NextIndex = 0; return true; }
        Finished = true;
        return false;
    }

    private void Face(Vector3 moved, Vector3 ahead, float seconds)
    {
        var way = moved.LengthSquared() > 1e-10f ? moved : ahead;
        if (way.LengthSquared() < 1e-10f) return;
        var want = Angles.LookRotation(way, Vector3.UnitY);
        if (TurnRate <= 0f) { Place.Rotation = want; return; }
        var now = Place.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, want)), 0f, 1f)) * Angles.RadToDeg;
        float step = TurnRate * seconds;
        Place.Rotation = angle <= step ? want : Quaternion.Slerp(now, want, step / angle);
    }
}
