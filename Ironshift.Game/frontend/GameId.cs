using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;
using Ironshift.State;

namespace Ironshift.Frontend;

/// <summary>Stores this game's id as soon as the splash scene is created; every data file is found through it.</summary>
public class GameId : Script
{
    /// <summary>This game's id; a folder id carries its own trailing slash ("ironshift/").</summary>
    public string gameid = "";

    protected internal override void OnCreated()
    {
        Log.Info(gameid);
        Store.SetText(SettingKeys.GameId, gameid);
    }
}
