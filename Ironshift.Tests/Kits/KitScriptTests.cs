/*
 * Checks the run-script actions that the kits add: stick, hold and release. Bad lines must be
 * refused while the text is parsed, whereas a well-formed line naming a missing object fails only
 * when it is played. The long test plays one script against a real stick and fire button and
 * checks both at chosen times.
 */
using System.Numerics;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.UI;

namespace Ironshift.Tests.Kits;

public class KitScriptTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs many times and registering
    /// again must do no harm.
    /// </summary>
    public KitScriptTests() => JoystickKit.RegisterScriptActions();

    [Theory]
    [InlineData("at 1 stick playerjoystick 0.5", "expected 'stick NAME X Y'")]
    [InlineData("at 1 stick playerjoystick up 0", "is not a number")]
    [InlineData("at 1 stick playerjoystick 0 1.5", "between -1 and 1")]
    [InlineData("at 1 hold", "expected 'hold OBJECT'")]
    [InlineData("at 1 release A B", "expected 'release OBJECT'")]
    public void Bad_kit_lines_are_refused(string text, string reason)
    {
        var e = Assert.Throws<ScriptError>(() => RunScript.Parse(text));
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void A_script_holds_the_stick_and_the_fire_button_until_it_lets_go()
    {
        using var h = new Harness(frameTime: 0.1);
        string name = "stick-" + Guid.NewGuid().ToString("N");
        var hud = h.World.Spawn("HUD");
        hud.Add(new Canvas());
        var stick = JoystickKit.CreateStick(hud, name);
        var fire = h.World.Spawn("FireButton").Add<HoldButton>();
        var seen = new List<string>();
        fire.Pressed += () => seen.Add($"down@{h.Engine.Time.RealTime:F1}");
        fire.Released += () => seen.Add($"up@{h.Engine.Time.RealTime:F1}");

        h.Host.Play(RunScript.Parse(
            $"at 0.5 stick {name} -0.5 0.5\n" +
            "at 0.5 hold FireButton\n" +
            "at 1.5 release FireButton\n" +
            $"at 2 stick {name} 0 0\n" +
            "at 2 hold NoSuchButton\n" +
            "at 2 stick nostick 1 1"));
        // Stops at 1 s, between the hold at 0.5 and the letting go at 2. The next 1.5 s run past
        // the end of the script.
        h.Seconds(1);
        Assert.Equal(new Vector2(-0.5f, 0.5f), stick.Axis);
        h.Seconds(1.5);
        Assert.Equal(Vector2.Zero, stick.Axis);
        Assert.Equal(new[] { "down@0.5", "up@1.5" }, seen);
        // The two failures are the lines naming NoSuchButton and nostick. They are logged, and the
        // rest of the script still takes effect.
        Assert.Equal(2, h.Host.Script!.Failures);
        Assert.Contains(h.Errors, e => e.Contains("no active object 'NoSuchButton'"));
        Assert.Contains(h.Errors, e => e.Contains("no active joystick named 'nostick'"));
    }
}
