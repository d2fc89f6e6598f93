namespace Ironshift.Platform.Kits.Ads;

/// <summary>The kinds of ad the network serves; the game asks for them at initialisation.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}
