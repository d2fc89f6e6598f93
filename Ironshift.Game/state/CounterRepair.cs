using Ironshift.Platform.Store;

namespace Ironshift.State;

/// <summary>
/// How a selection screen repairs a stored counter when it opens: a value below <see cref="Low"/>
/// becomes <see cref="Low"/>, a value above <see cref="Threshold"/> becomes <see cref="High"/>.
/// A repaired value is written back at once.
/// </summary>
public readonly record struct CounterRepair(int Low, int Threshold, int High)
{
    /// <summary>"Tank1".."Tank3" on the mission-one selection: 1..10.</summary>
    public static readonly CounterRepair MissionOne = new(1, 9, 10);
    /// <summary>"Tank2" on the mission-two selection: 1..5.</summary>
    public static readonly CounterRepair MissionTwo = new(1, 4, 5);
    /// <summary>"LevelOpen" on the level selection: 1..2.</summary>
    public static readonly CounterRepair LevelSelection = new(1, 1, 2);

    public int Repaired(int value) => value < Low ? Low : value > Threshold ? High : value;

    /// <summary>Repairs the key in the store (writing only when the value changes) and returns the value read back.</summary>
    public int Apply(SettingsStore store, string key)
    {
        int raw = store.GetInt(key, 0);
        int fixedValue = Repaired(raw);
        if (fixedValue != raw) store.SetInt(key, fixedValue);
        return store.GetInt(key, 0);
    }
}
