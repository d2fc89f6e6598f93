/*
 * Bounds points by per-axis minimum and maximum; Mesh calls this once, in its constructor.
 */
using System.Numerics;

namespace Ironshift.Platform.Media;

/// <summary>An axis-aligned box.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-sized box at the origin, which Union still includes.
        if (points.Length == 0) return new BoundingBox(Vector3.Zero, Vector3.Zero);
        // Starting from a real point keeps the origin out: x values 2 and 5 give 2..5, not 0..5.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }

    public BoundingBox Union(BoundingBox other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
