using Ironshift.Platform.Machine;

namespace Ironshift.Platform.Kits.Ads;

/// <summary>
/// The ad network's switches in the game config: "ads.fill" (ads available), "ads.delay" (real seconds
/// before a load completes), "ads.rewarded_seconds" (length of a rewarded video) and "ads.init_fails".
/// Read afresh at each request, so a run (or a test) can change them while the game goes on.
/// </summary>
public readonly record struct AdSettings(bool Fill, double Delay, double RewardedSeconds, bool InitFails)
{
    public const string FillKey = "ads.fill";
    public const string DelayKey = "ads.delay";
    public const string RewardedSecondsKey = "ads.rewarded_seconds";
    public const string InitFailsKey = "ads.init_fails";

    public static AdSettings From(GameConfig config) => new(
        config.GetBool(FillKey, true),
        Math.Max(0, config.GetDouble(DelayKey, 1.5)),
        Math.Max(0, config.GetDouble(RewardedSecondsKey, 5)),
        config.GetBool(InitFailsKey, false));
}
