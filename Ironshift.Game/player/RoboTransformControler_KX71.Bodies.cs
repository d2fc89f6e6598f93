using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;

namespace Ironshift.Player;

// Shared pieces of the body changes: body names, the main camera's parts, the stick, the button rows.
public partial class RoboTransformControler_KX71
{
    public const string CarName = "car", TruckName = "truck", BikeName = "bike", LionName = "Lion";
    public const string HelicopterName = "helicopter", PlaneName = "plane";

    /// <summary>Vertical stick speeds set when the helicopter and the plane arrive from a vehicle.</summary>
    public const float HelicopterStickSpeed = 30f, PlaneStickSpeed = 50f;

    private static readonly Vector3 EffectsAboveRobotPath = new(0f, 4f, 0f);
    private static readonly Vector3 EffectsAboveVehiclePath = new(0f, 2f, 0f);

    private string CurrentName => current_obj?.Name ?? "";

    private static bool IsRoadVehicle(string name) => name is CarName or TruckName;

    /// <summary>
    /// The roster's own name for a requested body: "car" and "truck" both mean slot 1, "bike" and "Lion"
    /// both mean slot 2, so a button bound to either name reaches the body the scene has. Null for a
    /// name that is no body.
    /// </summary>
    private string? RosterName(string? setobj) => setobj switch
    {
        RobotName => RobotName,
        CarName or TruckName => At(players, 1)?.Name ?? setobj,
        BikeName or LionName => At(players, 2)?.Name ?? setobj,
        HelicopterName or PlaneName => setobj,
        _ => null,
    };

    // The main camera object is looked up at each use: scenes may replace it.
    private Entity? MainCamera => World.FindWithTag("MainCamera");

    private SmoothFollow? Follow => MainCamera?.Get<SmoothFollow>();

    private IMissionDialogs? Dialogs => MainCamera?.Get<IMissionDialogs>();

    private void ClearHud() => Dialogs?.ClearUI();

    private void ShowHud() => Dialogs?.ShowUI();

    private void SetFollow(bool on)
    {
        if (Follow is { } f) f.Enabled = on;
    }

    private void SetMainView(bool on)
    {
        if (MainCamera?.Get<ViewCamera>() is { } cam) cam.Enabled = on;
    }

    private void SetBikeCamera(bool on)
    {
        if (bikeCamera != null) bikeCamera.Enabled = on;
    }

    private void Frame(Entity? target, float distance, float height) => Follow?.CameraSwitch(target, distance, height);

    private void MinimapFollows(Entity? body)
    {
        if (map?.Get<MinimapController>() is { } m) m.FollowedPlayer = body;
    }

    private JoystickDirectControl? StickControl => p_joystick?.Get<Joystick>()?.Direct;

    /// <summary>The stick's vertical axis climbs and dives (the altitude setting).</summary>
    private void StickToAltitude()
    {
        if (StickControl is { } d) d.VerticalMode = JoystickVerticalMode.WorldUp;
    }

    /// <summary>The stick's vertical axis moves along the body's own nose (the forward setting).</summary>
    private void StickToForward()
    {
        if (StickControl is { } d) d.VerticalMode = JoystickVerticalMode.LocalForward;
    }

    private void StickSpeed(float speed)
    {
        if (StickControl is { } d) d.FlightSpeed = speed;
    }

    private static RigidBody? BodyOf(Entity? e) => e?.Get<RigidBody>();

    private RoadVehicleController? CarControl => At(players, 1)?.Get<RoadVehicleController>();

    private MotorbikeController? BikeControl => At(players, 2)?.Get<MotorbikeController>();

    private static void Show(Entity? e, bool on) => e?.SetActive(on);

    /// <summary>
    /// Shows the current body. Changes are never cancelled, so one asked for while another was under way
    /// can leave the body it passed through in view; the roster shows one body, so any other goes.
    /// </summary>
    private void ShowCurrent()
    {
        foreach (var body in players)
            if (body != null && body != current_obj) body.SetActive(false);
        Show(current_obj, true);
    }

    /// <summary>Road-vehicle row of the button table.</summary>
    private void RoadVehicleButtons()
    {
        Show(carBt, false);
        Show(roboBt, true);
        Show(lionbtn, true);
        Show(fireBt, false);
        Show(fireBtCar, true);
    }

    /// <summary>Robot row of the button table.</summary>
    private void RobotButtons()
    {
        Show(carBt, true);
        Show(roboBt, false);
        Show(lionbtn, true);
        Show(fireBt, true);
        Show(fireBtCar, false);
    }

    /// <summary>The transformation model plays where the body being left stands.</summary>
    private void Reveal()
    {
        if (robotTransform == null) return;
        robotTransform.Get<Tranformationplayer>()?.play_transformation();
        robotTransform.SetActive(true);
        if (current_obj == null) return;
        robotTransform.Place.Position = current_obj.Place.Position;
        robotTransform.Place.Rotation = current_obj.Place.Rotation;
    }

    private void ShowEffects(Vector3 above)
    {
        foreach (var fx in transformeffects)
        {
            if (fx == null) continue;
            fx.Place.Position = resetpositon;
            fx.Place.Position = resetpositon + above;
            fx.SetActive(true);
        }
    }

    private void HideEffects()
    {
        foreach (var fx in transformeffects) fx?.SetActive(false);
    }

    private void ReparentChild(Entity? parent)
    {
        if (Child == null || parent == null) return;
        Child.SetParent(parent, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// The driving camera off and the main camera back on, with the lion's camera and controls off. A
    /// body that is seen through the main camera (bike, helicopter, plane, a flying road vehicle) calls
    /// it, so the view never stays with a camera of the body that was left.
    /// </summary>
    private void MainViewForBody()
    {
        Show(drivingCamera, false);
        Show(At(playercams, 3), false);
        Show(animalrun, false);
        SetMainView(true);
    }
}
