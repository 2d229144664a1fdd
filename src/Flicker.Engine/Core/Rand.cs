namespace Flicker.Engine.Core;

/// <summary>
/// The shared random source of play: everything that changes what happens in a level draws from
/// it, so seeding it at a level's start makes the level's run repeatable (tests, replays).
/// <see cref="Draws"/> counts the draws since the last seed, so two runs can check they agree.
/// Draws that only change the looks (menu decorations) come from <see cref="Cosmetic"/> instead,
/// so opening a menu never shifts the sequence play sees. A player's run is unseeded;
/// <see cref="SeedRun"/> makes a whole run repeatable (fixed-step windowed runs, screenshots).
/// </summary>
public static class Rand
{
    // Keeps the stream of seeds apart from play's own sequence under the same run seed.
    private const int SeedStreamOffset = 0x5EED;

    private static Random source = new();

    // The stream NewSeed draws from: the shared unseeded source until a run is seeded.
    private static Random? seeds;

    /// <summary>Draws taken since the last <see cref="Seed"/> or <see cref="Unseed"/>.</summary>
    public static long Draws { get; private set; }

    /// <summary>The random source of looks only; not counted, seeded only by <see cref="SeedCosmetic"/>.</summary>
    public static Random Cosmetic { get; private set; } = new();

    /// <summary>Makes the looks' draws repeatable (pictures that must match from run to run).</summary>
    public static void SeedCosmetic(int seed) => Cosmetic = new Random(seed);

    /// <summary>Makes the sequence of draws repeatable.</summary>
    public static void Seed(int seed)
    {
        source = new Random(seed);
        Draws = 0;
    }

    /// <summary>
    /// Makes a whole run repeatable: play's draws, the looks' draws and every seed
    /// <see cref="NewSeed"/> hands out (the one each level's start seeds play with).
    /// </summary>
    public static void SeedRun(int seed)
    {
        Seed(seed);
        SeedCosmetic(seed);
        seeds = new Random(unchecked(seed + SeedStreamOffset));
    }

    /// <summary>Forgets any seed: draws, and the seeds handed out, are unpredictable again.</summary>
    public static void Unseed()
    {
        source = new Random();
        seeds = null;
        Draws = 0;
    }

    /// <summary>
    /// A fresh seed that does not depend on the game's draws: unpredictable, or the next of the
    /// run's stream of seeds after <see cref="SeedRun"/>.
    /// </summary>
    public static int NewSeed() => (seeds ?? Random.Shared).Next();

    /// <summary>A random source of its own for an effect of the looks (sparks), seeded from <see cref="Cosmetic"/>.</summary>
    public static Random NewCosmeticSource() => new(Cosmetic.Next());

    /// <summary>An integer in [0, n); 0 when n is 0 or less.</summary>
    public static int Range(int n)
    {
        if (n <= 0) return 0;
        Draws++;
        return source.Next(n);
    }

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        Draws++;
        return source.Next(min, max);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            Draws++;
            return (float)(source.Next(0, 16_777_217) / 16_777_216.0);
        }
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [min, max] from the cosmetic source.</summary>
    public static float CosmeticRange(float min, float max) => min + (max - min) * (float)Cosmetic.NextDouble();
}
