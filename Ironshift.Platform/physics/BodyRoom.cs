using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Gives a new engine body room for its first few contacts when it is made (behind a loading screen):
/// the engine starts each body's contact and neighbour lists empty and grows them at its first touch,
/// which in a fight is a couple of hundred bytes for every projectile, wreck or enemy that first hits
/// something. The lists are the engine's own; if a later engine version renames them, bodies simply
/// start empty again.
/// </summary>
internal static class BodyRoom
{
    private static bool missing;

    /// <summary>The engine's lists were found (false once a body was made without room).</summary>
    public static bool Working => !missing;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);

    public static void Make(JBody body, int contacts, int neighbours)
    {
        if (missing) return;
        try
        {
            Contacts(body).EnsureCapacity(contacts);
            var near = Connections(body);
            if (near.Capacity < neighbours) near.Capacity = neighbours;
        }
        catch (MissingFieldException) { missing = true; }
    }
}
