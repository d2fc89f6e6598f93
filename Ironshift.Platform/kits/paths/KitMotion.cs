using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Paths;

/// <summary>
/// How the kits move an object they drive: its placement, at once, so later moves in the same frame
/// build on it. The physics reads placements before each step: a kinematic body follows (and pushes
/// what is in its way), a dynamic one is carried there.
/// </summary>
internal static class KitMotion
{
    public static void MoveBy(Entity e, Vector3 offset) => MoveTo(e, e.Place.Position + offset);

    public static void MoveTo(Entity e, Vector3 position) => e.Place.Position = position;
}
