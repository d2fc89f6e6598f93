using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Ads;
using Ironshift.Platform.Logging;
using Ironshift.State;

namespace Ironshift.Services;

/// <summary>
/// The game's single gateway to the ad network and to the two store links. The first one created
/// becomes <see cref="instance"/> and outlives every scene load; a later one (the first scene met
/// again) removes itself. Every ad network event writes one log line here.
/// </summary>
public class MarloAdsManager : Script
{
    public static MarloAdsManager? instance
    {
        get => (MarloAdsManager?)GameState.Current.AdsManager;
        set => GameState.Current.AdsManager = value;
    }

    public string AdsKey = "";
    public static string appKey
    {
        get => GameState.Current.AdsAppKey;
        set => GameState.Current.AdsAppKey = value;
    }
    public string RateUrl = "";
    public string moreapp = "";
    private bool _isBannerAvailable;

    /// <summary>The manager the splash scene creates, with this game's key and store pages.</summary>
    public static MarloAdsManager CreateIn(SceneBuilder b) => CreateIn(b.World);

    public static MarloAdsManager CreateIn(World world) =>
        world.Spawn("MarloAdsManager").Add(new MarloAdsManager
        {
            AdsKey = "ironshift-local-7f3a",
            RateUrl = "https://ironshift.example/rate",
            moreapp = "https://ironshift.example/games",
        });

    /// <summary>
    /// <see cref="instance"/> while it is a live manager: not removed or destroyed, and of the engine
    /// running now (one left behind by an engine that has gone, as in a test run, is not live).
    /// </summary>
    public static MarloAdsManager? Live =>
        Engine.CurrentOrNull != null && instance is { IsRemoved: false } m && !m.Entity.IsDestroyed && m.Entity.World.Engine == Engine.CurrentOrNull ? m : null;

    private AdNetwork? Sdk => Engine.GetKit<AdNetwork>();

    protected internal override void OnCreated()
    {
        appKey = AdsKey;
        if (Live != null)
        {
            Entity.Destroy();
            return;
        }
        instance = this;
        Entity.KeepAcrossLoads();
        Engine.ApplicationPaused += onApplicationPaused;
    }

    protected internal override void OnBegin()
    {
        // A duplicate is only destroyed at the end of its first frame: it must not start the network.
        if (instance != this) return;
        Log.Info("Marlo --> Start() init with key " + appKey);
        var sdk = Sdk;
        if (sdk == null)
        {
            // Hosts install the network at boot; a test or tool engine without one simply has no ads.
            Log.Info("MarloAdsManager: no ad network is installed; ads are off.");
            return;
        }
        sdk.InitQualityMonitor(AdsKey);
        sdk.Init(appKey, AdFormat.Banner, AdFormat.Interstitial, AdFormat.RewardedVideo);
        Subscribe(sdk, true);
        sdk.LoadBanner(BannerSize.Smart, BannerPosition.Top);
        sdk.LoadInterstitial();
    }

    protected internal override void OnRemoved()
    {
        if (instance != this) return;
        Engine.ApplicationPaused -= onApplicationPaused;
        var sdk = Sdk;
        if (sdk != null) Subscribe(sdk, false);
    }

    public void onApplicationPaused(bool isPaused) => Sdk?.SetApplicationPaused(isPaused);

    public void showBannerAd()
    {
        var sdk = Sdk;
        if (sdk == null) return;
        if (_isBannerAvailable) sdk.DisplayBanner();
        else sdk.LoadBanner(BannerSize.Smart, BannerPosition.Top);
    }

    public void hideBannerAd() => Sdk?.HideBanner();

    public void destroyBannerAd()
    {
        Sdk?.DestroyBanner();
        _isBannerAvailable = false;
    }

    public void showInterstitialAd()
    {
        var sdk = Sdk;
        if (sdk == null) return;
        if (sdk.IsInterstitialReady()) sdk.ShowInterstitial();
        else sdk.LoadInterstitial();
    }

