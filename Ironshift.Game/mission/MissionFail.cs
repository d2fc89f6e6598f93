using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Enemies;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;

namespace Ironshift.Mission;

/// <summary>A trigger zone (deep water, the edge of the map): a player body that enters it fails the mission.</summary>
public class MissionFail : Script
{
    protected internal override void OnZoneEnter(Entity other)
    {
        if (other.Tag != "Player") return;
        Log.Info("col");
        World.FindWithTag("MainCamera")?.Get<GameDialogs_KX71>()?.Dia_Failed();
    }
}
