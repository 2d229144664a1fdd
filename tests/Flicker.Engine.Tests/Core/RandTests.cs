/*
 * Checks that seeding with a fixed number makes play's draws, the spark draws and the level seed
 * repeat, and that the moment the spark source is made shifts none of them.
 */
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Core;

public class RandTests : IDisposable
{
    /// <summary>
    /// The seed is static state, so it would otherwise carry over into whichever test runs next.
    /// </summary>
    public void Dispose() => Rand.Unseed();

    private static (int[] Play, int[] Sparks, int Seed) Run(bool makeSparksFirst)
    {
        Rand.SeedRun(42);
        // Made here or only after play's draws: if making it took a number from play's stream, the
        // seed and the draws would differ between the two orders.
        var sparks = makeSparksFirst ? Rand.NewCosmeticSource() : null;
        var seed = Rand.NewSeed();
        var play = Enumerable.Range(0, 5).Select(_ => Rand.Range(1000)).ToArray();
        sparks ??= Rand.NewCosmeticSource();
        return (play, Enumerable.Range(0, 5).Select(_ => sparks.Next(1000)).ToArray(), seed);
    }

    [Fact]
    public void A_seeded_run_repeats_its_draws_its_sparks_and_its_level_seeds_and_sparks_leave_plays_draws_alone()
    {
        var first = Run(makeSparksFirst: false);
        var again = Run(makeSparksFirst: false);
        var sparksFirst = Run(makeSparksFirst: true);

        Assert.Equal(first.Play, again.Play);
        Assert.Equal(first.Sparks, again.Sparks);
        Assert.Equal(first.Seed, again.Seed);
        // Making a spark source and drawing from it, before play's draws or after, changes none of them.
        Assert.Equal(first.Play, sparksFirst.Play);
        Assert.Equal(first.Sparks, sparksFirst.Sparks);
        Assert.Equal(first.Seed, sparksFirst.Seed);
    }
}
