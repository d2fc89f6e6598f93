/*
 * Checks the paths from the rating and more-games buttons, and from the manager's own methods, to
 * the address opener. Button tests press links built by LinkButton, while the failure cases call
 * the manager directly with a changed address. Results are read from the recording opener and the
 * rig's log, which is cleared after set-up so that start-up lines don't count.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Machine;
using Ironshift.Platform.UI;
using Ironshift.Services;
using Ironshift.Tests.Host;

namespace Ironshift.Tests.Services;

public class AdsLinkTests
{
    private const string RateUrl = "https://ironshift.example/rate";
    private const string MoreUrl = "https://ironshift.example/games";

    private static Button LinkButton<T>(AdsRig rig) where T : Script, new()
    {
        var e = rig.World.Spawn("LinkButton");
        var button = e.Add<Button>();
        e.Add<T>();
        rig.Frames(1);
        return button;
    }

    [Fact]
    public void Each_press_of_the_rating_and_more_games_buttons_opens_its_page_once()
    {
        using var rig = new AdsRig();
        rig.StartManager();
        var rate = LinkButton<RateUS>(rig);
        var more = LinkButton<MoreGames>(rig);
        rig.Log.Clear();

        rate.Press();
        rate.Press();
        more.Press();

        Assert.Equal(new[] { RateUrl, RateUrl, MoreUrl }, ((RecordingOpener)rig.Opener).Opened);
        Assert.Equal(new[] { "RateUs", "RateUs", "MoreApps" }, rig.Lines);
    }

    public static TheoryData<string, IAddressOpener, string, string> Failures => new()
    {
        { "refused", new RecordingOpener { Result = false }, RateUrl, $"The address '{RateUrl}' could not be opened." },
        { "crashed", new AdsThrowingOpener(), RateUrl, AdsThrowingOpener.Message },
        { "no address", new RecordingOpener(), "", "No store page address is set." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_rating_page_that_does_not_open_logs_the_failure_and_never_writes_RateUs(string _, IAddressOpener opener, string url, string error)
    {
        using var rig = new AdsRig(opener);
        var m = rig.StartManager();
        m.RateUrl = url;
        m.moreapp = url;
        rig.Log.Clear();

        m.RateUs();
        m.MoreApps();

        // RateUs writes its name after a successful open, so here it leaves just the error.
        // MoreApps writes its name before trying, so its error follows that line.
        Assert.Equal(new[] { error, "MoreApps", error }, rig.Lines);
        Assert.Equal(new[] { error, error }, rig.Errors);
    }

    [Fact]
    public void With_no_live_manager_the_links_log_an_error_and_open_nothing()
    {
        using var rig = new AdsRig();
        var m = rig.StartManager();
        var rate = LinkButton<RateUS>(rig);
        var more = LinkButton<MoreGames>(rig);
        m.Entity.Destroy();
        // A frame passes after the destroy, so the presses below find no live manager.
        rig.Frames(1);
        rig.Log.Clear();

        rate.Press();
        more.Press();
        m.RateUs();
        m.MoreApps();

        Assert.Empty(((RecordingOpener)rig.Opener).Opened);
        Assert.Equal(4, rig.Errors.Count());
        Assert.DoesNotContain("RateUs", rig.Lines);
        // Two presses and two direct calls give four errors. The one other line comes from the
        // direct MoreApps call, because the press stops before reaching that method.
        Assert.Equal("MoreApps", rig.Lines.Single(l => !rig.Errors.Contains(l)));
    }
}
