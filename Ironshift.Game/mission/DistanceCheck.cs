using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Player;

namespace Ironshift.Mission;

/// <summary>An enemy's weapon may fire only while the player's current body is closer than <see cref="Range"/> units.</summary>
public class DistanceCheck : Script
{
    public const float Range = 50f;

    /// <summary>The distance measured last frame.</summary>
    public float dist;
    /// <summary>The first launcher on this object or under it.</summary>
    public Launcher? wl;

    protected internal override void OnBegin() => wl = Entity.GetInChildren<Launcher>(includeInactive: true);

    protected internal override void OnFrame()
    {
        var body = RoboTransformControler_KX71.instance?.current_obj;
        if (body == null || wl == null) return;
        dist = Vector3.Distance(Place.Position, body.Place.Position);
        wl.Enabled = dist < Range;
    }
}
