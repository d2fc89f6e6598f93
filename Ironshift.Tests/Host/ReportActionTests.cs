/*
 * Checks the script action 'report', which writes an object's active state, position and rotation
 * as one log line. A small scene is built in code, a two-step script reports one object and quits,
 * and the written lines are compared. The name goes into the script as it stands, so a name with a
 * space brings its own quotes.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform;

namespace Ironshift.Tests.Host;

public class ReportActionTests
{
    [Theory]
    [InlineData("Box", "report Box active=true pos=(1.50, -2.25, 1000.00) euler=(0.00, 90.00, 0.00)")]
    [InlineData("Hidden", "report Hidden active=false pos=(0.00, 3.00, 0.00) euler=(0.00, 0.00, 0.00)")]
    [InlineData("Inner", "report Inner active=false pos=(11.50, 0.00, 0.00) euler=(0.00, 0.00, 0.00)")]
    [InlineData("\"Far Away\"", "report Far Away missing")]
    public void Report_writes_where_the_first_object_of_that_name_stands_in_invariant_numbers(string name, string expected)
    {
        var catalog = new SceneCatalog().Add("s", b =>
        {
            var box = b.Spawn("Box");
            box.Place.Position = new Vector3(1.5f, -2.25f, 1000f);
            box.Place.EulerAngles = new Vector3(0f, 90f, 0f);
            var hidden = b.Spawn("Hidden");
            // At two decimals -0.001 rounds to zero, and the expected text is "0.00" without a
            // minus sign.
            hidden.Place.Position = new Vector3(0f, 3f, -0.001f);
            hidden.SetActive(false);
            // A second "Box", spawned later, must not be the one reported.
            b.Spawn("Box").Place.Position = new Vector3(9f, 9f, 9f);
            // Active itself, under a hidden parent, and moved with it.
            var parent = b.Spawn("Parent");
            parent.Place.Position = new Vector3(10f, 0f, 0f);
            // The report gives world values: 10 from the parent plus 1.5 locally makes 11.50, and
            // the inactive parent makes Inner inactive too.
            b.Spawn("Inner", parent).Place.LocalPosition = new Vector3(1.5f, 0f, 0f);
            parent.SetActive(false);
        });
        using var h = new Harness(catalog, frameTime: 0.1);
        h.Host.Play(RunScript.Parse($"at 0.1 report {name}\nat 0.2 quit"));
        while (h.Host.Step()) { }
        Assert.Contains(expected, h.Lines);
        // A missing object is an ordinary report line, not an error.
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Report_takes_exactly_one_object()
    {
        var e = Assert.Throws<ScriptError>(() => RunScript.Parse("at 1 report"));
        Assert.Contains("expected 'report OBJECT'", e.Reason);
    }
}
