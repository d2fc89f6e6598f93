/*
 * Takes the body buttons' requests and carries out the changes that start from the robot or the
 * lion. start_transformationto_Obj picks the path by the current body: transform_robotoobj here,
 * or transform_objto_obj for a vehicle. The robot path swaps current_obj at once, then
 * starttransformation waits about 2.5 s and ShowAfterRobotPath shows the result. Place and angles
 * travel between the phases in resetpositon and resetrotation, so an overlapping request
 * overwrites what the earlier routine will read. RobotArrival serves both paths.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Logging;
using Ironshift.State;

namespace Ironshift.Player;

// Body requests and the robot path: changes from the robot or the lion, and the robot's arrival.
public partial class RoboTransformControler_KX71
{
    /// <summary>
    /// The body buttons' handler. Refuses the helicopter and the plane in the first five levels; from the
    /// robot or a vehicle ends any flight first. A request never waits for a change still under way: it
    /// starts a second sequence over the first.
    /// </summary>
    public void start_transformationto_Obj(string setobj)
    {
        var wanted = RosterName(setobj);
        if (wanted == null)
        {
            Log.Error($"No body named '{setobj}' to change into.");
            return;
        }
        int level = GlobalScripts.CurrLevelIndex;
        // The "or" belongs to the pattern, so the level test covers both bodies. Index 4, shown to
        // the player as Level 5, is still refused; index 5 passes.
        if (wanted is PlaneName or HelicopterName && level is >= 0 and <= 4)
        {
            Show(UnlockHeliplane_text, true);
            CallLater(nameof(off_heliplanetext), 2f);
            return;
        }
        string current = CurrentName;
        // Pressing the button of the body already in use ends here, before flight is touched or a
        // sound is scheduled.
        if (current == wanted) return;
        if (current == RobotName)
        {
            // Landing has to come before the change: Land picks its case from the current body's
            // name, and it brings back the HUD and stick that the change then hides.
            onflymode(false);
            // The sound falls together with the effects, which this path shows after 1 s and the
            // vehicle path after 2 s.
            CallLater(nameof(playtransformsound), 1f);
            transform_robotoobj(wanted);
        }
        else if (current is CarName or TruckName or BikeName or PlaneName or HelicopterName)
        {
            onflymode(false);
            CallLater(nameof(playtransformsound), 2f);
            transform_objto_obj(wanted);
        }
        else if (current == LionName)
        {
            transform_robotoobj(wanted);
        }
    }

    /// <summary>The robot path's immediate phase: the old body goes, the new one is put in place unseen and the camera frames the spot.</summary>
    public void transform_robotoobj(string setobj)
    {
        Show(At(players, 0), false);
        ClearHud();
        var left = current_obj;
        if (left != null)
        {
            // Saved before the switch replaces current_obj; the timed phase places the new body
            // from this value seconds later.
            resetpositon = left.Place.Position;
            resetrotation = left.Place.EulerAngles;
        }
        Show(p_joystick, false);
        Show(left, false);

        switch (setobj)
        {
            case CarName or TruckName:
                // CurrentName still means the body being left, because current_obj is assigned
                // further down. From the lion the reveal and its 3 s wait are skipped.
                if (CurrentName == RobotName)
                {
                    Log.Info("in");
                    Reveal();
                    RunRoutine(waitforrobot());
                }
                SetMainView(true);
                current_obj = At(players, 1);
                PutAt(current_obj, resetpositon);
                Show(At(playercanvas, 0), false);
                Show(current_obj, false);
                // Off and on again, so the panel starts afresh.
                Show(At(playercanvas, 0), true);
                RoadVehicleButtons();
                MinimapFollows(At(players, 1));
                Show(At(playercams, 3), false);
                Show(animalrun, false);
                break;
            case BikeName:
                current_obj = At(players, 2);
                PutAt(current_obj, resetpositon);
                Show(current_obj, false);
                Show(At(playercanvas, 1), true);
                break;
            case HelicopterName:
                current_obj = At(players, 3);
                PutAt(current_obj, resetpositon);
                Show(current_obj, false);
                break;
            case PlaneName:
                current_obj = At(players, 4);
                PutAt(current_obj, resetpositon);
                Show(current_obj, false);
                break;
            case LionName:
                Log.Info("LionTransform");
                LionArrival();
                break;
            case RobotName:
                Show(At(players, 0), false);
                // Runs again from ShowAfterRobotPath about 2.5 s later, so a change to the robot
                // starts two waitforrobot1 routines; LionArrival is likewise called in both
                // phases.
                RobotArrival(waitforrobot1(), logBefore: true);
                break;
        }

        // The new body faces the way the old one did. This must follow the switch, which has made
        // current_obj the new body.
        if (current_obj != null) current_obj.Place.EulerAngles = resetrotation;
        Frame(At(playercams, 1), 13f, 4f);
        RunRoutine(starttransformation(setobj));
    }

    /// <summary>The robot path's timed phase: effects after a second, the new body shown 1.5 s later with its camera and controls.</summary>
    public IEnumerator<Wait> starttransformation(string setobj) => StepRoutine.Start(this, setobj, RobotPathSteps);

    /// <summary>
    /// One delegate serves all runs, so it holds no state of its own: the controller, the body name
    /// and the step number come in as arguments.
    /// </summary>
    private static readonly Func<RoboTransformControler_KX71, string, int, Wait?> RobotPathSteps = static (self, body, step) => self.StartTransformationStep(body, step);

    private Wait? StartTransformationStep(string setobj, int step)
    {
        // Each step returns the wait before the next one: a frame, then 1 s, then 1.5 s. Step 3
        // matches no case, drops out of the switch, shows the body and ends the routine with null.
        switch (step)
        {
            case 0:
                Show(At(players, 0), false);
                return Wait.NextFrame;
            case 1:
                return Wait.ForSeconds(1);
            case 2:
                ShowEffects(EffectsAboveRobotPath);
                return Wait.ForSeconds(1.5);
        }
        ShowAfterRobotPath(setobj);
        return null;
    }

    private void ShowAfterRobotPath(string setobj)
    {
        // The transformation model and the effects go before the new body is shown in their place.
        Show(robotTransform, false);
        HideEffects();
        switch (setobj)
        {
            case CarName or TruckName:
                Show(drivingCamera, true);
                SetFollow(false);
                SetMainView(false);
                Show(animalrun, false);
                // RobotArrival moves the same child back under RobotParent, so the two calls must
                // stay paired.
                ReparentChild(DrivingParent);
                ShowCurrent();
                if (current_obj?.Get<RoadVehicleController>() is { } car) car.CanControl = true;
                // Raised one unit above the saved spot: a body left at height 3 puts the vehicle
                // at 4.
                PutAt(current_obj, resetpositon + Vector3.UnitY);
                Show(carBt, false);
                Show(lionbtn, true);
                Show(roboBt, true);
                break;
            case BikeName:
                MainViewForBody();
                SetFollow(false);
                SetBikeCamera(true);
                ShowCurrent();
                break;
            case HelicopterName:
                MainViewForBody();
                SetFollow(true);
                ShowCurrent();
                // Starts the helicopter in the air, 24 units above the saved spot; the plane gets
                // 34. The immediate phase had put both at the spot itself.
                PutAt(current_obj, resetpositon + new Vector3(0f, 24f, 0f));
                Show(p_joystick, true);
                Frame(At(players, 3), 27.5f, 10f);
                StickToForward();
                break;
            case PlaneName:
                MainViewForBody();
                SetFollow(true);
                ShowCurrent();
                Show(p_joystick, true);
                PutAt(current_obj, resetpositon + new Vector3(0f, 34f, 0f));
                Frame(At(players, 4), 15f, 5f);
                StickToForward();
                break;
            case LionName:
                LionArrival();
                break;
            case RobotName:
                RobotArrival(waitforrobot1());
                break;
        }

        // The vehicle path freezes the body it leaves by making it kinematic, and the same entity
        // is used again here, so it would otherwise arrive unable to move under physics.
        if (BodyOf(current_obj) is { } rb) rb.IsKinematic = false;
        ShowHud();
    }

    /// <summary>The robot arrives (not yet shown): robot buttons, the reveal at the body being left, the robot's camera; the named wait shows it.</summary>
    private void RobotArrival(IEnumerator<Wait> wait, bool logBefore = false)
    {
        RobotButtons();
        Reveal();
        MinimapFollows(At(players, 0));
        Show(At(playercams, 3), false);
        Show(animalrun, false);
        // Set before the wait is run, because the routine shows whatever current_obj is when its 3
        // s are over.
        current_obj = At(players, 0);
        PutAt(current_obj, resetpositon);
        Show(p_joystick, true);
        Frame(At(playercams, 0), 10f, 4f);
        SetFollow(true);
        Show(drivingCamera, false);
        ReparentChild(RobotParent);
        SetMainView(true);
        if (logBefore) Log.Info("11");
        RunRoutine(wait);
    }

    public IEnumerator<Wait> waitforrobot1() => StepRoutine.Start(this, false, RobotAfterWalkSteps);

    private static readonly Func<RoboTransformControler_KX71, bool, int, Wait?> RobotAfterWalkSteps = static (self, _, step) =>
        {
            if (step == 0)
            {
                self.Log.Info("1");
                return Wait.ForSeconds(3);
            }
            Show(self.robotTransform, false);
            self.ShowCurrent();
            return null;
        };

    public IEnumerator<Wait> waitforrobot() => StepRoutine.Start(this, false, RobotArrivalSteps);

    private static readonly Func<RoboTransformControler_KX71, bool, int, Wait?> RobotArrivalSteps = static (self, _, step) =>
        {
            if (step == 0) return Wait.ForSeconds(3);
            self.Log.Info("2");
            self.ShowCurrent();
            Show(self.robotTransform, false);
            return null;
        };

    private static void PutAt(Entity? body, Vector3 position)
    {
        // An empty roster slot is passed over, so callers can hand in the result of At unchecked.
        if (body != null) body.Place.Position = position;
    }
}
