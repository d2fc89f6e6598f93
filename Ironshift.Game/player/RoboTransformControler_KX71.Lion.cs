/*
 * Makes the lion the current body and times the moment it appears. Both body-change paths call
 * LionArrival, which expects resetpositon to hold the spot already. Coming from the robot it
 * chains Waitforlion into wait22; from any other body it starts wait22 at once. The routines share
 * current_obj and resetpositon with the other changes and read them when each wait ends.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;

namespace Ironshift.Player;

// Lion mode: a dummy lion stands at the spot for 3 s before the lion itself is shown; from the robot
// the transformation model plays first.
public partial class RoboTransformControler_KX71
{
    /// <summary>
    /// Used for both waits: from the robot the chain runs 3 s to the dummy, then 3 s to the lion, 6
    /// s in all.
    /// </summary>
    public const double LionWaitSeconds = 3;

    /// <summary>The lion arrives (not yet shown) with its own camera, controls and buttons.</summary>
    private void LionArrival()
    {
        SetFollow(false);
        SetMainView(false);
        // Kept before current_obj moves on to players[2] below, since its name picks the branch
        // and its rotation turns the dummy. A null body also takes the dummy branch.
        var left = current_obj;
        if (left?.Name != RobotName)
        {
            if (Dummylion != null)
            {
                Dummylion.Place.Position = resetpositon;
                if (left != null) Dummylion.Place.Rotation = left.Place.Rotation;
                Dummylion.SetActive(true);
            }
            RunRoutine(wait22());
        }
        else
        {
            Log.Info("in");
            Reveal();
            RunRoutine(Waitforlion());
        }
        current_obj = At(players, 2);
        PutAt(current_obj, resetpositon);

        Show(fireBt, true);
        Show(At(playercams, 3), true);
        MinimapFollows(At(players, 2));
        Show(p_joystick, true);
        Show(drivingCamera, false);
        Show(lionbtn, false);
        Show(carBt, true);
        Show(roboBt, true);
        Show(animalrun, true);
    }

    public IEnumerator<Wait> Waitforlion() => StepRoutine.Start(this, false, LionSteps);

    private static readonly Func<RoboTransformControler_KX71, bool, int, Wait?> LionSteps = static (self, _, step) =>
        {
            if (step == 0) return Wait.ForSeconds(LionWaitSeconds);
            Show(self.robotTransform, false);
            if (self.Dummylion is { } dummy)
            {
                dummy.Place.Position = self.resetpositon;
                if (self.current_obj != null) dummy.Place.Rotation = self.current_obj.Place.Rotation;
                dummy.SetActive(true);
            }
            self.RunRoutine(self.wait22());
            return null;
        };

    public IEnumerator<Wait> wait22() => StepRoutine.Start(this, false, DummyLionSteps);

    private static readonly Func<RoboTransformControler_KX71, bool, int, Wait?> DummyLionSteps = static (self, _, step) =>
        {
            if (step == 0) return Wait.ForSeconds(LionWaitSeconds);
            Show(self.Dummylion, false);
            Show(self.dummylioncamera, false);
            self.ShowCurrent();
            return null;
        };
}
