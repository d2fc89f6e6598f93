using Ironshift.Platform.Core;

namespace Ironshift.Platform.Physics;

/// <summary>
/// A shot and its shooter's shapes: every shape of the shot ignores every shape of its owner, so a shot
/// never strikes whoever fired it. One pair of scratch lists serves every shot of the thread's engine.
/// </summary>
public static class OwnerShapes
{
    private const int Room = 64;
    [ThreadStatic] private static List<Collider>? shots, owners;

    /// <summary>Makes the scratch lists now (a stock or a scene being built), not at a fight's first shot.</summary>
    public static void Ready()
    {
        shots ??= new List<Collider>(Room);
        owners ??= new List<Collider>(Room);
    }

    /// <summary>
    /// The shapes of <paramref name="shot"/> ignore those of <paramref name="owner"/> (when there is a physics
    /// world); returns how many shapes the owner has.
    /// </summary>
    public static int Ignore(PhysicsWorld? physics, Entity shot, Entity owner)
    {
        Ready();
        owner.GetAllInChildren(owners!, includeInactive: true);
        int count = owners!.Count;
        if (physics != null && count > 0)
        {
            shot.GetAllInChildren(shots!, includeInactive: true);
            foreach (var mine in shots!)
                foreach (var theirs in owners)
                    physics.IgnoreCollision(mine, theirs);
            shots.Clear();
        }
        owners.Clear();
        return count;
    }

    /// <summary>Every shot is told to ignore its owner's shapes: their lists of ignored shapes are made now.</summary>
    public static void ReadyIgnores(Entity owner)
    {
        Ready();
        owner.GetAllInChildren(owners!, includeInactive: true);
        foreach (var c in owners!) c.ReadyIgnores();
        owners.Clear();
    }
}
