using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;

namespace Ironshift.Platform.Kits.Enemies;

/// <summary>Where an enemy may stand: the scene keeps it on the map and out of buildings.</summary>
public interface IEnemyBounds
{
    /// <summary>The nearest allowed spot to <paramref name="position"/> for a body of <paramref name="radius"/>.</summary>
    Vector3 Confine(Vector3 position, float radius);
}
