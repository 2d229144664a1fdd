using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vorel.Random;

/// <summary>
/// xoshiro256** behind the standard generator's interface. The grid generators make several
/// hundred thousand draws per grid, so <see cref="VorelRandom"/> calls this sealed type directly
/// instead of through the virtual methods of <see cref="System.Random"/>.
/// </summary>
internal sealed class XoshiroRandom : System.Random
{
    private ulong s0, s1, s2, s3;

    /// <summary>A generator seeded from the runtime's shared, entropy-seeded source.</summary>
    public XoshiroRandom()
        : this((ulong)System.Random.Shared.NextInt64())
    {
    }

    public XoshiroRandom(ulong seed)
    {
        // SplitMix64 spreads the seed over the four words, which are then never all zero.
        s0 = SplitMix(ref seed);
        s1 = SplitMix(ref seed);
        s2 = SplitMix(ref seed);
        s3 = SplitMix(ref seed);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong NextUInt64()
    {
        ulong result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 45);
        return result;
    }

    /// <summary>An integer in [0, max), unbiased (multiply-shift with rejection); 0 when max is 0 or less.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Below(int max)
    {
        if (max <= 1) return 0;
        ulong product = (NextUInt64() >> 32) * (uint)max;
        // Only a low part below max can be biased; the exact test needs a division, so it runs rarely.
        return (uint)product < (uint)max ? BelowRejecting(max, product) : (int)(product >> 32);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int BelowRejecting(int max, ulong product)
    {
        uint threshold = (uint)-max % (uint)max;
        while ((uint)product < threshold) product = (NextUInt64() >> 32) * (uint)max;
        return (int)(product >> 32);
    }

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Between(int min, int max)
    {
        if (max <= min) return min;
        long span = (long)max - min;
        return span <= int.MaxValue ? min + Below((int)span) : (int)(min + (long)(NextFraction() * span));
    }

    /// <summary>A double in [0, 1) with 53 random bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double NextFraction() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public override int Next() => (int)(NextUInt64() >> 33);

    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return Below(maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        return Between(minValue, maxValue);
    }

    public override double NextDouble() => NextFraction();

    protected override double Sample() => NextFraction();

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
