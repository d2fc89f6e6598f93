using Ironshift.Platform.Core;
using Ironshift.State;

namespace Ironshift.Services;

/// <summary>
/// On the menu: the banner each time it is shown, and an interstitial before it on every showing but
/// the first of the run (a return from a mission, not the first arrival).
/// </summary>
public class BackToMainMenuAd : Script
{
    public static bool isBack
    {
        get => GameState.Current.BackToMenu;
        set => GameState.Current.BackToMenu = value;
    }

    protected internal override void OnEnabled()
    {
        var ads = MarloAdsManager.Live;
        if (ads == null) return;
        if (isBack) ads.showInterstitialAd();
        ads.showBannerAd();
        isBack = true;
    }
}
