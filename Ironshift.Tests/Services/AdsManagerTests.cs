/*
 * Drives the ad manager through start-up, banners, interstitials, rewarded videos, scene loads and
 * application pauses. Requests are checked through the network's recorded calls, and callbacks
 * through the lines the manager logs. Time moves only when a test runs frames or seconds, so the
 * configured delay decides whether an ad is still loading or ready. Tests that look at one step
 * take the call count first and compare what was added after it.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Ads;
using Ironshift.Services;

namespace Ironshift.Tests.Services;

public class AdsManagerTests
{
    private const string AppKey = "ironshift-local-7f3a";
    private const string Available = "MarloAdsManager --> Callback: RewardedVideoAvailabilityChangedEvent() available:";

    /// <summary>
    /// The mark is the value of Calls.Count before the step under test. Skipping that many entries
    /// leaves the calls made since, and ToList fixes them as a snapshot.
    /// </summary>
    private static List<string> CallsSince(AdsRig rig, int mark) => rig.Network.Calls.Skip(mark).ToList();

    [Fact]
    public void Start_up_logs_the_key_brings_the_network_up_and_preloads_a_banner_and_an_interstitial()
    {
        // StartManager runs one frame of 0.02 s, far short of the 0.5 s delay. The calls can
        // therefore be checked before any ad has loaded, and the callbacks after the further 0.6
        // s.
        using var rig = new AdsRig(config: (AdSettings.DelayKey, "0.5"));
        var m = rig.StartManager();

        Assert.Same(m, MarloAdsManager.instance);
        Assert.Equal(AppKey, MarloAdsManager.appKey);
        Assert.Equal("Marlo --> Start() init with key " + AppKey, rig.Lines[0]);
        Assert.Equal(new[]
        {
            "InitQualityMonitor " + AppKey,
            $"Init {AppKey} Banner,Interstitial,RewardedVideo",
            "LoadBanner Smart Top",
            "LoadInterstitial",
        }, rig.Network.Calls);

        rig.Seconds(0.6);
        Assert.Equal(new[]
        {
            "MarloAdsManager --> Callback: BannerAdLoadedEvent()",
            "MarloAdsManager --> Callback: InterstitialAdReadyEvent()",
            Available + "True",
        }, rig.AdLines);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void An_interstitial_asked_for_too_early_is_loaded_shown_once_ready_and_reloaded_at_once_after_closing()
    {
        using var rig = new AdsRig(config: [(AdSettings.DelayKey, "0.5"), (AdSettings.FillKey, "false")]);
        var m = rig.StartManager();
        rig.Seconds(0.6); // the preload gets no fill
        // The fill setting is changed with the network already running, and the next load is
        // filled, so the new value takes effect without a restart.
        rig.Config.Set(AdSettings.FillKey, "true");

        int mark = rig.Network.Calls.Count;
        m.showInterstitialAd();
        // With no interstitial ready, the show request turns into a load. The caller has to ask
        // again later, as the ad doesn't open by itself when it arrives.
        Assert.Equal(new[] { "LoadInterstitial" }, CallsSince(rig, mark));
        rig.Frames(1);
        Assert.False(rig.Network.IsInterstitialShowing);

        rig.Seconds(0.6);
        Assert.Equal("MarloAdsManager --> Callback: InterstitialAdReadyEvent()", rig.AdLines.Last());
        m.showInterstitialAd();
        rig.Frames(1);
        Assert.True(rig.Network.IsInterstitialShowing);

        mark = rig.Network.Calls.Count;
        rig.Tap(Key.Escape);
        // Tap runs two frames, 0.04 s in total, so the reload is recorded here but its ready
        // callback is still 0.5 s away. That keeps the closed event last among the four lines
        // below.
        Assert.Equal(new[] { "LoadInterstitial" }, CallsSince(rig, mark));
        Assert.Equal(new[]
        {
            "MarloAdsManager --> Callback: InterstitialAdReadyEvent()",
            "MarloAdsManager --> Callback: InterstitialAdOpenedEvent()",
            "MarloAdsManager --> Callback: InterstitialAdShowSucceededEvent()",
            "MarloAdsManager --> Callback: InterstitialAdClosedEvent()",
        }, rig.AdLines.TakeLast(4));
        rig.Seconds(0.6);
        Assert.True(rig.Network.IsInterstitialReady());
    }

    [Theory]
    [InlineData(true, "DisplayBanner")]
    [InlineData(false, "LoadBanner Smart Top")]
    public void Showing_the_banner_displays_a_loaded_one_and_loads_again_while_none_has_loaded(bool waitForLoad, string expected)
    {
        using var rig = new AdsRig(config: (AdSettings.DelayKey, "0.5"));
        var m = rig.StartManager();
        // Waiting 0.6 s passes the 0.5 s delay, so the banner is loaded and can be displayed.
        // Without the wait just one frame has run, and showing has to load again.
        if (waitForLoad) rig.Seconds(0.6);
        // Hiding comes before the mark, so its own network call stays out of the comparison.
        m.hideBannerAd();

        int mark = rig.Network.Calls.Count;
        m.showBannerAd();
        Assert.Equal(new[] { expected }, CallsSince(rig, mark));
        rig.Seconds(0.6);
        // In both cases the banner ends up visible: at once when it was loaded, or after the
        // second load finishes. The earlier hide doesn't hold it back.
        Assert.True(rig.Network.IsBannerShowing);
    }

    [Fact]
    public void After_destroying_the_banner_showing_it_loads_again()
    {
        using var rig = new AdsRig(config: (AdSettings.DelayKey, "0"));
        var m = rig.StartManager();
        // With a zero delay these frames let the first banner load, so the later load is caused by
        // the destroy and not by a banner still on its way.
        rig.Frames(2);
        m.destroyBannerAd();
        int mark = rig.Network.Calls.Count;
        m.showBannerAd();
        Assert.Equal(new[] { "LoadBanner Smart Top" }, CallsSince(rig, mark));
    }

    [Fact]
    public void A_rewarded_video_with_none_available_is_only_logged()
    {
        using var rig = new AdsRig(config: (AdSettings.FillKey, "false"));
        var m = rig.StartManager();
        rig.Seconds(2);
        int mark = rig.Network.Calls.Count;

        m.showRewardedVideoAd();
        rig.Frames(1);

        Assert.Equal("MarloAdsManager --> showRewardedVideoAdSunvale() no rewarded available", rig.Lines.Last());
        // The manager checks availability before asking, so no show call reaches the network.
        Assert.Empty(CallsSince(rig, mark));
        Assert.Contains(Available + "False", rig.AdLines);
    }

    [Fact]
    public void A_watched_rewarded_video_logs_each_event_in_order_and_grants_nothing()
    {
        using var rig = new AdsRig(config: [(AdSettings.DelayKey, "0.1"), (AdSettings.RewardedSecondsKey, "1")]);
        var m = rig.StartManager();
        // 0.2 s passes the 0.1 s load delay, so a video is available before it is requested.
        rig.Seconds(0.2);
        m.showRewardedVideoAd();
        // The video lasts 1 s, so 1.1 s brings it to its end and the reward event before Close is
        // pressed.
        rig.Seconds(1.1);
        rig.Network.View!.Rewarded.Close.Press();
        rig.Frames(1);

        Assert.Equal(new[]
        {
            "MarloAdsManager --> Callback: RewardedVideoAdOpenedEvent()",
            "MarloAdsManager --> Callback: RewardedVideoAdStartedEvent()",
            Available + "False",
            "MarloAdsManager --> Callback: RewardedVideoAdEndedEvent()",
            "MarloAdsManager --> Callback: RewardedVideoAdRewardedEvent() placement: DefaultRewardedVideo",
            "MarloAdsManager --> Callback: RewardedVideoAdClosedEvent()",
        }, rig.AdLines.Skip(3));
        Assert.False(rig.Engine.Store.HasKey("RewardAward"));
    }

    /// <summary>
    /// Pairs a direct call of a manager handler with the exact line it must log. Null errors and
    /// placements are included: the line keeps its label and ends with nothing after it. The prefix
    /// differs between handlers, and the interstitial load failure leaves out the error text, so
    /// the strings can't be built from one pattern.
    /// </summary>
    public static TheoryData<Action<MarloAdsManager>, string> EventLines => new()
    {
        { m => m.BannerAdLoadFailedEvent(new AdError(AdErrorCode.NoFill, "no fill")), "SunvaleAdsManager --> Callback: BannerAdLoadFailedEvent() error: no fill" },
        { m => m.BannerAdLoadFailedEvent(null), "SunvaleAdsManager --> Callback: BannerAdLoadFailedEvent() error: " },
        { m => m.BannerAdClickedEvent(), "SunvaleAdsManager --> Callback: BannerAdClickedEvent()" },
        { m => m.BannerAdScreenPresentedEvent(), "SunvaleAdsManager --> Callback: BannerAdScreenPresentedEvent()" },
        { m => m.BannerAdScreenDismissedEvent(), "SunvaleAdsManager --> Callback: BannerAdScreenDismissedEvent()" },
        { m => m.BannerAdLeftApplicationEvent(), "SunvaleAdsManager --> Callback: BannerAdLeftApplicationEvent()" },
        { m => m.InterstitialAdLoadFailedEvent(new AdError(AdErrorCode.NoFill, "no fill")), "MarloAdsManager --> Callback: InterstitialAdLoadFailedEvent()" },
        { m => m.InterstitialAdShowFailedEvent(new AdError(AdErrorCode.NotReady, "not ready")), "MarloAdsManager --> Callback: InterstitialAdShowFailedEvent() error: not ready" },
        { m => m.InterstitialAdClickedEvent(), "MarloAdsManager --> Callback: InterstitialAdClickedEvent()" },
        { m => m.RewardedVideoAdRewardedEvent(null), "MarloAdsManager --> Callback: RewardedVideoAdRewardedEvent() placement: " },
        { m => m.RewardedVideoAdShowFailedEvent(null), "MarloAdsManager --> Callback: RewardedVideoAdShowFailedEvent() error: " },
    };

    [Theory]
    [MemberData(nameof(EventLines))]
    public void Events_the_flows_above_do_not_reach_write_their_exact_lines(Action<MarloAdsManager> raise, string line)
    {
        using var rig = new AdsRig();
        var m = rig.StartManager();
        rig.Log.Clear();
        raise(m);
        Assert.Equal(new[] { line }, rig.Lines);
    }

    [Fact]
    public void The_manager_survives_scene_loads_and_a_second_one_removes_itself_without_touching_the_network()
    {
        var scenes = new SceneCatalog()
            .Add("Splash", b => MarloAdsManager.CreateIn(b))
            .Add("Menu", _ => { });
        // Splash runs first and creates the manager that has to outlive the later loads. Loading
        // Splash again creates a duplicate, and the entity named Another brings a third.
        using var rig = new AdsRig(scenes: scenes, config: (AdSettings.DelayKey, "0"));
        rig.Frames(1);
        var first = MarloAdsManager.instance!;

        rig.Engine.Scenes.Load("Menu");
        rig.Frames(2);
        rig.Engine.Scenes.Load("Splash");
        rig.Frames(2);
        var second = rig.World.Spawn("Another").Add(new MarloAdsManager { AdsKey = "newcomer" });
        rig.Frames(2);

        Assert.Same(first, MarloAdsManager.instance);
        Assert.Same(first, MarloAdsManager.Live);
        Assert.True(second.Entity.IsDestroyed);
        // A duplicate still writes its key into the static appKey before it goes, even though the
        // first manager stays the instance.
        Assert.Equal("newcomer", MarloAdsManager.appKey);
        Assert.Single(rig.World.FindAllComponents<MarloAdsManager>());
        Assert.Single(rig.Lines, l => l.StartsWith("Marlo --> Start()"));
        // The trailing space matters: without it InitQualityMonitor would match as well and Single
        // would fail.
        Assert.Single(rig.Network.Calls, c => c.StartsWith("Init "));
        Assert.Single(rig.Network.Calls, c => c.StartsWith("LoadBanner"));
        Assert.Single(rig.AdLines, l => l == "MarloAdsManager --> Callback: BannerAdLoadedEvent()");
    }

    [Fact]
    public void The_application_pause_notice_reaches_the_network()
    {
        using var rig = new AdsRig();
        rig.StartManager();
        rig.Engine.SetApplicationPaused(true);
        rig.Engine.SetApplicationPaused(false);
        Assert.Equal(new[] { "ApplicationPaused True", "ApplicationPaused False" }, rig.Network.Calls.TakeLast(2));
    }

    [Fact]
    public void Without_an_ad_network_the_manager_logs_it_and_every_request_is_harmless()
    {
        // Uses the plain harness instead of the rig, because the rig installs an ad network in its
        // constructor.
        using var h = new Harness();
        var m = MarloAdsManager.CreateIn(h.World);
        h.Frames(1);
        m.showBannerAd();
        m.hideBannerAd();
        m.showInterstitialAd();
        m.showRewardedVideoAd();
        h.Frames(1);

        Assert.Single(h.Lines, l => l.StartsWith("MarloAdsManager: no ad network"));
        Assert.Empty(h.Errors);
        Assert.Equal("MarloAdsManager --> showRewardedVideoAdSunvale() no rewarded available", h.Lines.Last());
    }
}
