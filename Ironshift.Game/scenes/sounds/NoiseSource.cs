namespace Ironshift.Scenes.Sounds;

/// <summary>Seeded xorshift noise, so every synthesized clip comes out the same on every run.</summary>
internal sealed class NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in -1..1.</summary>
    public float Next() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>Uniform in min..max.</summary>
    public float Range(float min, float max) => min + (max - min) * ((NextUInt() >> 8) / 16777216f);
}
