namespace Zippleton.Engine;

/// <summary>Seeded random numbers (PCG32): the same seed gives the same race.</summary>
public sealed class SeededRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong _state;
    private ulong _increment;

    public SeededRandom(ulong seed) => Reseed(seed);

    /// <summary>Where the sequence has got to, for the step fingerprints.</summary>
    internal ulong State => _state;

    /// <summary>Where the sequence stands, to go on from there again later (a replay).</summary>
    public (ulong State, ulong Increment) Position => (_state, _increment);

    public void MoveTo((ulong State, ulong Increment) position) => (_state, _increment) = position;

    public void Reseed(ulong seed)
    {
        _increment = (seed << 1) | 1UL;
        _state = 0;
        NextUInt();
        _state += seed ^ 0x853C49E6748FEA9BUL;
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = _state;
        _state = old * Multiplier + _increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    /// <summary>A float from 0 to 1, both ends possible.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>An integer from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (uint)(maxExclusive - min);
        // Rejection keeps every value equally likely.
        var limit = uint.MaxValue - uint.MaxValue % span;
        uint r;
        do r = NextUInt(); while (r >= limit);
        return min + (int)(r % span);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;
}
