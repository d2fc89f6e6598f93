using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Logging;

namespace Ironshift.Player;

// Fly mode: take-off lifts the current body for 2 s while pushing it forward, then the stick steers
// the altitude; landing stops the pushes and gives the body back its ground controls.
public partial class RoboTransformControler_KX71
{
    public const float LiftSeconds = 2f;

    /// <summary>Take-off (true) or landing (false). Every body change lands first.</summary>
    public void onflymode(bool flybool)
    {
        if (flybool) TakeOff();
        else Land();
    }

    private void TakeOff()
    {
        flymode = true;
        off_alltranslate();
        ClearHud();
        Show(p_joystick, true);
        Show(At(flyuibtns, 0), false);
        Show(At(flyuibtns, 1), true);
        if (BodyOf(current_obj) is { } rb)
        {
            rb.UseGravity = false;
            rb.IsKinematic = false;
            Log.Info("4");
        }
        SetFollow(true);
        switch (CurrentName)
        {
            case BikeName:
                Show(At(playercanvas, 1), false);
                SetBikeCamera(false);
                if (BikeControl is { } bike) bike.Enabled = false;
                BikeflyContrloler.bike_trans_check = BikeflyContrloler.bike_trans_up_check = true;
                CallLater(nameof(off_playeruptranslate), LiftSeconds);
                MainViewForBody();
                Frame(At(players, 2), 27f, 8f);
                break;
            case CarName or TruckName:
                Show(At(playercanvas, 0), false);
                if (CarControl is { } car) car.Enabled = false;
                Carflycontroler.car_trans_check = Carflycontroler.car_trans_up_check = true;
                CallLater(nameof(off_playeruptranslate), LiftSeconds);
                // The flight is watched by the follow camera, not the road vehicle's own.
                MainViewForBody();
                Frame(At(players, 1), 27f, 6f);
                break;
            case PlaneName:
                PlaneControler.plane_trans_check = PlaneControler.plane_trans_up_check = true;
                CallLater(nameof(off_playeruptranslate), LiftSeconds);
                break;
            case RobotName:
                Roboflycontroler.car_trans_check = Roboflycontroler.car_trans_up_check = true;
                CallLater(nameof(off_playeruptranslate), LiftSeconds);
                break;
            case HelicopterName:
                Helicoptercontroler.heli_trans_check = Helicoptercontroler.heli_trans_up_check = true;
                CallLater(nameof(off_playeruptranslate), LiftSeconds);
                break;
        }
    }

    private void Land()
    {
        flymode = false;
        Show(At(flyuibtns, 0), true);
        Show(At(flyuibtns, 1), false);
        off_alltranslate();
        ShowHud();
        Show(p_joystick, true);
        if (BodyOf(current_obj) is { } rb) rb.UseGravity = true;
        switch (CurrentName)
        {
            case BikeName:
                Show(At(playercanvas, 1), true);
                Show(p_joystick, false);
                SetBikeCamera(true);
                SetFollow(false);
                if (BikeControl is { } bike) bike.Enabled = true;
                break;
            case CarName or TruckName:
                Show(At(playercanvas, 0), true);
                Show(p_joystick, false);
                if (CarControl is { } car) car.Enabled = true;
                Frame(At(players, 1), 27f, 6f);
                break;
            case PlaneName or HelicopterName:
                StickToForward();
                break;
            default:
                // Back on its feet: the stick walks again instead of climbing.
                if (StickControl is { } d) d.VerticalMode = JoystickVerticalMode.Forward;
                break;
        }
    }

    /// <summary>Clears every flight component's flags.</summary>
    public void off_alltranslate()
    {
        BikeflyContrloler.bike_trans_check = BikeflyContrloler.bike_trans_up_check = false;
        Carflycontroler.car_trans_check = Carflycontroler.car_trans_up_check = false;
        Roboflycontroler.car_trans_check = Roboflycontroler.car_trans_up_check = false;
        Helicoptercontroler.heli_trans_check = Helicoptercontroler.heli_trans_up_check = false;
        PlaneControler.plane_trans_check = PlaneControler.plane_trans_up_check = false;
    }

    /// <summary>The end of the lift (2 s after take-off): the stick steers the altitude and the HUD returns.</summary>
    public void off_playeruptranslate()
    {
        switch (CurrentName)
        {
            case BikeName: BikeflyContrloler.bike_trans_up_check = false; break;
            case CarName or TruckName: Carflycontroler.car_trans_up_check = false; break;
            case PlaneName: PlaneControler.plane_trans_up_check = false; break;
            case RobotName: Roboflycontroler.car_trans_up_check = false; break;
            case HelicopterName: Helicoptercontroler.heli_trans_up_check = false; break;
        }
        Show(p_joystick, true);
        // Landed within the lift: the stick keeps walking rather than climbing.
        if (flymode) StickToAltitude();
        ShowHud();
    }

    /// <summary>The current body stops pushing forward but stays in flight.</summary>
    public void off_playertranslate()
    {
        switch (CurrentName)
        {
            case BikeName: BikeflyContrloler.bike_trans_check = false; break;
            case CarName or TruckName: Carflycontroler.car_trans_check = false; break;
            case PlaneName: PlaneControler.plane_trans_check = false; break;
            case RobotName: Roboflycontroler.car_trans_check = false; break;
            case HelicopterName: Helicoptercontroler.heli_trans_check = false; break;
        }
    }
}
