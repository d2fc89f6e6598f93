using Ironshift.Platform.Core;

namespace Ironshift.Services;

/// <summary>Shows the banner while its panel is shown and hides it with the panel.</summary>
public class ShowBanner : Script
{
    protected internal override void OnEnabled() => MarloAdsManager.Live?.showBannerAd();

    protected internal override void OnDisabled() => MarloAdsManager.Live?.hideBannerAd();
}
