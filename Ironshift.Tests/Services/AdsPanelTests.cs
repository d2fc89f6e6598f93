/*
 * Checks that panel scripts turn being shown or hidden into the right requests to the ad manager,
 * and that the reward panel keeps its static flags in step. Loaded gives a rig with ads ready, and
 * Panel gives a hidden entity whose script reacts once the test activates it. Banner and
 * interstitial tests compare network calls made after a mark, while reward tests read the flags
 * and the log.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Ads;
using Ironshift.Services;

namespace Ironshift.Tests.Services;

public class AdsPanelTests
{
    /// <summary>A started manager whose banner and interstitial have loaded (delay 0).</summary>
    private static AdsRig Loaded()
    {
        var rig = new AdsRig(config: (AdSettings.DelayKey, "0"));
        rig.StartManager();
        rig.Frames(2);
        return rig;
    }

    /// <summary>A panel that starts hidden, as dialogs do.</summary>
    private static (Entity panel, T script) Panel<T>(AdsRig rig) where T : Script, new()
    {
        var panel = rig.World.Spawn("Panel");
        // The panel is made inactive before the script is added, so the script's showing code
        // waits for the test's SetActive(true) and doesn't run during set-up.
        panel.SetActive(false);
        return (panel, panel.Add<T>());
    }

    private static List<string> CallsSince(AdsRig rig, int mark) => rig.Network.Calls.Skip(mark).ToList();

    [Fact]
    public void A_banner_panel_shown_and_hidden_twice_shows_and_hides_the_banner_in_that_order()
    {
        using var rig = Loaded();
        var (panel, _) = Panel<ShowBanner>(rig);
        int mark = rig.Network.Calls.Count;

        for (int i = 0; i < 2; i++)
        {
            panel.SetActive(true);
            rig.Frames(1);
            panel.SetActive(false);
            rig.Frames(1);
        }

        Assert.Equal(new[] { "DisplayBanner", "HideBanner", "DisplayBanner", "HideBanner" }, CallsSince(rig, mark));
        Assert.False(rig.Network.IsBannerShowing);
    }

    [Fact]
    public void The_menu_brings_only_the_banner_the_first_time_and_an_interstitial_first_on_every_return()
    {
        using var rig = Loaded();
        var (menu, _) = Panel<BackToMainMenuAd>(rig);
        int mark = rig.Network.Calls.Count;

        menu.SetActive(true);
        Assert.Equal(new[] { "DisplayBanner" }, CallsSince(rig, mark));
        Assert.True(BackToMainMenuAd.isBack);

        menu.SetActive(false);
        // The mark moves after the hide, so whatever hiding sends isn't mixed with the calls of
        // the second showing. Those must start with the interstitial, because isBack was raised by
        // the first.
        mark = rig.Network.Calls.Count;
        menu.SetActive(true);
        Assert.Equal(new[] { "ShowInterstitial", "DisplayBanner" }, CallsSince(rig, mark));
    }

    [Theory]
    [InlineData(typeof(PanelAds))]
    [InlineData(typeof(SelectionSceneAds))]
    public void Each_showing_of_an_interstitial_panel_asks_for_one(Type script)
    {
        // The 0.5 s delay separates two outcomes. On the first showing the preload isn't ready, so
        // the request becomes a load; after 0.6 s the second showing finds an ad and shows it.
        using var rig = new AdsRig(config: (AdSettings.DelayKey, "0.5"));
        rig.StartManager();
        var panel = rig.World.Spawn("Panel");
        panel.SetActive(false);
        // The type is known only at run time here, so the generic Panel helper can't be used and
        // the instance is created by reflection.
        panel.Add((Script)Activator.CreateInstance(script)!);
        int mark = rig.Network.Calls.Count;

        panel.SetActive(true);
        Assert.Equal(new[] { "LoadInterstitial" }, CallsSince(rig, mark));
        rig.Seconds(0.6);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal("ShowInterstitial", rig.Network.Calls.Last());
    }

    [Fact]
    public void Without_a_live_manager_the_panels_ask_for_nothing_and_the_menu_flag_stays_down()
    {
        using var rig = new AdsRig();
        foreach (var panel in new Script[] { new ShowBanner(), new PanelAds(), new SelectionSceneAds(), new BackToMainMenuAd() })
        {
            var e = rig.World.Spawn("Panel");
            // The entity is still active when the script is added, so its showing code runs and
            // then its hiding code, both with no manager started.
            e.Add(panel);
            e.SetActive(false);
        }
        var reward = rig.World.Spawn("Reward").Add<MyReward>();
        reward.OnShowRewardedVideo();
        rig.Frames(1);

        Assert.Empty(rig.Network.Calls);
        Assert.False(BackToMainMenuAd.isBack);
        Assert.True(MyReward.IsRewarded);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_reward_panel_reports_its_flags_on_showing_and_clears_them_when_hidden()
    {
        using var rig = new AdsRig(config: (AdSettings.FillKey, "false"));
        rig.StartManager();
        var (panel, reward) = Panel<MyReward>(rig);
        MyReward.RewardNo = 3;

        panel.SetActive(true);
        Assert.Equal(0, MyReward.RewardNo);
        reward.OnShowRewardedVideo();
        reward.OnShowRewardedVideo2();
        Assert.True(MyReward.IsRewarded);
        Assert.True(MyReward.IsRewarded2);
        Assert.Equal("MarloAdsManager --> showRewardedVideoAdSunvale() no rewarded available", rig.Lines[^1]);
        Assert.DoesNotContain("ShowRewardedVideo", rig.Network.Calls);

        panel.SetActive(false);
        rig.Log.Clear();
        panel.SetActive(true);
        Assert.Equal(new[] { "Is on False", "Is on2 False" }, rig.Lines);

        reward.onRewardedVideoAdShown();
        reward.onRewardedVideoAdCompleted();
        // The first two lines are the flag report from the last showing, so they are skipped.
        Assert.Equal(new[] { "Native Callabcks onRewardedVideoAdShown", "Native Callabcks onRewardedVideoAdCompleted" }, rig.Lines.Skip(2));
    }

    [Fact]
    public void The_reward_panel_shown_while_a_flag_is_up_reports_it()
    {
        using var rig = new AdsRig();
        // The flag is set after the rig is built, because creating an engine resets the game's
        // statics and would clear it.
        MyReward.IsRewarded = true;
        rig.World.Spawn("Reward").Add<MyReward>();
        Assert.Equal(new[] { "Is on True", "Is on2 False" }, rig.Lines);
    }
}
