/*
 * Checks that the game's static names read and write the state of the current engine, so several
 * engines can live in one process without sharing values. WriteEverything and ReadEverything touch
 * the same set of names, and Fresh holds what a new engine must show for them. The tests switch
 * engines on one thread, run two on separate threads, raise stick events in one of two engines,
 * and create an engine after another was disposed. Creating a harness or running a frame makes its
 * engine current, and the static names must be used with that in mind.
 */
using System.Numerics;
using Ironshift.Frontend;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.UI;
using Ironshift.Platform;
using Ironshift.Services;
using Ironshift.State;

namespace Ironshift.Tests.State;

/// <summary>Two engines in one process: the game's static names and the stick events belong to each engine alone.</summary>
public sealed class EngineStateTests
{
    /// <summary>
    /// With any level other than 0 or -1, every value written here differs from its counterpart in
    /// Fresh, so a leak of any one of them shows up.
    /// </summary>
    private static void WriteEverything(int level)
    {
        GlobalScripts.CurrLevelIndex = level;
        TimeController.isGamePaused = true;
        TimeController.isTimeOver = true;
        startmission_KX71.again = false;
        MarloAdsManager.appKey = "key " + level;
        BackToMainMenuAd.isBack = true;
        MyReward.RewardNo = level;
        MyReward.IsRewarded = MyReward.IsRewarded2 = true;
        Privacy_PolicyUIText.result = "policy " + level;
        Privacy_PolicyUIText.check = true;
        CustomAnalytics.ConsentValue = level;
    }

    /// <summary>
    /// The order must match Fresh and the set must match WriteEverything; a name added to one has
    /// to be added to the others.
    /// </summary>
    private static object[] ReadEverything() =>
    [
        GlobalScripts.CurrLevelIndex, TimeController.isGamePaused, TimeController.isTimeOver, startmission_KX71.again,
        MarloAdsManager.appKey, BackToMainMenuAd.isBack, MyReward.RewardNo, MyReward.IsRewarded, MyReward.IsRewarded2,
        Privacy_PolicyUIText.result, Privacy_PolicyUIText.check, CustomAnalytics.ConsentValue,
    ];

    /// <summary>
    /// Not all defaults are zero or false: the fourth entry, again, starts true and the last,
    /// ConsentValue, starts at -1.
    /// </summary>
    private static readonly object[] Fresh = [0, false, false, true, "", false, 0, false, false, "", false, -1];

    [Fact]
    public void What_one_engine_writes_through_the_static_names_the_other_never_sees()
    {
        using var a = new Harness();
        using var b = new Harness();
        a.Engine.MakeCurrent();
        WriteEverything(7);
        b.Engine.MakeCurrent();
        Assert.Equal(Fresh, ReadEverything());
        // Now a holds the values for 7 and b those for 3, so the checks below can tell the two
        // apart.
        WriteEverything(3);

        // Each frame makes its engine current: the names follow whichever engine runs.
        a.Frames(1);
        Assert.Equal(7, GlobalScripts.CurrLevelIndex);
        Assert.Equal("policy 7", Privacy_PolicyUIText.result);
        b.Frames(1);
        Assert.Equal(3, GlobalScripts.CurrLevelIndex);
        Assert.Equal("key 3", MarloAdsManager.appKey);
    }

    [Fact]
    public async Task Engines_on_two_threads_at_once_keep_their_own_level_index_every_frame()
    {
        int wrong = 0;
        // LongRunning asks for a dedicated thread per engine, so the two really overlap instead of
        // perhaps running one after the other on the pool.
        var runs = Enumerable.Range(1, 2).Select(level => Task.Factory.StartNew(() =>
        {
            using var h = new Harness();
            GlobalScripts.CurrLevelIndex = level;
            for (int i = 0; i < 300; i++)
            {
                h.Frames(1);
                // Both threads share this counter, hence the interlocked increment. An assertion
                // is made once at the end, after both have finished.
                if (GlobalScripts.CurrLevelIndex != level) Interlocked.Increment(ref wrong);
                // Written again every round, so the other thread has 300 chances to disturb it,
                // and one loss is not counted again in later rounds.
                GlobalScripts.CurrLevelIndex = level;
            }
        }, TaskCreationOptions.LongRunning)).ToArray();
        await Task.WhenAll(runs);
        Assert.Equal(0, wrong);
    }

    [Fact]
    public void A_stick_event_reaches_only_the_handlers_of_the_engine_that_raised_it()
    {
        var heard = new List<string>();
        (Harness h, Joystick stick) Make(string who)
        {
            var h = new Harness();
            var stick = JoystickKit.CreateStick(UiKit(h), "shared name");
            // With keyboard and pad control off, Hold and ReleaseHold are what moves the stick.
            stick.KeyboardControl = stick.PadControl = false;
            // Subscribes while the harness just built is current, so the handlers belong to that
            // engine although the event is static.
            JoystickEvents.Move += m => heard.Add(who + " move " + m.JoystickName);
            JoystickEvents.MoveEnd += m => heard.Add(who + " end " + m.JoystickName);
            return (h, stick);
        }
        var (a, stickA) = Make("a");
        var (b, _) = Make("b");
        using (a)
        using (b)
        {
            stickA.Hold(new Vector2(0.5f, 0.5f));
            a.Frames(2);
            b.Frames(2);
            stickA.ReleaseHold();
            a.Frames(1);
            b.Frames(1);
            // Two held frames give two moves and the release gives one end. Both sticks have the
            // same name, so an event crossing over would appear as an extra entry starting with b.
            Assert.Equal(["a move shared name", "a move shared name", "a end shared name"], heard);
        }
    }

    private static Entity UiKit(Harness h)
    {
        var canvas = h.World.Spawn("Canvas");
        canvas.Add(new Canvas());
        return canvas;
    }

    [Fact]
    public void A_new_engine_is_a_new_run_of_the_app()
    {
        // The first engine is disposed before the next is created, so nothing but process-wide
        // leftovers could carry its values over.
        using (new Harness()) WriteEverything(5);
        using var next = new Harness();
        Assert.Equal(Fresh, ReadEverything());
    }
}
