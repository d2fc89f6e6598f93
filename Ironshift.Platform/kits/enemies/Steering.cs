using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Enemies;

/// <summary>Steering behaviours on the ground plane: each gives a wanted velocity (y = 0).</summary>
public static class Steering
{
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 FlatDirection(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len < 1e-5f ? Vector3.Zero : v / len;
    }

    /// <summary>Full speed straight at <paramref name="goal"/>.</summary>
    public static Vector3 Seek(Vector3 from, Vector3 goal, float speed) => FlatDirection(goal - from) * speed;

    /// <summary>Away from <paramref name="threat"/> at full speed.</summary>
    public static Vector3 Flee(Vector3 from, Vector3 threat, float speed) => -Seek(from, threat, speed);

    /// <summary>Seek that slows inside <paramref name="slowRadius"/> and stops at the goal.</summary>
    public static Vector3 Arrive(Vector3 from, Vector3 goal, float speed, float slowRadius)
    {
        var to = Flat(goal - from);
        float d = to.Length();
        if (d < 0.05f) return Vector3.Zero;
        float s = slowRadius > 0f && d < slowRadius ? speed * d / slowRadius : speed;
        return to / d * s;
    }

    /// <summary>Seek where a target moving at <paramref name="targetVelocity"/> will be when reached (lead capped at <paramref name="maxLead"/> seconds).</summary>
    public static Vector3 Pursue(Vector3 from, Vector3 target, Vector3 targetVelocity, float speed, float maxLead = 1.5f) =>
        Seek(from, LeadPoint(from, target, targetVelocity, speed, maxLead), speed);

    public static Vector3 LeadPoint(Vector3 from, Vector3 target, Vector3 targetVelocity, float speed, float maxLead)
    {
        float t = speed > 0f ? Math.Min(maxLead, Vector3.Distance(from, target) / speed) : 0f;
        return target + targetVelocity * t;
    }

    /// <summary>Round <paramref name="centre"/> at <paramref name="radius"/>, turning <paramref name="side"/> (+1 anticlockwise seen from above, -1 clockwise).</summary>
    public static Vector3 Orbit(Vector3 from, Vector3 centre, float radius, float speed, float side)
    {
        var out_ = FlatDirection(from - centre);
        if (out_ == Vector3.Zero) out_ = Vector3.UnitX;
        var tangent = new Vector3(-out_.Z, 0f, out_.X) * side;
        float error = Vector3.Distance(Flat(from), Flat(centre)) - radius;
        var radial = -out_ * Math.Clamp(error / Math.Max(1f, radius * 0.3f), -1f, 1f);
        return FlatDirection(tangent + radial) * speed;
    }

    /// <summary>A push away from neighbours nearer than <paramref name="spacing"/>, stronger the closer they are.</summary>
    public static Vector3 Separation(Vector3 from, List<Entity> neighbours, Entity self, float spacing, float speed)
    {
        var push = Vector3.Zero;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var other = neighbours[i];
            if (other == self) continue;
            var away = Flat(from - other.Place.Position);
            float d = away.Length();
            if (d >= spacing) continue;
            push += d < 1e-3f ? Vector3.UnitX : away / d * (1f - d / spacing);
        }
        return push * speed;
    }
}
