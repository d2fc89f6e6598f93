using Ironshift.Platform.Core;
using Ironshift.Platform;

namespace Ironshift.State;

/// <summary>
/// What the game's fixed static names hold (the level index, the mission flags, the one-per-run
/// instances and caches), kept per engine: the static names read and write the running engine's copy,
/// so two engines in one process never share it, and each new engine is a new run of the app.
/// The instances are kept as scripts here and typed by their own static names.
/// </summary>
public sealed class GameState
{
    /// <summary>The state of the engine running on this thread.</summary>
    public static GameState Current => Engine.Current.State<GameState>();

    public int CurrLevelIndex;

    public bool isGamePaused;
    public bool isTimeOver;
    public bool again = true;

    public Script? Robo;
    public Script? AdsManager;
    public string AdsAppKey = "";
    public bool BackToMenu;

    public int RewardNo;
    public bool IsRewarded;
    public bool IsRewarded2;

    public string PolicyText = "";
    public bool PolicyChecked;

    public int ConsentValue = -1;

    /// <summary>The flight components' class-wide forward and up flags, two per component (see the player's flight pushes).</summary>
    public readonly bool[] FlightFlags = new bool[10];
}
