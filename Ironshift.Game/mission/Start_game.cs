using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;

namespace Ironshift.Mission;

/// <summary>
/// The mission's opening camera: a four-step fly-over of the follow camera, and the stop that ends it,
/// writes the scene's statement, starts the countdown and hands the camera to the player. The start-up
/// runs the stop in the same frame, so the mission opens straight on the player's view; a skip button
/// may call the stop too.
/// </summary>
public class Start_game : Script
{
    public Entity? dialogmission;
    public Entity? animationstopbt;
    public Entity? cam;
    public Entity? cam1;
    public Entity? cam2;
    public Entity? cam3;
    public Entity? maincam;
    public AudioClip? metalsound;
    public AudioSource? audio;
    public UIText? statementtxt;

    private SmoothFollow? Follow => World.FindWithTag("MainCamera")?.Get<SmoothFollow>();

    protected internal override void OnBegin()
    {
        var follow = Follow;
        if (follow != null) follow.Enabled = true;
        StartRoutine("displayfirstcam");
        stopstartanim();
    }

    /// <summary>The statement for a scene's build index; null where the text stays as it is.</summary>
    public static string? StatementFor(int buildIndex) => buildIndex switch
    {
        2 or 3 or 4 => "Go Fight with Gangster",
        5 => "Plant the bomb on the Army Jeep",
        6 => "Plant the bomb on the Bridge",
        _ => null,
    };

    public void stopstartanim()
    {
        StopAllRoutines();
        var statement = StatementFor(Scenes.CurrentIndex);
        if (statement != null && statementtxt != null) statementtxt.Text = statement;
        var main = World.FindWithTag("MainCamera");
        var follow = main?.Get<SmoothFollow>();
        if (follow != null) follow.Enabled = false;
        var timer = main?.Get<TimeController>();
        if (timer != null) timer.Enabled = true;
        if (follow != null)
        {
            follow.Enabled = true;
            follow.player_cams();
            follow.CameraSwitch(maincam, 10f, 4f);
        }
        Entity.SetActive(false);
    }

    public IEnumerator<Wait> displayfirstcam()
    {
        Follow?.CameraSwitch(cam, 10f, 5f);
        yield return Wait.ForSeconds(13);
        StartRoutine("displaysecondcam");
    }

    public IEnumerator<Wait> displaysecondcam()
    {
        Follow?.CameraSwitch(cam1, 10f, 5f);
        yield return Wait.ForSeconds(10);
        stopstartanim();
    }

    public IEnumerator<Wait> displaythirdcam()
    {
        audio?.PlayOnce(metalsound);
        Follow?.CameraSwitch(cam2, 9.51f, 2.87f);
        yield return Wait.ForSeconds(2);
        StartRoutine("displayfourthcam");
    }

    public IEnumerator<Wait> displayfourthcam()
    {
        audio?.PlayOnce(metalsound);
        Follow?.CameraSwitch(cam3, 9.51f, 2.87f);
        yield return Wait.ForSeconds(2);
        dialogmission?.SetActive(true);
        animationstopbt?.SetActive(false);
        var follow = Follow;
        if (follow != null) follow.Enabled = false;
        audio?.PlayOnce(metalsound);
    }
}
