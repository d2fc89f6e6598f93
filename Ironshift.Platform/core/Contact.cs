using System.Numerics;

namespace Ironshift.Platform.Core;

/// <summary>What a component hears when its entity touches another: the other entity and where they met (a value: a hit makes no garbage).</summary>
public readonly struct Contact
{
    public Contact(Entity other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Entity Other { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}
