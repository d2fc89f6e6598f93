using System.Numerics;

namespace Ironshift.Platform;

/// <summary>
/// How the kits move an object they drive: its placement, at once (so later moves in the same step
/// build on it); a kinematic body is also told, so the physics sees it travel rather than jump.
/// </summary>
internal static class BodyMotion
{
    public static void MoveBy(Entity e, Vector3 offset) => MoveTo(e, e.Place.Position + offset);

    public static void MoveTo(Entity e, Vector3 position)
    {
        e.Place.Position = position;
        if (e.Get<RigidBody>() is { IsKinematic: true, Enabled: true } body) body.MovePosition(position);
    }
}
