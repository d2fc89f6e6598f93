using Ironshift.Platform.Core;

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
