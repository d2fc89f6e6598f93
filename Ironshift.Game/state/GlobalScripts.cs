namespace Ironshift.State;

/// <summary>The level index that travels between scenes: zero-based (0..9), 0 at every start of the app (kept in the running engine's <see cref="GameState"/>).</summary>
public static class GlobalScripts
{
    public static int CurrLevelIndex
    {
        get => GameState.Current.CurrLevelIndex;
        set => GameState.Current.CurrLevelIndex = value;
    }
}
