using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>
/// Points the on-screen stick at the player's current body, with that body's turning rate; the lion's
/// own controls move the lion, so the stick moves nothing then.
/// </summary>
public class BodyStick : Script
{
    public RoboTransformControler_KX71? Robo;
    public Joystick? Stick;
    public float RobotTurn = 110f, HelicopterTurn = 75f, PlaneTurn = 65f, VehicleTurn = 80f;

    protected internal override void OnFrame()
    {
        var d = Stick?.Direct;
        var body = Robo?.current_obj;
        if (d == null || body == null) return;
        d.Target = body;
        d.Enabled = body.Name != RoboTransformControler_KX71.LionName;
        d.TurnSpeed = body.Name switch
        {
            RoboTransformControler_KX71.RobotName => RobotTurn,
            RoboTransformControler_KX71.HelicopterName => HelicopterTurn,
            RoboTransformControler_KX71.PlaneName => PlaneTurn,
            _ => VehicleTurn,
        };
    }
}
