using Ironshift.Platform;
using Ironshift.Player;

namespace Ironshift.Scenes;

/// <summary>
/// Hides the take-off button while the lion is the current body. The lion cannot lift, and a take-off
/// hides the HUD, landing button included, until a landing: offered to the lion, it would strand the
/// player without controls.
/// </summary>
public class LionGrounded : Script
{
    public RoboTransformControler_KX71? robo;

    private bool hidden;

    protected internal override void OnFrame()
    {
        var takeOff = robo?.flyuibtns.Length > 0 ? robo.flyuibtns[0] : null;
        if (takeOff == null) return;
        bool lion = robo!.current_obj?.Name == RoboTransformControler_KX71.LionName && !robo.flymode;
        if (lion && takeOff.ActiveSelf)
        {
            takeOff.SetActive(false);
            hidden = true;
        }
        else if (!lion && hidden)
        {
            hidden = false;
            if (!robo.flymode) takeOff.SetActive(true);
        }
    }
}
