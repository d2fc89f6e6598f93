using Ironshift.Platform.Core;
using Ironshift.Platform.Host;

namespace Ironshift.Scenes.City;

/// <summary>Marks the mission as play, so the window holds the player's chosen frame rate instead of the menus' one.</summary>
public class PlayFrameRate : Script
{
    protected internal override void OnFrame() => PlayerSettings.Of(Engine).InPlay = true;
}
