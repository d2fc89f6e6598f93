namespace Ironshift.Platform.Physics;

/// <summary>Two colliders a tracker follows, and where the pair sits in the tracker's list.</summary>
internal abstract class TrackedPair
{
    public Collider A = null!;
    public Collider B = null!;
    public int Index;

    public bool Involves(Collider c) => A == c || B == c;
}
