/*
 * Drives the mission's body changes with scripted, button-driven and random request sequences,
 * then checks that exactly one body is current and shown. Each test opens its own mission, sends
 * overlapping requests, waits long enough for the last change to finish and inspects what is left
 * active. The first two tests pass time through Run, which checks each frame that a current body
 * exists and is not hidden for too long. They share the static unseenSince with it, so they must
 * set it before the first Run.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.UI;
using Ironshift.Platform;
using Ironshift.Scenes.Models;
using Ironshift.Scenes;

namespace Ironshift.Tests.City;

/// <summary>Body requests in any order and at any pace leave one body current and shown, and nothing of a change behind.</summary>
public sealed class PressOrderTests
{
    [Theory]
    // mode, then "seconds:body" presses, each timed from the one before
    [InlineData(1, "0:car 0.5:robot")]
    [InlineData(1, "0:car 1:car 1:helicopter")]
    [InlineData(1, "0:helicopter 1:robot 0.1:plane")]
    [InlineData(1, "0:plane 3.6:car 0.2:bike 0.2:robot")]
    [InlineData(1, "0:bike 0:car 0:helicopter 0:plane 0:robot")]
    [InlineData(1, "0:car 2.5:robot 3.4:car 0.01:robot")]
    [InlineData(3, "0:Lion 1:robot")]
    [InlineData(3, "0:Lion 2.6:car 1:Lion")]
    [InlineData(3, "0:car 1:Lion 3:robot")]
    [InlineData(3, "0:Lion 6:helicopter 4:Lion 0.5:plane")]
    [InlineData(2, "0:truck 0.3:robot 0.3:truck 0.3:helicopter")]
    [InlineData(1, "0:fly 0.5:car 1:fly 1:land 0:robot 0.2:fly")]
    public void Any_order_of_presses_ends_with_one_current_body_shown(int mode, string presses)
    {
        using var rig = CityRig.Playing(level: 5, mode: mode);
        var robo = rig.Robo;
        // The field is static and outlives a test case, while each mission has its own clock.
        // Without this reset, the hidden time would be measured from a moment in another mission.
        unseenSince = rig.H.Engine.Time.GameTime;
        foreach (var press in presses.Split(' '))
        {
            var parts = press.Split(':');
            // Invariant parsing keeps "0.5" a half on machines whose culture writes decimals with
            // a comma.
            Run(rig, double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            switch (parts[1])
            {
                case "fly": robo.onflymode(true); break;
                case "land": robo.onflymode(false); break;
                default: robo.start_transformationto_Obj(parts[1]); break;
            }
        }
        // Twelve seconds outlast the longest change of 6.5 s, so what is checked below is the
        // settled state, not the middle of a change.
        Run(rig, 12);
        var current = robo.current_obj!;
        Assert.True(current.ActiveSelf, $"{current.Name} is current but hidden");
        // Comparing whole arrays proves two things: no second body is left active, and the one
        // that is active is the current one.
        Assert.Equal(new[] { current }, robo.players.Where(p => p!.ActiveSelf).ToArray());
        Assert.False(rig.World.FindIncludingInactive(TransformationModel.Name)!.ActiveSelf);
        Assert.False(robo.Dummylion!.ActiveSelf);
        Assert.All(robo.transformeffects, fx => Assert.False(fx!.ActiveSelf));
        Assert.True(rig.World.FindIncludingInactive("GameControls")!.ActiveSelf || robo.flymode);
        Assert.Empty(rig.H.Errors);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    public void A_player_pressing_whatever_body_and_flight_buttons_are_shown_is_never_left_without_a_body(int seed, int mode)
    {
        using var rig = CityRig.Playing(level: 6, mode: mode);
        // The changes themselves: no enemy, deep water or map edge ending the mission meanwhile.
        rig.Robo.levels[6]!.SetActive(false);
        rig.World.Find("Failure Zones")!.SetActive(false);
        unseenSince = rig.H.Engine.Time.GameTime;
        // A fixed seed replays the same choices and waits, so a failing case can be run again.
        var random = new Random(seed);
        string[] names = ["Car Button", "Robot Button", "Lion Button", "Helicopter Button", "Plane Button", "Take Off", "Landing"];
        for (int press = 0; press < 40; press++)
        {
            // Looked up afresh for each press, because the buttons on show change with the body.
            // When none can be pressed, time simply passes until the next turn.
            var shown = names.Select(n => rig.World.Find(n)?.Get<Button>()).Where(b => b is { Interactable: true }).ToList();
            if (shown.Count > 0) shown[random.Next(shown.Count)]!.Press();
            Run(rig, 0.1 + random.NextDouble() * 3.0);
        }
        Run(rig, 12);
        var current = rig.Robo.current_obj!;
        Assert.True(current.ActiveSelf, $"{current.Name} is current but hidden");
        Assert.Equal(new[] { current }, rig.Robo.players.Where(p => p!.ActiveSelf).ToArray());
        Assert.Empty(rig.H.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(16)]
    [InlineData(21)]
    public void Requests_of_any_body_at_any_pace_overlapping_each_other_end_with_exactly_one_body_shown(int seed)
    {
        // The seed also picks the mode: 2, 5 and 11 give mode 3, 13 and 16 give mode 2, and 21
        // gives mode 1.
        using var rig = CityRig.Playing(level: 6, mode: 1 + seed % 3);
        // The changes themselves: no enemy, deep water or map edge ending the mission meanwhile.
        rig.Robo.levels[6]!.SetActive(false);
        rig.World.Find("Failure Zones")!.SetActive(false);
        var random = new Random(seed);
        string[] asks = ["robot", "car", "truck", "bike", "Lion", "helicopter", "plane", "fly", "land"];
        for (int i = 0; i < 60; i++)
        {
            var ask = asks[random.Next(asks.Length)];
            if (ask == "fly") rig.Robo.onflymode(true);
            else if (ask == "land") rig.Robo.onflymode(false);
            else rig.Robo.start_transformationto_Obj(ask);
            // Time passes without Run here, so only the existence of a current body is checked on
            // the way, not how long it stays hidden.
            rig.H.Seconds(random.NextDouble() * 2.0);
            Assert.NotNull(rig.Robo.current_obj);
        }
        // The last random ask may have been "fly", so flight is ended before the settling time
        // starts.
        rig.Robo.onflymode(false);
        rig.H.Seconds(15);
        var current = rig.Robo.current_obj!;
        Assert.True(current.ActiveSelf, $"{current.Name} is current but hidden");
        Assert.Equal(new[] { current }, rig.Robo.players.Where(p => p!.ActiveSelf).ToArray());
        Assert.False(rig.Robo.Dummylion!.ActiveSelf);
        Assert.Empty(rig.H.Errors);
    }

    /// <summary>The longest the player may be without a body in view: a change from a vehicle to the lion takes 6.5 s.</summary>
    private const double LongestUnseen = 6.6;

    /// <summary>
    /// Advances frame by frame, so a body hidden for too long is caught when it happens and not
    /// only at the end of the wait.
    /// </summary>
    private static void Run(CityRig rig, double seconds)
    {
        var clock = new BodyClock(rig);
        while (clock.Now < seconds - 1e-9)
        {
            rig.H.Frames(1);
            // A stopped game clock would never reach the end: fail instead of waiting for ever.
            Assert.True(rig.H.Engine.Time.Scale > 0f, "the mission stopped (time scale 0): " + string.Join(" | ", rig.H.Lines.TakeLast(6)));
            var current = rig.Robo.current_obj;
            Assert.NotNull(current);
            // Moves forward on each frame the body is visible, so the difference below is the
            // length of the current hidden stretch only.
            if (current.ActiveSelf) unseenSince = rig.H.Engine.Time.GameTime;
            Assert.True(rig.H.Engine.Time.GameTime - unseenSince <= LongestUnseen, $"{current.Name} current and hidden for over {LongestUnseen} s");
        }
    }

    /// <summary>
    /// Game time at which the current body was last seen active; it carries over from one Run to
    /// the next, so a hidden stretch spanning two presses counts as one.
    /// </summary>
    private static double unseenSince;
}
