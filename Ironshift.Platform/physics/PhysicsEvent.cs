using System.Numerics;

namespace Ironshift.Platform.Physics;

/// <summary>A queued contact or zone event. Point, normal and velocity are seen from side A (the normal points from B toward A).</summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, in PhysicsSide a, in PhysicsSide b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Kind = kind;
        A = a;
        B = b;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public PhysicsEventKind Kind { get; }
    public PhysicsSide A { get; }
    public PhysicsSide B { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}
