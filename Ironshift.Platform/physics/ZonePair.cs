namespace Ironshift.Platform.Physics;

/// <summary>A trigger and a collider overlapping it (A is the trigger that found the pair first).</summary>
internal sealed class ZonePair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public int Index;
    /// <summary>The step in which the overlap was last seen.</summary>
    public int Seen;

    public bool Involves(Collider c) => A == c || B == c;
}