    public void showRewardedVideoAd()
    {
        var sdk = Sdk;
        if (sdk != null && sdk.IsRewardedVideoAvailable()) sdk.ShowRewardedVideo();
        else Log.Info("MarloAdsManager --> showRewardedVideoAdSunvale() no rewarded available");
    }

    /// <summary>Opens the rating page; "RateUs" is written only once it opened. Any failure is logged and ignored.</summary>
    public void RateUs()
    {
        try
        {
            var live = Live ?? throw new InvalidOperationException("No ad manager is live: the rating page was not opened.");
            OpenAddress(live.RateUrl);
            Log.Info("RateUs");
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
        }
    }

    /// <summary>Writes "MoreApps" in any case, then opens the more-games page. Any failure is logged and ignored.</summary>
    public void MoreApps()
    {
        try
        {
            Log.Info("MoreApps");
            var live = Live ?? throw new InvalidOperationException("No ad manager is live: the more-games page was not opened.");
            OpenAddress(live.moreapp);
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
        }
    }

    private void OpenAddress(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) throw new InvalidOperationException("No store page address is set.");
        // The opener takes only absolute http(s) addresses and never goes through a shell.
        if (!Engine.Opener.Open(address)) throw new InvalidOperationException($"The address '{address}' could not be opened.");
    }

    private void Subscribe(AdNetwork sdk, bool on)
    {
        if (on)
        {
            sdk.BannerLoaded += BannerAdLoadedEvent;
            sdk.BannerLoadFailed += BannerAdLoadFailedEvent;
            sdk.BannerClicked += BannerAdClickedEvent;
            sdk.BannerScreenPresented += BannerAdScreenPresentedEvent;
            sdk.BannerScreenDismissed += BannerAdScreenDismissedEvent;
            sdk.BannerLeftApplication += BannerAdLeftApplicationEvent;
            sdk.InterstitialReady += InterstitialAdReadyEvent;
            sdk.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
            sdk.InterstitialShowSucceeded += InterstitialAdShowSucceededEvent;
            sdk.InterstitialShowFailed += InterstitialAdShowFailedEvent;
            sdk.InterstitialClicked += InterstitialAdClickedEvent;
            sdk.InterstitialOpened += InterstitialAdOpenedEvent;
            sdk.InterstitialClosed += InterstitialAdClosedEvent;
            sdk.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
            sdk.RewardedVideoClosed += RewardedVideoAdClosedEvent;
            sdk.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
            sdk.RewardedVideoStarted += RewardedVideoAdStartedEvent;
            sdk.RewardedVideoEnded += RewardedVideoAdEndedEvent;
            sdk.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
            sdk.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        }
        else
        {
            sdk.BannerLoaded -= BannerAdLoadedEvent;
            sdk.BannerLoadFailed -= BannerAdLoadFailedEvent;
            sdk.BannerClicked -= BannerAdClickedEvent;
            sdk.BannerScreenPresented -= BannerAdScreenPresentedEvent;
            sdk.BannerScreenDismissed -= BannerAdScreenDismissedEvent;
            sdk.BannerLeftApplication -= BannerAdLeftApplicationEvent;
            sdk.InterstitialReady -= InterstitialAdReadyEvent;
            sdk.InterstitialLoadFailed -= InterstitialAdLoadFailedEvent;
            sdk.InterstitialShowSucceeded -= InterstitialAdShowSucceededEvent;
            sdk.InterstitialShowFailed -= InterstitialAdShowFailedEvent;
            sdk.InterstitialClicked -= InterstitialAdClickedEvent;
            sdk.InterstitialOpened -= InterstitialAdOpenedEvent;
            sdk.InterstitialClosed -= InterstitialAdClosedEvent;
            sdk.RewardedVideoOpened -= RewardedVideoAdOpenedEvent;
            sdk.RewardedVideoClosed -= RewardedVideoAdClosedEvent;
            sdk.RewardedVideoAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
            sdk.RewardedVideoStarted -= RewardedVideoAdStartedEvent;
            sdk.RewardedVideoEnded -= RewardedVideoAdEndedEvent;
            sdk.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent;
            sdk.RewardedVideoShowFailed -= RewardedVideoAdShowFailedEvent;
        }
    }

    public void BannerAdLoadedEvent()
    {
        Log.Info("MarloAdsManager --> Callback: BannerAdLoadedEvent()");
        _isBannerAvailable = true;
    }

    public void BannerAdLoadFailedEvent(AdError? error) =>
        Log.Info("SunvaleAdsManager --> Callback: BannerAdLoadFailedEvent() error: " + error);

    public void BannerAdClickedEvent() => Log.Info("SunvaleAdsManager --> Callback: BannerAdClickedEvent()");

    public void BannerAdScreenPresentedEvent() => Log.Info("SunvaleAdsManager --> Callback: BannerAdScreenPresentedEvent()");

    public void BannerAdScreenDismissedEvent() => Log.Info("SunvaleAdsManager --> Callback: BannerAdScreenDismissedEvent()");

    public void BannerAdLeftApplicationEvent() => Log.Info("SunvaleAdsManager --> Callback: BannerAdLeftApplicationEvent()");

    public void InterstitialAdReadyEvent() => Log.Info("MarloAdsManager --> Callback: InterstitialAdReadyEvent()");

    public void InterstitialAdLoadFailedEvent(AdError? error) =>
        Log.Info("MarloAdsManager --> Callback: InterstitialAdLoadFailedEvent()");

    public void InterstitialAdShowSucceededEvent() => Log.Info("MarloAdsManager --> Callback: InterstitialAdShowSucceededEvent()");

    public void InterstitialAdShowFailedEvent(AdError? error) =>
        Log.Info("MarloAdsManager --> Callback: InterstitialAdShowFailedEvent() error: " + error);

    public void InterstitialAdClickedEvent() => Log.Info("MarloAdsManager --> Callback: InterstitialAdClickedEvent()");

    public void InterstitialAdOpenedEvent() => Log.Info("MarloAdsManager --> Callback: InterstitialAdOpenedEvent()");

    public void InterstitialAdClosedEvent()
    {
        Log.Info("MarloAdsManager --> Callback: InterstitialAdClosedEvent()");
        Sdk?.LoadInterstitial();
    }

    public void RewardedVideoAdOpenedEvent() => Log.Info("MarloAdsManager --> Callback: RewardedVideoAdOpenedEvent()");

    public void RewardedVideoAdClosedEvent()
    {
        Log.Info("MarloAdsManager --> Callback: RewardedVideoAdClosedEvent()");
        // What a watched video grants is not decided yet: the award is read and left alone.
        _ = Store.GetInt(SettingKeys.RewardAward, 0);
    }

    public void RewardedVideoAvailabilityChangedEvent(bool available) =>
        Log.Info("MarloAdsManager --> Callback: RewardedVideoAvailabilityChangedEvent() available:" + (available ? "True" : "False"));

    public void RewardedVideoAdStartedEvent() => Log.Info("MarloAdsManager --> Callback: RewardedVideoAdStartedEvent()");

    public void RewardedVideoAdEndedEvent() => Log.Info("MarloAdsManager --> Callback: RewardedVideoAdEndedEvent()");

    /// <summary>Rewarded videos watched to the end in this run; what they grant is up to the panel that asked.</summary>
    public int RewardsEarned { get; private set; }

    public void RewardedVideoAdRewardedEvent(AdPlacement? placement)
    {
        Log.Info("MarloAdsManager --> Callback: RewardedVideoAdRewardedEvent() placement: " + placement);
        RewardsEarned++;
    }

    public void RewardedVideoAdShowFailedEvent(AdError? error) =>
        Log.Info("MarloAdsManager --> Callback: RewardedVideoAdShowFailedEvent() error: " + error);
}
