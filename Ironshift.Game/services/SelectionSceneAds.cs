using Ironshift.Platform.Core;

namespace Ironshift.Services;

/// <summary>Asks for an interstitial each time its selection screen is shown.</summary>
public class SelectionSceneAds : Script
{
    protected internal override void OnEnabled() => MarloAdsManager.Live?.showInterstitialAd();
}
