/*
 * Tests the simulated ad network: loading, showing and closing banners, interstitials and rewarded
 * videos. An AdsRig supplies engine, network and settings; Ready subscribes to the network's
 * events and issues the first loads, and the tests then advance time and compare the event texts
 * in order. Loads finish only after a configured delay, and events arrive during a frame, so a
 * test has to run frames between a request and its check.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Ads;
using Ironshift.Platform.UI;
using Ironshift.Tests.Services;

namespace Ironshift.Tests.Kits;

public class AdNetworkTests
{
    private static readonly AdFormat[] AllFormats = { AdFormat.Banner, AdFormat.Interstitial, AdFormat.RewardedVideo };

    /// <summary>Every event the network raises, as a short text, in delivery order.</summary>
    private static List<string> Listen(AdNetwork n)
    {
        var seen = new List<string>();
        n.BannerLoaded += () => seen.Add("banner loaded");
        n.BannerLoadFailed += e => seen.Add("banner failed: " + e);
        n.BannerClicked += () => seen.Add("banner clicked");
        n.InterstitialReady += () => seen.Add("interstitial ready");
        n.InterstitialLoadFailed += e => seen.Add("interstitial failed: " + e);
        n.InterstitialShowSucceeded += () => seen.Add("interstitial show succeeded");
        n.InterstitialShowFailed += e => seen.Add("interstitial show failed: " + e);
        n.InterstitialClicked += () => seen.Add("interstitial clicked");
        n.InterstitialOpened += () => seen.Add("interstitial opened");
        n.InterstitialClosed += () => seen.Add("interstitial closed");
        n.RewardedVideoOpened += () => seen.Add("video opened");
        n.RewardedVideoClosed += () => seen.Add("video closed");
        n.RewardedVideoAvailabilityChanged += a => seen.Add("video available " + a);
        n.RewardedVideoStarted += () => seen.Add("video started");
        n.RewardedVideoEnded += () => seen.Add("video ended");
        n.RewardedVideoRewarded += p => seen.Add("video rewarded " + p);
        n.RewardedVideoShowFailed += e => seen.Add("video show failed: " + e);
        return seen;
    }

    /// <summary>
    /// Builds a network with a banner and an interstitial already requested. Listeners are attached
    /// before Init so that no event is missed. There is no request for the rewarded video, whose
    /// loading begins with Init. The caller has to dispose the returned rig.
    /// </summary>
    private static (AdsRig rig, List<string> seen) Ready(params (string, string)[] config)
    {
        var rig = new AdsRig(config: config);
        var seen = Listen(rig.Network);
        rig.Network.Init("key", AllFormats);
        rig.Network.LoadBanner(BannerSize.Smart, BannerPosition.Top);
        rig.Network.LoadInterstitial();
        return (rig, seen);
    }

    [Theory]
    [InlineData("true", new[] { "banner loaded", "interstitial ready", "video available True" })]
    [InlineData("false", new[] { "banner failed: no fill", "interstitial failed: no fill", "video available False" })]
    public void Loads_complete_after_the_delay_in_real_time_even_with_the_game_frozen(string fill, string[] events)
    {
        var (rig, seen) = Ready((AdSettings.FillKey, fill), (AdSettings.DelayKey, "0.5"));
        using var _ = rig;
        // A scale of zero stops game time, yet the loads must still finish, because their delay
        // runs in real time.
        rig.Engine.Time.Scale = 0f;

        // 0.45 s lies just before the 0.5 s delay and the next 0.1 s goes just past it, so the
        // check brackets the moment of loading.
        rig.Seconds(0.45);
        Assert.Empty(seen);
        rig.Seconds(0.1);

        Assert.Equal(events, seen);
        bool filled = fill == "true";
        Assert.Equal(filled, rig.Network.IsBannerShowing);
        Assert.Equal(filled, rig.Network.View!.Banner.Shown);
        Assert.Equal(filled, rig.Network.IsInterstitialReady());
        Assert.Equal(filled, rig.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void An_interstitial_opens_over_the_game_with_a_chime_and_closes_with_its_button()
    {
        var (rig, seen) = Ready((AdSettings.DelayKey, "0.1"));
        using var _ = rig;
        // The 0.1 s delay has not passed yet, so showing fails, and the failure arrives as an
        // event in the next frame.
        rig.Network.ShowInterstitial();
        rig.Frames(1);
        Assert.Equal("interstitial show failed: no interstitial ready", seen.Last());

        rig.Seconds(0.2);
        seen.Clear();
        rig.Network.ShowInterstitial();
        Assert.Empty(seen); // delivered in the frame, never inside the call
        rig.Frames(1);
        Assert.Equal(new[] { "interstitial opened", "interstitial show succeeded" }, seen);
        var view = rig.Network.View!;
        Assert.True(view.Interstitial.Shown);
        Assert.Contains(view.Audio.Requests, r => r.Kind == AudioRequestKind.PlayOnce && r.Clip == Ironshift.Scenes.Sounds.SoundBank.AdChime.Name);
        Assert.True(view.Root.Get<Canvas>()!.Order > 100);

        // The video is refused because the interstitial is still open. Both results are delivered
        // in the next frame in the order of the calls, so the refusal comes before the closing;
        // Skip(2) passes over the two earlier events.
        rig.Network.ShowRewardedVideo();
        Assert.True(view.Interstitial.Close.Press());
        rig.Frames(1);
        Assert.Equal(new[] { "video show failed: an ad is already showing", "interstitial closed" }, seen.Skip(2));
        Assert.False(view.Interstitial.Shown);
        // Showing an interstitial uses it up, so another load is needed before the next show.
        Assert.False(rig.Network.IsInterstitialReady());
    }

    [Fact]
    public void A_rewarded_video_counts_down_in_real_time_rewards_and_only_then_can_close()
    {
        var (rig, seen) = Ready((AdSettings.DelayKey, "0.1"), (AdSettings.RewardedSecondsKey, "2"));
        using var _ = rig;
        rig.Seconds(0.2);
        // Game time is frozen only after loading, so the countdown below proves that it runs in
        // real time.
        rig.Engine.Time.Scale = 0f;
        seen.Clear();

        rig.Network.ShowRewardedVideo();
        rig.Frames(1);
        var video = rig.Network.View!.Rewarded;
        Assert.True(video.Shown);
        Assert.Equal("Reward in 2 s", video.Countdown.Text);
        rig.Seconds(1.0);
        Assert.Equal("Reward in 1 s", video.Countdown.Text);
        // Halfway through the 2 s video neither the close button nor the back key may end it.
        video.Close.Press();
        rig.Tap(Key.Escape);
        Assert.True(rig.Network.IsRewardedVideoShowing);

        rig.Seconds(1.0);
        Assert.Equal(RewardedView.Earned, video.Countdown.Text);
        Assert.Equal(1f, video.Progress.Value);
        video.Close.Press();
        // This wait outlasts the 0.1 s load delay, so the next video becomes available by itself.
        // That is the last event in the list, matching the "available False" sent when this one
        // opened.
        rig.Seconds(0.2);

        Assert.Equal(new[]
        {
            "video opened", "video started", "video available False",
            "video ended", "video rewarded DefaultRewardedVideo", "video closed",
            "video available True",
        }, seen);
        Assert.False(video.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_an_interstitial_and_never_reaches_the_game(bool pad)
    {
        var (rig, seen) = Ready((AdSettings.DelayKey, "0"));
        using var _ = rig;
        var probe = rig.World.Spawn("Game").Add<AdBackProbe>();
        // With a delay of zero the load still needs frames to complete before the interstitial can
        // be shown.
        rig.Frames(2);
        rig.Network.ShowInterstitial();
        rig.Frames(1);

        Back(rig, pad);
        // The open ad consumes the back press, so the game's probe sees nothing. Once the ad is
        // closed, the same press reaches the probe and is counted once.
        Assert.Equal(0, probe.BackSeen);
        Assert.Equal("interstitial closed", seen.Last());
        Assert.False(rig.Network.View!.Interstitial.Shown);

        Back(rig, pad);
        Assert.Equal(1, probe.BackSeen);
    }

    /// <summary>
    /// Makes one full back press, down and up, with the Escape key or gamepad button B. The button
    /// is held for one frame so that the engine sees it, then released so that a second call is a
    /// new press.
    /// </summary>
    private static void Back(AdsRig rig, bool pad)
    {
        if (!pad)
        {
            rig.Tap(Key.Escape);
            return;
        }
        rig.Engine.Input.SetPad(PadButton.B, true);
        rig.Frames(1);
        rig.Engine.Input.SetPad(PadButton.B, false);
        rig.Frames(1);
    }

    [Fact]
    public void A_failed_initialisation_leaves_every_load_failing_and_nothing_available()
    {
        var (rig, seen) = Ready((AdSettings.InitFailsKey, "true"), (AdSettings.DelayKey, "0.1"));
        using var _ = rig;
        rig.Seconds(1);

        Assert.Contains(rig.Errors, e => e.StartsWith("Ad network: initialisation failed"));
        // Both loads fail with their own reason, and no video event arrives at all, unlike the
        // no-fill case, which reports "video available False".
        Assert.Equal(new[] { "banner failed: ad network not initialised", "interstitial failed: ad network not initialised" }, seen);
        Assert.False(rig.Network.IsInitialised);
        Assert.False(rig.Network.IsRewardedVideoAvailable());
        Assert.False(rig.Network.IsInterstitialReady());
    }

    [Fact]
    public void While_the_application_is_paused_loads_stand_still()
    {
        var rig = new AdsRig(config: (AdSettings.DelayKey, "0.5"));
        using var _ = rig;
        var seen = Listen(rig.Network);
        // Ready is not used here because it would issue the loads before the pause could be set.
        rig.Network.Init("key", AdFormat.Banner);
        rig.Network.SetApplicationPaused(true);
        rig.Network.LoadBanner(BannerSize.Smart, BannerPosition.Top);
        // Two seconds is four times the load delay, so only the pause can be holding the banner
        // back.
        rig.Seconds(2);
        Assert.Empty(seen);

        rig.Network.SetApplicationPaused(false);
        // The time spent paused does not count: the full 0.5 s still has to pass after resuming.
        rig.Seconds(0.55);
        Assert.Equal(new[] { "banner loaded" }, seen);
    }

    [Fact]
    public void The_ads_canvas_is_kept_across_scene_loads_and_a_hidden_banner_stays_loaded()
    {
        var (rig, _) = Ready((AdSettings.DelayKey, "0"));
        using var __ = rig;
        rig.Frames(2);
        // The root is remembered before the scene change to prove that the same object survives,
        // not a rebuilt copy.
        var root = rig.Network.View!.Root;

        rig.Engine.Scenes.Load("Two");
        rig.Frames(2);
        Assert.False(root.IsDestroyed);
        Assert.Same(root, rig.Network.View!.Root);
        Assert.True(rig.Network.View.Banner.Shown);

        rig.Network.HideBanner();
        Assert.False(rig.Network.View.Banner.Shown);
        rig.Network.DisplayBanner();
        Assert.True(rig.Network.View.Banner.Shown);
        // Hiding keeps the loaded banner, so displaying brings it back at once. Destroying
        // discards it, so the same call then shows nothing.
        rig.Network.DestroyBanner();
        rig.Network.DisplayBanner();
        Assert.False(rig.Network.View.Banner.Shown);
    }
}
