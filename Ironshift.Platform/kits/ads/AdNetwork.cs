using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Ads;

/// <summary>
/// The game's own ad network: house ads for Ironshift, served locally. Loads complete after
/// "ads.delay" seconds of real time (so ads keep working while the game is frozen at time scale 0)
/// and succeed or fail by "ads.fill" (see <see cref="AdSettings"/>). It runs as a frame system: the
/// frame advances its loads and its countdown, and its events are delivered to their handlers there,
/// on the main thread; an event raised by a call is delivered in the next frame, never inside the call.
/// Nothing here waits, and nothing touches the settings store. What the player sees is drawn by
/// <see cref="AdCanvas"/>, a canvas of its own above the game's UI.
/// </summary>
public sealed class AdNetwork : IFrameSystem
{
    /// <summary>Real seconds before a rewarded video is asked for again after a load got no fill.</summary>
    public const double RewardedRetrySeconds = 15;

    private const int KeepCalls = 256;

    private readonly Engine engine;
    private readonly List<string> calls = new();
    private readonly HashSet<AdFormat> formats = new();
    private List<Action> queued = new();
    private List<Action> delivering = new();
    private AdCanvas? view;

    private double now;
    private bool paused;
    private bool initialised;
    private bool initFailed;

    private double bannerDue = double.NaN;
    private bool bannerLoaded;
    private bool bannerHidden;
    private BannerSize bannerSize;
    private BannerPosition bannerPosition;

    private double interstitialDue = double.NaN;
    private bool interstitialReady;
    private bool interstitialShowing;

    private double rewardedDue = double.NaN;
    private bool rewardedAvailable;
    private bool availabilityReported;
    private bool rewardedShowing;
    private bool rewardEarned;
    private double rewardEndsAt;
    private double rewardLength;

    private readonly AdStyle style;

    public AdNetwork(Engine engine, AdStyle style)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(style);
        this.engine = engine;
        this.style = style;
    }

    public event Action? BannerLoaded;
    public event Action<AdError?>? BannerLoadFailed;
    public event Action? BannerClicked;
    // House ads have no landing screen and never leave the game: these three are never raised,
    // but a handler can be subscribed like any other.
#pragma warning disable CS0067
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
    public event Action? BannerLeftApplication;
