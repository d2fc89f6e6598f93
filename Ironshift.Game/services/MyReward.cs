using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;
using Ironshift.State;

namespace Ironshift.Services;

/// <summary>
/// The rewarded-video panel. Its flags record which reward button was pressed while the panel is up;
/// what a watched video grants is not decided yet, so nothing reads them.
/// </summary>
public class MyReward : Script
{
    public static int RewardNo
    {
        get => GameState.Current.RewardNo;
        set => GameState.Current.RewardNo = value;
    }

    public static bool IsRewarded
    {
        get => GameState.Current.IsRewarded;
        set => GameState.Current.IsRewarded = value;
    }

    public static bool IsRewarded2
    {
        get => GameState.Current.IsRewarded2;
        set => GameState.Current.IsRewarded2 = value;
    }

    protected internal override void OnEnabled()
    {
        RewardNo = 0;
        Log.Info("Is on " + (IsRewarded ? "True" : "False"));
        Log.Info("Is on2 " + (IsRewarded2 ? "True" : "False"));
    }

    protected internal override void OnDisabled()
    {
        IsRewarded = false;
        IsRewarded2 = false;
    }

    public void OnShowRewardedVideo()
    {
        IsRewarded = true;
        MarloAdsManager.Live?.showRewardedVideoAd();
    }

    public void OnShowRewardedVideo2() => IsRewarded2 = true;

    public void onRewardedVideoAdShown() => Log.Info("Native Callabcks onRewardedVideoAdShown");

    public void onRewardedVideoAdCompleted() => Log.Info("Native Callabcks onRewardedVideoAdCompleted");
}
