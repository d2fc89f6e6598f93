/*
 * Checks the pointer and screenshot lines of run scripts: RunScript.Parse must refuse malformed
 * ones with a reason, and valid ones must take effect when the host plays them on a headless
 * engine.
 */
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;

namespace Ironshift.Tests.UI;

public class UIScriptActionTests
{
    [Theory]
    [InlineData("at 1 pointer 10 down", "expected 'pointer X Y down|up'")]
    [InlineData("at 1 pointer ten 20 down", "is not a number")]
    [InlineData("at 1 pointer 10 20 sideways", "neither 'down' nor 'up'")]
    [InlineData("at 1 screenshot", "expected 'screenshot FILE'")]
    public void Bad_pointer_and_screenshot_lines_are_refused(string text, string reason)
    {
        var e = Assert.Throws<ScriptError>(() => RunScript.Parse(text));
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void A_script_clicks_through_the_ui_with_the_pointer_and_a_headless_screenshot_is_only_an_error_line()
    {
        using var t = new UiHarness((h, b) =>
        {
            var canvas = UiKit.Canvas(b.World, "Canvas");
            h.Button(canvas, "Play", UiKit.Centered(640, 360, 200, 80));
        });
        // The first press and release are ten units apart but both on the button, which spans 540
        // to 740 by 320 to 400, so they count as one press. The pair at (100, 100) hits nothing.
        var script = RunScript.Parse("at 0.1 pointer 640 360 down\nat 0.2 pointer 650 370 up\nat 0.3 screenshot shot.png\nat 0.4 pointer 100 100 down\nat 0.5 pointer 100 100 up");
        Assert.Equal(new PointerAction(640, 360, true), script.Steps[0].Action);
        t.H.Host.Play(script);
        t.H.Seconds(1);
        Assert.Equal(new[] { "Play" }, t.Presses);
        // The skipped screenshot adds an error line but does not count as a script failure.
        Assert.Equal(0, t.H.Host.Script!.Failures);
        Assert.Contains(t.H.Errors, e => e.Contains("Screenshot 'shot.png' skipped"));
    }
}