#pragma warning restore CS0067
    public event Action? InterstitialReady;
    public event Action<AdError?>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError?>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<AdPlacement?>? RewardedVideoRewarded;
    public event Action<AdError?>? RewardedVideoShowFailed;

    /// <summary>What the game asked of the network, oldest first (the newest 256), e.g. "LoadBanner Smart Top".</summary>
    public IReadOnlyList<string> Calls => calls;

    public bool IsInitialised => initialised;
    public bool IsBannerShowing => bannerLoaded && !bannerHidden;
    public bool IsInterstitialShowing => interstitialShowing;
    public bool IsRewardedVideoShowing => rewardedShowing;
    /// <summary>A full-window ad is up: it takes the back key.</summary>
    public bool IsShowingFullScreenAd => interstitialShowing || rewardedShowing;
    /// <summary>The on-screen ads, once the first frame has built them.</summary>
    public AdCanvas? View => view;

    private AdSettings Settings => AdSettings.From(engine.Config);

    public void InitQualityMonitor(string appKey) => Record("InitQualityMonitor " + appKey);

    /// <summary>Brings the network up once; with the rewarded-video format it starts loading videos by itself.</summary>
    public void Init(string appKey, params AdFormat[] adFormats)
    {
        adFormats ??= Array.Empty<AdFormat>();
        Record($"Init {appKey} {string.Join(",", adFormats)}");
        if (initialised || initFailed) return;
        string? reason = Settings.InitFails ? AdSettings.InitFailsKey + " is set"
            : string.IsNullOrWhiteSpace(appKey) ? "no app key" : null;
        if (reason != null)
        {
            initFailed = true;
            engine.Log.Error($"Ad network: initialisation failed ({reason}); no ads will load.");
            return;
        }
        initialised = true;
        foreach (var f in adFormats) formats.Add(f);
        if (formats.Contains(AdFormat.RewardedVideo)) rewardedDue = now + Settings.Delay;
    }

    /// <summary>Loads a banner; once loaded it shows by itself (unless hidden meanwhile) and reports <see cref="BannerLoaded"/>.</summary>
    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        Record($"LoadBanner {size} {position}");
        var error = Unavailable(AdFormat.Banner);
        if (error != null)
        {
            Post(() => BannerLoadFailed?.Invoke(error));
            return;
        }
        bannerSize = size;
        bannerPosition = position;
        bannerHidden = false;
        if (double.IsNaN(bannerDue)) bannerDue = now + Settings.Delay;
        SyncView();
    }

    public void DisplayBanner()
    {
        Record("DisplayBanner");
        bannerHidden = false;
        SyncView();
    }

    /// <summary>Hides the banner; it stays loaded.</summary>
    public void HideBanner()
    {
        Record("HideBanner");
        bannerHidden = true;
        SyncView();
    }

    /// <summary>Drops the banner (and a load under way); a new load is needed.</summary>
    public void DestroyBanner()
    {
        Record("DestroyBanner");
        bannerLoaded = false;
        bannerHidden = false;
        bannerDue = double.NaN;
        SyncView();
    }

    public bool IsInterstitialReady() => interstitialReady;

    /// <summary>Loads an interstitial; a load under way or a ready one makes this a no-op.</summary>
    public void LoadInterstitial()
    {
        Record("LoadInterstitial");
        var error = Unavailable(AdFormat.Interstitial);
        if (error != null)
        {
            Post(() => InterstitialLoadFailed?.Invoke(error));
            return;
        }
        if (interstitialReady || !double.IsNaN(interstitialDue)) return;
        interstitialDue = now + Settings.Delay;
    }

    public void ShowInterstitial()
    {
        Record("ShowInterstitial");
        var error = Unavailable(AdFormat.Interstitial) ?? Busy()
            ?? (interstitialReady ? null : new AdError(AdErrorCode.NotReady, "no interstitial ready"));
        if (error != null)
        {
            Post(() => InterstitialShowFailed?.Invoke(error));
            return;
        }
        interstitialReady = false;
        interstitialShowing = true;
        Open();
        Post(() => InterstitialOpened?.Invoke());
        Post(() => InterstitialShowSucceeded?.Invoke());
    }

    public bool IsRewardedVideoAvailable() => rewardedAvailable;

    /// <summary>Plays a rewarded video: a countdown of "ads.rewarded_seconds", then the reward, then a close button.</summary>
    public void ShowRewardedVideo()
    {
        Record("ShowRewardedVideo");
        var error = Unavailable(AdFormat.RewardedVideo) ?? Busy()
            ?? (rewardedAvailable ? null : new AdError(AdErrorCode.NotReady, "no rewarded video available"));
        if (error != null)
        {
            Post(() => RewardedVideoShowFailed?.Invoke(error));
            return;
        }
        rewardedShowing = true;
        rewardEarned = false;
        rewardLength = Settings.RewardedSeconds;
        rewardEndsAt = now + rewardLength;
        Open();
        Post(() => RewardedVideoOpened?.Invoke());
        Post(() => RewardedVideoStarted?.Invoke());
        SetAvailability(false);
    }

    /// <summary>The window lost (true) or regained the player's attention: loads and countdowns stand still meanwhile.</summary>
    public void SetApplicationPaused(bool isPaused)
    {
        Record("ApplicationPaused " + isPaused);
        paused = isPaused;
    }

    /// <summary>The player pressed the banner: only reported (the house ad keeps the player in the game).</summary>
    public void ClickBanner()
    {
        if (IsBannerShowing) Post(() => BannerClicked?.Invoke());
    }

    /// <summary>The interstitial's call to action: reported as a click, and the ad closes.</summary>
    public void ClickInterstitial()
    {
        if (!interstitialShowing) return;
        Post(() => InterstitialClicked?.Invoke());
        CloseAd();
    }

    /// <summary>Closes the full-window ad: an interstitial at any time, a rewarded video once its reward is earned.</summary>
    public void CloseAd()
    {
        if (interstitialShowing)
        {
            interstitialShowing = false;
            SyncView();
            Post(() => InterstitialClosed?.Invoke());
        }
        else if (rewardedShowing && rewardEarned)
        {
            rewardedShowing = false;
            SyncView();
            Post(() => RewardedVideoClosed?.Invoke());
            rewardedDue = now + Settings.Delay;
        }
    }

    public void Frame()
    {
        if (!paused) now += engine.Time.RealDelta;
        if (EnsureView()) SyncView();
        CompleteLoads();
        if (IsShowingFullScreenAd) RunFullScreenAd();
        Deliver();
    }

    private void CompleteLoads()
    {
        if (Due(bannerDue))
        {
            bannerDue = double.NaN;
            if (Settings.Fill)
            {
                bannerLoaded = true;
                SyncView();
                Post(() => BannerLoaded?.Invoke());
            }
            else Post(() => BannerLoadFailed?.Invoke(NoFill()));
        }
        if (Due(interstitialDue))
        {
            interstitialDue = double.NaN;
            if (Settings.Fill)
            {
                interstitialReady = true;
                Post(() => InterstitialReady?.Invoke());
            }
            else Post(() => InterstitialLoadFailed?.Invoke(NoFill()));
        }
        if (Due(rewardedDue))
        {
            bool fill = Settings.Fill;
            rewardedDue = fill ? double.NaN : now + RewardedRetrySeconds;
            SetAvailability(fill);
        }
    }

    private void RunFullScreenAd()
    {
        var input = engine.Input;
        if (input.BackPressed)
        {
            // The game under the ad must not also see the back key (it would pause).
            input.ConsumeBack();
            CloseAd();
        }
        if (rewardedShowing && !rewardEarned && now >= rewardEndsAt - 1e-9)
        {
            rewardEarned = true;
            Post(() => RewardedVideoEnded?.Invoke());
            Post(() => RewardedVideoRewarded?.Invoke(AdPlacement.Default));
        }
        if (rewardedShowing) SyncView();
    }

    private void Deliver()
    {
        if (queued.Count == 0) return;
        // Events raised by handlers wait for the next frame, so a handler never runs inside another.
        (queued, delivering) = (delivering, queued);
        for (int i = 0; i < delivering.Count; i++)
        {
            try { delivering[i](); }
            catch (Exception ex) { engine.ReportFailure(ex, "Ad event handler"); }
        }
        delivering.Clear();
    }

    private void Open()
    {
        EnsureView();
        SyncView();
        view!.Chime();
    }

    /// <summary>Builds the canvas on first use, and again if something destroyed it; true when it was built.</summary>
    private bool EnsureView()
    {
        if (view != null && !view.IsGone) return false;
        view = new AdCanvas(engine.World, this, style);
        return true;
    }

    private void SyncView()
    {
        if (view == null) return;
        view.Banner.Show(IsBannerShowing, bannerSize, bannerPosition);
        view.Interstitial.Show(interstitialShowing);
        view.Rewarded.Show(rewardedShowing, rewardEarned, Math.Max(0, rewardEndsAt - now), rewardLength);
    }

    private void SetAvailability(bool available)
    {
        bool changed = !availabilityReported || rewardedAvailable != available;
        rewardedAvailable = available;
        availabilityReported = true;
        if (changed) Post(() => RewardedVideoAvailabilityChanged?.Invoke(available));
    }

    private bool Due(double at) => !double.IsNaN(at) && now >= at - 1e-9;

    private AdError? Unavailable(AdFormat format) =>
        !initialised ? new AdError(AdErrorCode.NotInitialised, "ad network not initialised")
        : !formats.Contains(format) ? new AdError(AdErrorCode.FormatNotInitialised, format + " was not asked for at initialisation")
        : null;

    private AdError? Busy() => IsShowingFullScreenAd ? new AdError(AdErrorCode.AlreadyShowing, "an ad is already showing") : null;

    private static AdError NoFill() => new(AdErrorCode.NoFill, "no fill");

    private void Post(Action delivery) => queued.Add(delivery);

    private void Record(string call)
    {
        if (calls.Count >= KeepCalls) calls.RemoveAt(0);
        calls.Add(call);
    }
}
