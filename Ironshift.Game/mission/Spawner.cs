using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;

namespace Ironshift.Mission;

/// <summary>
/// Keeps enemies coming: while fewer than <see cref="ObjectCount"/> objects tagged "Enemy" are live, it
/// drops a copy of <see cref="ObjectSpawn"/> 20 units above a random spot of the square round itself,
/// every <see cref="TimeSpawn"/> seconds of game time, at a random size. The spawner itself is not drawn.
/// </summary>
public class Spawner : Script
{
    public const float DropHeight = 20f;
    public const int MinScale = 5, MaxScaleExclusive = 20;

    public Entity? ObjectSpawn;
    /// <summary>Game time of the last spawn (0 at first, so a scene loaded late spawns at once).</summary>
    public float timeSpawnTemp;
    public float TimeSpawn = 20f;
    public float ObjectCount;
    /// <summary>Half-width of the square the copies land in.</summary>
    public int Radiun;

    protected internal override void OnBegin()
    {
        var view = Entity.Get<MeshView>();
        if (view != null) view.Enabled = false;
    }

    protected internal override void OnFrame()
    {
        if (ObjectSpawn == null) return;
        if (!(ObjectCount > World.CountWithTag("Enemy"))) return;
        float now = (float)Time.GameTime;
        if (now < timeSpawnTemp + TimeSpawn) return;
        var dice = Engine.Random;
        // An empty range (Radiun 0) gives the lower bound, so the copy stands right above the spawner.
        int dx = Draw(dice, -Radiun, Radiun), dz = Draw(dice, -Radiun, Radiun);
        var p = Place.Position;
        var copy = World.Copy(ObjectSpawn, new Vector3(p.X + dx, p.Y + DropHeight, p.Z + dz), Quaternion.Identity);
        int s = dice.Next(MinScale, MaxScaleExclusive);
        copy.Place.LocalScale = new Vector3(s);
        if (!copy.ActiveSelf) copy.SetActive(true);
        timeSpawnTemp = now;
    }

    private static int Draw(Random dice, int min, int maxExclusive) => maxExclusive > min ? dice.Next(min, maxExclusive) : min;
}
