using System.Numerics;
using Jitter2.Dynamics;

namespace Ironshift.Platform.Physics;

/// <summary>Two colliders touching, as the engine's arbiter for their shapes reports them. Seen from A: the normal points from B toward A.</summary>
internal sealed class ContactPair : TrackedPair
{
    public Arbiter Arbiter = null!;
    public ulong Key1, Key2;
    /// <summary>Began during this step, so its Enter is queued and no Stay is due.</summary>
    public bool Fresh;
    public Vector3 Point;
    public Vector3 Normal;
}
