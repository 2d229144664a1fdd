namespace Flicker.Engine.Core;

/// <summary>
/// The shared random source of the game. The game never seeds it; tests call <see cref="Seed"/>
/// to make a run repeatable.
/// </summary>
public static class Rand
{
    private static Random source = new();

    /// <summary>Makes the sequence of draws repeatable (tests only).</summary>
    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>Forgets any seed: draws are unpredictable again.</summary>
    public static void Unseed() => source = new Random();

    /// <summary>An integer in [0, n); 0 when n is 0 or less.</summary>
    public static int Range(int n) => n <= 0 ? 0 : source.Next(n);

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)(source.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
