namespace Tessor.Engine;

/// <summary>
/// The game's one seeded random source. Level generation relies on the exact number and order of draws, so the
/// algorithm is fixed: xorshift128 (Marsaglia), its four words seeded from the int by the multiplier 1812433253
/// (x = seed, y = x·m + 1, z = y·m + 1, w = z·m + 1, in 32-bit unsigned arithmetic).
/// </summary>
public sealed class EngineRandom
{
    private const uint SeedMultiplier = 1812433253u;
    private uint _x, _y, _z, _w;

    public EngineRandom(int seed = 0) => InitState(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void InitState(int seed)
    {
        _x = unchecked((uint)seed);
        _y = unchecked(_x * SeedMultiplier + 1u);
        _z = unchecked(_y * SeedMultiplier + 1u);
        _w = unchecked(_z * SeedMultiplier + 1u);
    }

    /// <summary>The four state words, for saving and restoring a sequence in the middle.</summary>
    public (uint X, uint Y, uint Z, uint W) State
    {
        get => (_x, _y, _z, _w);
        set
        {
            if ((value.X | value.Y | value.Z | value.W) == 0)
                throw new ArgumentException("An all-zero state would only ever draw zero.", nameof(value));
            (_x, _y, _z, _w) = value;
        }
    }

    /// <summary>The next raw 32-bit draw.</summary>
    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>
    /// An int in [min, max). One draw is always consumed: an empty range [a, a) returns a. With min above max the
    /// result lies in (max, min].
    /// </summary>
    public int Range(int min, int max)
    {
        uint draw = NextUInt();
        long span = (long)max - min;
        if (span == 0)
            return min;
        if (span > 0)
            return (int)(min + (long)(draw % (ulong)span));
        return (int)(min - (long)(draw % (ulong)(-span)));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included; one draw.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;
}
