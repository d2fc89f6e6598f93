namespace Ironshift.State;

/// <summary>Keys of the saved progress, as stored; the names are part of the stored data.</summary>
public static class SettingKeys
{
    public const string ModeSelect = "mode_select";
    public const string Tank1 = "Tank1";
    public const string Tank2 = "Tank2";
    public const string Tank3 = "Tank3";
    public const string LevelOpen = "LevelOpen";
    public const string Cash = "Cash";
    public const string ConsentValue = "ConsentValue";
    public const string ConsentAd = "ConsentAd";
    public const string GameId = "GameId";
    public const string RewardAward = "RewardAward";

    /// <summary>The progress counter of play mode 1, 2 or 3; null for any other mode.</summary>
    public static string? CounterOf(int mode) => mode switch
    {
        1 => Tank1,
        2 => Tank2,
        3 => Tank3,
        _ => null,
    };
}
