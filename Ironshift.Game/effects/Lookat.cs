using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Effects;

/// <summary>Keeps the object's forward axis on <see cref="player"/> with the world's up kept as up (turrets, billboards).</summary>
public class Lookat : Script
{
    public Entity? player;

    protected internal override void OnFrame()
    {
        if (player == null || player.IsDestroyed) return;
        Place.LookAt(player.Place.Position, Vector3.UnitY);
    }
}
