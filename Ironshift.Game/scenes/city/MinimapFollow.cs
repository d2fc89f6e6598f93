using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>Points the minimap at the player's current body whenever it follows nothing live (at the start, and after a body is put away).</summary>
public class MinimapFollow : Script
{
    public MinimapController? controller;
    public RoboTransformControler_KX71? robo;

    protected internal override void OnFrame()
    {
        if (controller == null || robo == null) return;
        var followed = controller.FollowedPlayer;
        if (followed is { IsDestroyed: false, ActiveInHierarchy: true }) return;
        controller.FollowedPlayer = robo.current_obj;
    }
}
