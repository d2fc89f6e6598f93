using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;

namespace Ironshift.Player;

/// <summary>
/// The quick lion switch: swaps the robot for the lion on the spot, with the lion's panel and camera,
/// and makes the lion the controller's current body. Buttons, minimap and flight are left as they are.
/// </summary>
public class gamecontroller1 : Script
{
    public Entity? animalLion;
    public Entity? Robot;
    public Entity? RobotCamera;
    public Entity? AnimalCanvas;
    public Entity? AnimalCamera;
    public RoboTransformControler_KX71? gamecontroller;

    public void lionOn()
    {
        if (animalLion != null && Robot != null)
        {
            animalLion.Place.Position = Robot.Place.Position;
            animalLion.Place.Rotation = Robot.Place.Rotation;
        }
        animalLion?.SetActive(true);
        Robot?.SetActive(false);
        if (RobotCamera?.Get<ViewCamera>() is { } cam) cam.Enabled = false;
        AnimalCanvas?.SetActive(true);
        AnimalCamera?.SetActive(true);
        if (gamecontroller != null) gamecontroller.current_obj = animalLion;
    }
}
