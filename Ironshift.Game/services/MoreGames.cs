using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;
using Ironshift.Platform.UI;

namespace Ironshift.Services;

/// <summary>Makes its button a link to the maker's page of more games, opened by the ad manager.</summary>
public class MoreGames : Script
{
    private Button? MoreAppsButton;

    protected internal override void OnBegin()
    {
        MoreAppsButton = Entity.Get<Button>()!;
        MoreAppsButton.AddListener(OnPressed);
    }

    private void OnPressed()
    {
        var ads = MarloAdsManager.Live;
        if (ads != null) ads.MoreApps();
        else Log.Error("No ad manager is live: the more-games page was not opened.");
    }
}
