using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Logging;

namespace Ironshift.Player;

// The vehicle path: changes from the road vehicle, bike, helicopter or plane. The vehicle stays frozen
// in view until the new body is shown 3.5 s after the press.
public partial class RoboTransformControler_KX71
{
    /// <summary>The vehicle path's immediate phase: HUD hidden, the vehicle frozen in view, the camera on the transformation anchor.</summary>
    public void transform_objto_obj(string setobj)
    {
        ClearHud();
        var left = current_obj;
        if (left != null)
        {
            resetpositon = left.Place.Position;
            resetrotation = left.Place.EulerAngles;
        }
        PutAt(At(players, 0), resetpositon);
        Show(p_joystick, false);
        Show(left, true);
        if (BodyOf(left) is { } rb)
        {
            rb.IsKinematic = true;
            Log.Info("5");
        }
        foreach (var panel in playercanvas) panel?.SetActive(false);
        // The road vehicle's own camera would keep the view: the change is framed by the main camera.
        Show(drivingCamera, false);
        SetMainView(true);
        SetFollow(true);
        SetBikeCamera(false);
        Frame(At(playercams, 1), 13f, 4f);
        RunRoutine(starttransformation2(setobj));
    }

    /// <summary>The vehicle path's timed phase: effects at 2 s, the new body at 3.5 s.</summary>
    public IEnumerator<Wait> starttransformation2(string setobj) => StepRoutine.Start(this, setobj, VehiclePathSteps);

    private static readonly Func<RoboTransformControler_KX71, string, int, Wait?> VehiclePathSteps = static (self, body, step) =>
        {
            switch (step)
            {
                case 0:
                    return Wait.ForSeconds(2);
                case 1:
                    self.ShowEffects(EffectsAboveVehiclePath);
                    return Wait.ForSeconds(1.5);
            }
            self.ShowAfterVehiclePath(body);
            return null;
        };

    private void ShowAfterVehiclePath(string setobj)
    {
        HideEffects();
        Show(current_obj, false);
        switch (setobj)
        {
            case CarName or TruckName:
                Show(drivingCamera, true);
                Show(At(playercams, 3), false);
                Show(animalrun, false);
                current_obj = At(players, 1);
                PutAt(current_obj, resetpositon);
                ShowCurrent();
                Show(At(playercanvas, 0), true);
                SetFollow(false);
                SetMainView(false);
                if (current_obj?.Get<RoadVehicleController>() is { } car) car.CanControl = true;
                Show(carBt, false);
                Show(roboBt, true);
                Show(lionbtn, true);
                break;
            case BikeName:
                current_obj = At(players, 2);
                PutAt(current_obj, resetpositon);
                ShowCurrent();
                Show(At(playercanvas, 1), true);
                MainViewForBody();
                SetFollow(false);
                SetBikeCamera(true);
                break;
            case HelicopterName:
                current_obj = At(players, 3);
                PutAt(current_obj, resetpositon);
                ShowCurrent();
                PutAt(current_obj, resetpositon + new Vector3(0f, 24f, 0f));
                Show(p_joystick, true);
                MainViewForBody();
                Frame(At(players, 3), 27.5f, 10f);
                StickSpeed(HelicopterStickSpeed);
                StickToForward();
                break;
            case PlaneName:
                current_obj = At(players, 4);
                PutAt(current_obj, resetpositon);
                ShowCurrent();
                Show(p_joystick, true);
                PutAt(current_obj, resetpositon + new Vector3(0f, 34f, 0f));
                MainViewForBody();
                Frame(At(players, 4), 15f, 5f);
                StickSpeed(PlaneStickSpeed);
                StickToForward();
                break;
            case RobotName:
                RobotArrival(waitforrobot());
                break;
            case LionName:
                LionArrival();
                break;
        }

        if (current_obj != null) current_obj.Place.EulerAngles = resetrotation;
        if (BodyOf(current_obj) is { } rb)
        {
            Log.Info("3");
            // A vehicle frozen when it was left would otherwise arrive frozen.
            rb.IsKinematic = false;
        }
        ShowHud();
    }
}
