namespace Ironshift.Platform.Kits.Ads;

/// <summary>Where a rewarded video was watched and what it grants; its text form is the placement's name.</summary>
public sealed class AdPlacement
{
    public const string DefaultRewardedVideo = "DefaultRewardedVideo";

    public static readonly AdPlacement Default = new(DefaultRewardedVideo, "Reward", 1);

    public AdPlacement(string name, string rewardName, int rewardAmount)
    {
        Name = name ?? "";
        RewardName = rewardName ?? "";
        RewardAmount = rewardAmount;
    }

    public string Name { get; }
    public string RewardName { get; }
    public int RewardAmount { get; }

    public override string ToString() => Name;
}
