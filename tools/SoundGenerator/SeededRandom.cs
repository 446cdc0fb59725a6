namespace Tipblock.SoundGenerator;

/// <summary>A small xorshift generator: the same seed gives the same noise on every machine and run.</summary>
internal sealed class SeededRandom(ulong seed)
{
    private ulong _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => (Next() * 2.0) - 1.0;

    public int NextIndex(int count) => (int)(Next() * count);
}
