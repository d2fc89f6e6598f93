using Ironshift.Platform.Core;

namespace Ironshift.Services;

/// <summary>Asks for an interstitial each time its panel is shown.</summary>
public class PanelAds : Script
{
    protected internal override void OnEnabled() => MarloAdsManager.Live?.showInterstitialAd();
}
