using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Services;

namespace Ironshift.Frontend;

/// <summary>
/// The main menu's buttons: play, more games, rating, and exit behind a yes/no dialog. Every press clicks
/// and is reported to analytics; the more-games and rating pages are opened by the link components on the
/// same buttons.
/// </summary>
public class MainMenu_KX71 : Script
{
    public const string Screen = "MainMenu";

    public Entity dialogexit = null!;
    public Entity play = null!;
    public Entity exitbt = null!;
    public AudioClip? buttonSound;

    public void Play()
    {
        Press("Play ");
        Scenes.LoadNext();
    }

    public void MoreApps() => Press("MoreApps");

    public void FeedBack() => Press("RateUs");

    public void Exit()
    {
        Press("Exit ");
        dialogexit.SetActive(true);
        play.SetActive(false);
        exitbt.SetActive(false);
    }

    public void ButtonYes()
    {
        Press("Exit_Yes");
        Engine.Quit();
    }

    public void ButtonNo()
    {
        Press("Exit_No");
        dialogexit.SetActive(false);
        play.SetActive(true);
        exitbt.SetActive(true);
    }

    private void Press(string eventName)
    {
        Entity.Get<AudioSource>()?.PlayOnce(buttonSound);
        CustomAnalytics.logLevelStarted(eventName, Screen);
    }
}
