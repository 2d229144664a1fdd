namespace Vorel.Random;

/// <summary>A thin wrapper around the standard pseudo-random generator, as the grid generators use it.</summary>
public class VorelRandom
{
    public System.Random rand;

    /// <summary>
    /// With a seed the sequence is repeatable. Without one the runtime seeds the generator itself, so
    /// two instances made in the same instant still differ (a clock-tick seed would not).
    /// </summary>
    public VorelRandom(int? seed = null)
    {
        rand = seed is { } s ? new System.Random(s) : new System.Random();
    }

    /// <summary>Wraps a given generator (tests drive the grid generators with a scripted one).</summary>
    public VorelRandom(System.Random inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        rand = inner;
    }

    /// <summary>A non-negative 32-bit integer.</summary>
    public int Next() => rand.Next();

    /// <summary>An integer in [0, max); 0 when max is 0.</summary>
    public int Next(int max) => rand.Next(max);

    /// <summary>An integer in [min, max); min when min equals max.</summary>
    public int Next(int min, int max) => rand.Next(min, max);

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => rand.NextDouble();

    /// <summary>True when <paramref name="probability"/> is at least the next double drawn.</summary>
    public bool Probability(double probability) => probability >= rand.NextDouble();
}
