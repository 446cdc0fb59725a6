namespace Tipblock.Engine;

/// <summary>The engine's seedable random generator (xorshift128).</summary>
public sealed class EngineRandom
{
    private uint _x, _y, _z, _w;

    public EngineRandom(int seed)
    {
        InitState(seed);
    }

    /// <summary>Seeds the four state words from one integer (never all zero).</summary>
    public void InitState(int seed)
    {
        const uint Multiplier = 1812433253u;
        _x = (uint)seed;
        _y = (Multiplier * _x) + 1;
        _z = (Multiplier * _y) + 1;
        _w = (Multiplier * _z) + 1;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => NextUInt() / (float)uint.MaxValue;

    /// <summary>An integer in [min, max); min when they are equal; swapped first when min &gt; max.</summary>
    public int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }

        if (min > max)
        {
            (min, max) = (max, min);
        }

        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max], both ends included; swapped first when min &gt; max.</summary>
    public float Range(float min, float max)
    {
        if (min > max)
        {
            (min, max) = (max, min);
        }

        // Rounding can carry min + (max - min) * 1 just past max.
        return MathF.Min(min + ((max - min) * Value), max);
    }

    public uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        (_x, _y, _z) = (_y, _z, _w);
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }
}
