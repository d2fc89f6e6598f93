using Ironshift.Platform.Core;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>
/// Hides the take-off button while the lion is the current body. The lion cannot lift, and a take-off
/// hides the HUD, landing button included, until a landing: offered to the lion, it would strand the
/// player without controls.
/// </summary>
public class LionGrounded : Script
{
    public RoboTransformControler_KX71? Robo;

    private bool hidden;

    protected internal override void OnFrame()
    {
        var takeOff = Robo?.flyuibtns.Length > 0 ? Robo.flyuibtns[0] : null;
        if (takeOff == null) return;
        bool lion = Robo!.current_obj?.Name == RoboTransformControler_KX71.LionName && !Robo.flymode;
        if (lion && takeOff.ActiveSelf)
        {
            takeOff.SetActive(false);
            hidden = true;
        }
        else if (!lion && hidden)
        {
            hidden = false;
            if (!Robo.flymode) takeOff.SetActive(true);
        }
    }
}
