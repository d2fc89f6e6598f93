using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Paths;

namespace Ironshift.Player;

/// <summary>
/// The kill reporter on the object tagged "controls": a destroyed vehicle that drove a waypoint path
/// counts one hit on the mission counter, and every reported vehicle is replaced by an explosion.
/// </summary>
public class RocketColisionChecker : Script
{
    public Entity? bulletCarExplosion;

    public void show_damgaecar(Entity colinfo)
    {
        if (colinfo.Get<WaypointMover>() != null) RoboTransformControler_KX71.instance?.updatecarhittext();
        colinfo.SetActive(false);
        if (bulletCarExplosion != null) World.Copy(bulletCarExplosion, colinfo.Place.Position, Quaternion.Identity).SetActive(true);
    }
}
