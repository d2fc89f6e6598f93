/*
 * Presses the main menu's buttons and keys and checks which objects are active, which log lines
 * appear, and which scene or page follows. Most tests start from Menu, which clears the log once
 * the screen is up, so the lines read later come from the test's own actions. Snapshots from
 * ActiveStates are compared to show that a round trip leaves the screen as it was.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Stage;
using Ironshift.Scenes;
using Ironshift.Scenes.Sounds;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// The three lines a button press writes, in order. The name goes in exactly as given, so "Exit
    /// " keeps its trailing blank while "Exit_No" has none.
    /// </summary>
    private static string[] Events(string level) => new[]
    {
        "level  " + level,
        "Analytics: level_started" + level + "_MainMenu",
        "Analytics: logLevelStarted:" + level + ":MainMenu",
    };

    private static List<string> AnalyticsLines(FrontendRig r) =>
        r.Lines.Where(l => l.StartsWith("level  ") || l.StartsWith("Analytics: ")).ToList();

    /// <summary>
    /// Entities of one name share an entry, which is true only if all of them are switched on;
    /// those without a scene are left out. ActiveSelf is the entity's own switch, so the child of a
    /// hidden parent can still read as active.
    /// </summary>
    private static Dictionary<string, bool> ActiveStates(FrontendRig r) =>
        r.World.Entities.Where(e => e.Scene != null).GroupBy(e => e.Name).ToDictionary(g => g.Key, g => g.All(e => e.ActiveSelf));

    private static FrontendRig Menu()
    {
        // As after the splash: the game id is stored.
        var r = new FrontendRig(SceneNames.MainMenu, before: s => s.SetText(SettingKeys.GameId, SplashScene.GameIdValue));
        r.Frames(1);
        r.Log.Clear();
        return r;
    }

    [Fact]
    public void Exit_then_no_returns_exactly_to_the_start_and_logs_both_presses()
    {
        using var r = Menu();
        var start = ActiveStates(r);
        Assert.False(start["Exit Dialog"]);

        r.Press("Exit");
        Assert.True(r.Object("Exit Dialog").ActiveSelf);
        Assert.False(r.Object("Play").ActiveSelf);
        Assert.False(r.Object("Exit").ActiveSelf);
        r.Press("No");

        Assert.Equal(start, ActiveStates(r));
        Assert.Equal(Events("Exit ").Concat(Events("Exit_No")), AnalyticsLines(r));
        var clicks = r.Object("MainMenu").Get<AudioSource>()!.Requests;
        // One click for Exit and one for No.
        Assert.Equal(2, clicks.Count(q => q.Kind == AudioRequestKind.PlayOnce && q.Clip == SoundBank.Click.Name));
    }

    [Fact]
    public void Exit_then_yes_quits_without_touching_the_screen()
    {
        using var r = Menu();
        r.Press("Exit");
        // Taken with the dialog already open, so the later comparison covers the Yes press alone.
        var asked = ActiveStates(r);
        r.Press("Yes");
        Assert.True(r.Engine.QuitRequested);
        Assert.Equal(asked, ActiveStates(r));
        Assert.Equal(Events("Exit ").Concat(Events("Exit_Yes")), AnalyticsLines(r));
    }

    [Fact]
    public void Play_logs_with_its_blank_then_loads_the_next_scene()
    {
        using var r = Menu();
        r.Press("Play");
        Assert.Equal(Events("Play "), AnalyticsLines(r));
        // The press only asks for the scene; the change comes with the next frame.
        Assert.Equal(SceneNames.MainMenu, r.Scene);
        r.Frames(1);
        Assert.Equal(SceneNames.ModeSelect, r.Scene);
    }

    [Fact]
    public void Rating_and_more_games_open_their_page_once_per_press_through_the_ad_manager()
    {
        using var r = new FrontendRig(before: s => s.SetInt(SettingKeys.ConsentAd, 1));
        r.Seconds(6.1); // the splash creates the ad manager, which lives on into the menu
        Assert.Equal(SceneNames.MainMenu, r.Scene);
        r.Frames(1);
        r.Log.Clear();
        r.Press("Rate Us");
        r.Press("Rate Us");
        r.Press("More Games");

        Assert.Equal(3, r.Opener.Opened.Count);
        // Both rating presses open the same page, so a repeat is not swallowed, and More Games
        // opens a different one.
        Assert.Equal(r.Opener.Opened[0], r.Opener.Opened[1]);
        Assert.NotEqual(r.Opener.Opened[0], r.Opener.Opened[2]);
        Assert.Equal(Events("RateUs").Concat(Events("RateUs")).Concat(Events("MoreApps")), AnalyticsLines(r));
    }

    [Fact]
    public void The_back_key_asks_to_exit_answers_no_and_closes_the_policy_first()
    {
        using var r = Menu();
        r.TapKey(Key.Escape);
        Assert.True(r.Object("Exit Dialog").ActiveSelf);
        // The same key now answers No, because the dialog is already open.
        r.TapKey(Key.Escape);
        Assert.False(r.Object("Exit Dialog").ActiveSelf);
        Assert.True(r.Object("Play").ActiveSelf);
        Assert.Contains("level  Exit_No", r.Lines);

        r.Press("Privacy Button");
        r.TapKey(Key.Escape);
        Assert.False(r.Object("Privacy Panel").ActiveSelf);
        Assert.False(r.Object("Exit Dialog").ActiveSelf);
        Assert.False(r.Engine.QuitRequested);
    }

    [Fact]
    public void The_policy_panel_opens_idempotently_and_closing_restores_the_start()
    {
        using var r = Menu();
        var start = ActiveStates(r);
        var policy = r.Component<privacypolicy>();

        r.Press("Privacy Button");
        // Called directly because the button is hidden by now, and Press accepts only an active
        // one.
        policy.OnPrivacyButtonClicked();
        Assert.True(r.Object("Privacy Panel").ActiveSelf);
        Assert.True(r.Object("Close").ActiveSelf);
        Assert.False(r.Object("Privacy Button").ActiveSelf);

        r.Press("Close");
        Assert.Equal(start, ActiveStates(r));
        // Closing a panel that is already closed must change nothing.
        policy.OnExitButtonClicked();
        Assert.Equal(start, ActiveStates(r));
    }

    [Fact]
    public void The_menu_reports_no_setup_errors()
    {
        using var r = Menu();
        r.Press("Privacy Button"); // its panel checks its own set-up when shown
        r.Seconds(2);
        Assert.Empty(r.Errors);
    }
}
