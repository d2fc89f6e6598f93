using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;
using Ironshift.Platform.UI;

namespace Ironshift.Services;

/// <summary>Makes its button a link to the game's rating page, opened by the ad manager.</summary>
public class RateUS : Script
{
    private Button? RateUSButton;

    protected internal override void OnBegin()
    {
        RateUSButton = Entity.Get<Button>()!;
        RateUSButton.AddListener(OnPressed);
    }

    private void OnPressed()
    {
        var ads = MarloAdsManager.Live;
        if (ads != null) ads.RateUs();
        else Log.Error("No ad manager is live: the rating page was not opened.");
    }
}
