/*
 * Checks the analytics wrapper from its static report methods to the event file, along with its
 * log lines, the cached consent value and the start-up script. Up builds a harness with a running
 * kit and an empty log, and Sent reads the event names back from the file. Tests of failing or
 * early sends expect an error line in the log and no exception in the caller.
 */
using System.Text.Json;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Logging;
using Ironshift.Services;

namespace Ironshift.Tests.Services;

public class CustomAnalyticsTests
{
    private static (Harness h, AnalyticsSdk sdk) Up(bool failSends = false)
    {
        var h = new Harness();
        var sdk = new AnalyticsSdk(h.Folder, AnalyticsStatus.Available, failSends);
        // The kit is brought up before the reports run, since an event sent earlier ends in an
        // InvalidOperationException that is logged. The log is then cleared so that exact line
        // lists can be compared.
        sdk.BringUpDefaultInstance();
        h.Engine.SetKit(sdk);
        h.Log.Clear();
        return (h, sdk);
    }

    /// <summary>
    /// The event file holds one JSON object per line. No file means nothing was sent, which gives
    /// an empty list.
    /// </summary>
    private static List<string> Sent(AnalyticsSdk sdk) => File.Exists(sdk.EventFile)
        ? File.ReadAllLines(sdk.EventFile).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList()
        : new List<string>();

    /// <summary>
    /// The overloads shape names differently. The two-argument logLevelStarted keeps spaces, so
    /// "Play " gives level_started_Play _MainMenu. The three-argument one leaves its first argument
    /// out of the event and turns spaces into underscores, so "City 1" and "3" give
    /// level_started_City_1_3. Each space is replaced singly: "x  y" becomes x__y. The log text
    /// isn't always the event name, as level_startedCity_1_3 lacks an underscore.
    /// </summary>
    public static TheoryData<Action, string, string[]> Reports => new()
    {
        { () => CustomAnalytics.logLevelStarted("Play ", "MainMenu"), "level_started_Play _MainMenu",
            new[] { "level  Play ", "Analytics: level_startedPlay _MainMenu", "Analytics: logLevelStarted:Play :MainMenu" } },
        { () => CustomAnalytics.logLevelStarted("Level", "0"), "level_started_Level_0",
            new[] { "level  Level", "Analytics: level_startedLevel_0", "Analytics: logLevelStarted:Level:0" } },
        { () => CustomAnalytics.logNotificationOpened("a b"), "Open_a b", new[] { "level  a b", "Analytics: Open_a b" } },
        { () => CustomAnalytics.logLevelStarted("w", "City 1", "3"), "level_started_City_1_3", new[] { "Analytics: level_startedCity_1_3" } },
        { () => CustomAnalytics.logLevelFailed("City 1", "3"), "level_failed_City_1_3", new[] { "Analytics: level_failed_City_1_3" } },
        { () => CustomAnalytics.logLevelFailed("w", "City 1", "3"), "level_failed_City_1_3",
            new[] { "Analytics: level_failed_City_1_3", "Analytics: logLevelFailed:w:City_1:3" } },
        { () => CustomAnalytics.logLevelCompleted("x  y", "2"), "level_completed_x__y_2", new[] { "Analytics: level_completed_x__y_2" } },
        { () => CustomAnalytics.logLevelCompleted("w", "x y", "2"), "level_completed_x_y_2", new[] { "Analytics: level_completed_x_y_2" } },
        { () => CustomAnalytics.logDesignEvent("a b c"), "a_b_c", new[] { "Analytics: a_b_c" } },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_sends_its_event_name_and_writes_its_lines_in_order(Action report, string eventName, string[] lines)
    {
        var (h, sdk) = Up();
        // The harness came out of a tuple, so this using declaration is what disposes it when the
        // test ends.
        using var _ = h;
        report();
        Assert.Equal(new[] { eventName }, Sent(sdk));
        Assert.Equal(lines, h.Lines);
        Assert.All(h.Log.Lines, l => Assert.Equal(LogLevel.Info, l.Level));
    }

    [Fact]
    public void A_failing_send_is_logged_the_caller_goes_on_and_no_after_lines_are_written()
    {
        var (h, sdk) = Up(failSends: true);
        using var _ = h;
        CustomAnalytics.logLevelStarted("Play ", "MainMenu");
        CustomAnalytics.logDesignEvent("x");
        var lines = h.Lines;
        Assert.Equal("level  Play ", lines[0]);
        Assert.StartsWith("Analytics: Error in Analytics: System.IO.IOException: The analytics service refused the event.", lines[1]);
        Assert.Contains(" at ", lines[1]); // the full text, with its trace
        Assert.StartsWith("Analytics: Error in Analytics: ", lines[2]);
        // The first report gives its opening line and an error, and the second gives just an
        // error. Any line written after a failed send would raise the count above three.
        Assert.Equal(3, lines.Count);
        Assert.Empty(Sent(sdk));
    }

    [Fact]
    public void Events_sent_before_the_kit_is_up_land_in_the_error_line()
    {
        using var h = new Harness();
        h.Engine.SetKit(new AnalyticsSdk(h.Folder));
        CustomAnalytics.logDesignEvent("early");
        Assert.Contains(h.Lines, l => l.StartsWith("Analytics: Error in Analytics: System.InvalidOperationException"));
    }

    [Fact]
    public void Consent_of_two_or_more_is_read_once_and_lower_values_are_read_every_time()
    {
        using var h = new Harness();
        Assert.Equal(0, CustomAnalytics.getConsentValue());
        h.Store.SetInt("ConsentValue", 1);
        Assert.Equal(1, CustomAnalytics.getConsentValue());
        // A value of 5 reaches the threshold and is cached, which is why the 0 stored next isn't
        // seen. The earlier 0 and 1 were below it, so the store was read again.
        h.Store.SetInt("ConsentValue", 5);
        Assert.Equal(5, CustomAnalytics.getConsentValue());
        h.Store.SetInt("ConsentValue", 0);
        Assert.Equal(5, CustomAnalytics.getConsentValue()); // kept for the rest of the run
    }

    [Theory]
    [InlineData(AnalyticsStatus.Available, true)]
    [InlineData(AnalyticsStatus.Missing, false)]
    public void The_start_up_script_brings_the_kit_up_or_reports_the_status_once(AnalyticsStatus status, bool up)
    {
        var catalog = new SceneCatalog().Add("s", b => b.Spawn("init").Add<analyticsinit>());
        using var h = new Harness(catalog);
        var sdk = new AnalyticsSdk(h.Folder, status);
        h.Engine.SetKit(sdk);
        h.Frames(1);
        // The check went through the work queue, which the headless host carries out after the frame.
        Assert.Equal(up, sdk.IsUp);
        // Further frames would expose a repeated check, because the error list below must hold
        // exactly one entry.
        h.Frames(3);
        Assert.Equal(up, sdk.IsUp);
        if (up) Assert.Empty(h.Errors);
        else Assert.Equal(new[] { "Could not resolve all analytics dependencies: Missing" }, h.Errors);
    }
}
