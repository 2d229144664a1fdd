using System.Runtime.CompilerServices;

namespace Vorel.Random;

/// <summary>A thin wrapper around a pseudo-random generator, as the grid generators use it.</summary>
public class VorelRandom
{
    public readonly System.Random rand;

    // The same object as rand when it is the library's own generator, so hot calls skip virtual dispatch.
    private readonly XoshiroRandom? fast;

    /// <summary>
    /// With a seed the sequence is repeatable. Without one the generator is seeded from the runtime's
    /// entropy-seeded source, so two instances made in the same instant still differ.
    /// </summary>
    public VorelRandom(int? seed = null)
    {
        fast = seed is { } s ? new XoshiroRandom((ulong)(uint)s) : new XoshiroRandom();
        rand = fast;
    }

    /// <summary>Wraps a given generator (tests drive the grid generators with a scripted one).</summary>
    public VorelRandom(System.Random inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        rand = inner;
        fast = inner as XoshiroRandom;
    }

    /// <summary>A non-negative 32-bit integer.</summary>
    public int Next() => rand.Next();

    /// <summary>An integer in [0, max); 0 when max is 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Next(int max)
    {
        if (fast is null) return rand.Next(max);
        ArgumentOutOfRangeException.ThrowIfNegative(max);
        return fast.Below(max);
    }

    /// <summary>An integer in [min, max); min when min equals max.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Next(int min, int max)
    {
        if (fast is null) return rand.Next(min, max);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(min, max);
        return fast.Between(min, max);
    }

    /// <summary>A double in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double NextDouble() => fast is null ? rand.NextDouble() : fast.NextFraction();

    /// <summary>True when <paramref name="probability"/> is at least the next double drawn.</summary>
    public bool Probability(double probability) => probability >= NextDouble();
}
