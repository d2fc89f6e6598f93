/*
 * Turns level milestones and design events into named analytics events, and reads the consent
 * level. Each log method builds its event name and passes the send to Guarded, which catches what
 * the send throws. Inside that body the send comes before its log lines, so those lines appear
 * only when the send did not throw.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Logging;
using Ironshift.State;

namespace Ironshift.Services;

/// <summary>
/// The one place the game reports milestones to analytics. Each report is one event known by its name
/// alone; the log lines around the send are fixed. A failed send is logged and never reaches the caller.
/// </summary>
public static class CustomAnalytics
{
    /// <summary>
    /// Kept in GameState.Current, so this class holds no state of its own.
    /// </summary>
    public static int ConsentValue
    {
        get => GameState.Current.ConsentValue;
        set => GameState.Current.ConsentValue = value;
    }

    private static Log Log => Engine.Current.Log;

    /// <summary>
    /// Throws when no analytics kit is installed; callers run it inside Guarded, which turns that
    /// into a log line.
    /// </summary>
    private static void Send(string eventName) =>
        (Engine.Current.GetKit<AnalyticsSdk>() ?? throw new InvalidOperationException("No analytics kit is installed.")).LogEvent(eventName);

    /// <summary>
    /// Replaces spaces only: "Boss Run" becomes "Boss_Run", and other characters pass through.
    /// </summary>
    private static string Underscored(string text) => text.Replace(" ", "_");

    private static void Guarded(Action body)
    {
        try { body(); }
        catch (Exception ex) { Log.Info("Analytics: Error in Analytics: " + ex); }
    }

    /// <summary>
    /// Uses level exactly as given, spaces included. The first log line is outside Guarded, so it
    /// is written even if the send fails.
    /// </summary>
    public static void logLevelStarted(string level, string levelNo)
    {
        Log.Info("level  " + level);
        Guarded(() =>
        {
            Send("level_started_" + level + "_" + levelNo);
            Log.Info("Analytics: level_started" + level + "_" + levelNo);
            Log.Info("Analytics: logLevelStarted:" + level + ":" + levelNo);
        });
    }

    public static void logNotificationOpened(string level)
    {
        Log.Info("level  " + level);
        Guarded(() =>
        {
            Send("Open_" + level);
            Log.Info("Analytics: Open_" + level);
        });
    }

    /// <summary>
    /// The world is not part of the event: "Boss Run" and "3" give "level_started_Boss_Run_3" in
    /// whichever world.
    /// </summary>
    public static void logLevelStarted(string world, string level, string levelNo)
    {
        var l = Underscored(level);
        Guarded(() =>
        {
            Send("level_started_" + l + "_" + levelNo);
            Log.Info("Analytics: level_started" + l + "_" + levelNo);
        });
    }

    public static void logLevelFailed(string level, string levelNo)
    {
        var l = Underscored(level);
        Guarded(() =>
        {
            Send("level_failed_" + l + "_" + levelNo);
            Log.Info("Analytics: level_failed_" + l + "_" + levelNo);
        });
    }

    /// <summary>
    /// The world reaches only the last log line; the event name matches the two-argument
    /// overload's.
    /// </summary>
    public static void logLevelFailed(string world, string level, string levelNo)
    {
        var l = Underscored(level);
        Guarded(() =>
        {
            Send("level_failed_" + l + "_" + levelNo);
            Log.Info("Analytics: level_failed_" + l + "_" + levelNo);
            Log.Info("Analytics: logLevelFailed:" + world + ":" + l + ":" + levelNo);
        });
    }

    public static void logLevelCompleted(string level, string levelNo)
    {
        var l = Underscored(level);
        Guarded(() =>
        {
            Send("level_completed_" + l + "_" + levelNo);
            Log.Info("Analytics: level_completed_" + l + "_" + levelNo);
        });
    }

    /// <summary>
    /// Drops the world and forwards, so both overloads report the same event.
    /// </summary>
    public static void logLevelCompleted(string world, string level, string levelNo) => logLevelCompleted(level, levelNo);

    public static void logDesignEvent(string eventName)
    {
        var e = Underscored(eventName);
        Guarded(() =>
        {
            Send(e);
            Log.Info("Analytics: " + e);
        });
    }

    /// <summary>The consent level: 2 or more is read once and kept; 0, 1 and below are read afresh each time.</summary>
    public static int getConsentValue()
    {
        // A missing key counts as 0. Once 2 or more is held, a later change in the store is not
        // seen while GameState.Current keeps that value.
        if (ConsentValue <= 1) ConsentValue = Engine.Current.Store.GetInt(SettingKeys.ConsentValue, 0);
        return ConsentValue;
    }
}
