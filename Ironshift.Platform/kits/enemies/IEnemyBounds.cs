using System.Numerics;

namespace Ironshift.Platform.Kits.Enemies;

/// <summary>Where an enemy may stand: the scene keeps it on the map and out of buildings.</summary>
public interface IEnemyBounds
{
    /// <summary>The nearest allowed spot to <paramref name="position"/> for a body of <paramref name="radius"/>.</summary>
    Vector3 Confine(Vector3 position, float radius);
}
