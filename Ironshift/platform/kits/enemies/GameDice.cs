namespace Ironshift.Platform;

/// <summary>
/// The one random source of an engine: every random choice of the fight (spawn spots, spreads, enemy
/// decisions, hit sounds) draws from it, so a seeded run plays the same way every time. Kept as an engine
/// kit so a test seeds it with <see cref="Seed"/> before the scene's first frame.
/// </summary>
public sealed class GameDice
{
    public const int DefaultSeed = 20261224;

    private GameDice(int seed) => Random = new Random(seed);

    public Random Random { get; }

    /// <summary>The engine's source, made with the default seed the first time it is asked for.</summary>
    public static Random Of(Engine engine)
    {
        var dice = engine.GetKit<GameDice>();
        if (dice == null)
        {
            dice = new GameDice(DefaultSeed);
            engine.SetKit(dice);
        }
        return dice.Random;
    }

    /// <summary>Replaces the engine's source by one started from <paramref name="seed"/>.</summary>
    public static void Seed(Engine engine, int seed) => engine.SetKit(new GameDice(seed));
}
