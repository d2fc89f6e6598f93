namespace Ironshift.Platform.Physics;

/// <summary>A trigger and a collider overlapping it (A is the trigger that found the pair first).</summary>
internal sealed class ZonePair : TrackedPair
{
    public long Key;
    /// <summary>The step in which the overlap was last seen.</summary>
    public int Seen;
}
