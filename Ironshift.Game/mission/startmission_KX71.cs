using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.State;

namespace Ironshift.Mission;

/// <summary>
/// The mission dialog's start button: closes the dialog and hands the follow camera to the mission view.
/// Also offers two routines a scene may start: the mission statement, and the start of the countdown.
/// Its flag outlives scene loads.
/// </summary>
public class startmission_KX71 : Script
{
    /// <summary>A dialog is, or has been, up: the back key may not pause. Cleared only by resume.</summary>
    public static bool again
    {
        get => GameState.Current.again;
        set => GameState.Current.again = value;
    }

    public Entity? maincam;
    public Entity? missionDialoge;
    public UIText? statementtxt;
    public AudioClip? btnsound;

    public void StartMission()
    {
        Entity.Get<AudioSource>()?.PlayOnce(btnsound);
        missionDialoge?.SetActive(false);
        var follow = World.FindWithTag("MainCamera")?.Get<SmoothFollow>();
        if (follow == null) return;
        follow.Enabled = true;
        follow.player_cams();
        follow.CameraSwitch(maincam, 35f, 14f);
    }

    /// <summary>The statement for a level index; null where the text stays as it is.</summary>
    public static string? StatementFor(int levelIndex) => levelIndex switch
    {
        0 => "Plant the bomb on tank",
        1 => "Park Two Cars on Truck",
        2 or 7 or 12 => "Follow Arrow, Drive Truck to Destination",
        3 or 4 => "Park Two Cars on Parking Destination",
        5 or 6 => "Park Two Jeep on Truck",
        8 or 9 => "Park Two Jeep on Parking Destination",
        10 or 11 => "Park Two Limo on Truck",
        13 or 14 => "Park Two Limo on Parking Destination",
        _ => null,
    };

    public IEnumerator<Wait> missionstart()
    {
        var statement = StatementFor(GlobalScripts.CurrLevelIndex);
        if (statement != null && statementtxt != null) statementtxt.Text = statement;
        yield return Wait.ForSeconds(2.5);
        missionDialoge?.SetActive(true);
    }

    public IEnumerator<Wait> mission()
    {
        yield return Wait.NextFrame;
        var timer = World.FindWithTag("MainCamera")?.Get<TimeController>();
        if (timer != null) timer.Enabled = true;
        again = false;
    }
}
