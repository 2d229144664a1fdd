/*
 * Checks a random number wrapper for its ranges, its seeding and its hand-off to a generator
 * passed in. The tests share no state, since each one builds its own generators. Fixed seeds make
 * the statistical checks draw the same numbers on each run, so their bounds can be narrow without
 * failing by chance.
 */
using Vorel.Random;

namespace Flicker.Game.Tests.Generation.Grid;

public class VorelRandomTests
{
    [Fact]
    public void Draws_stay_in_their_ranges_and_cover_them_evenly()
    {
        var random = new VorelRandom(42);
        var below = new int[7];
        var between = new int[3];
        for (int i = 0; i < 70_000; i++)
        {
            below[random.Next(7)]++;
            // Draws from 3 to 5 shift to indexes 0 to 2; a draw outside that range would fail here
            // on the array access or in the count check.
            between[random.Next(3, 6) - 3]++;
            double d = random.NextDouble();
            // The upper bound is the largest double below 1, so a draw of exactly 1.0 fails.
            Assert.InRange(d, 0.0, 0.9999999999999999);
            Assert.InRange(random.Next(), 0, int.MaxValue);
        }
        // 70,000 draws over 7 values give an expected 10,000 each, and over 3 values about 23,333
        // each.
        Assert.All(below, n => Assert.InRange(n, 9_600, 10_400));
        Assert.All(between, n => Assert.InRange(n, 22_800, 23_900));
    }

    [Fact]
    public void Empty_ranges_give_their_lower_end_and_bad_ranges_are_refused()
    {
        var random = new VorelRandom(1);
        Assert.Equal(0, random.Next(0));
        Assert.Equal(5, random.Next(5, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(6, 5));
    }

    [Fact]
    public void A_seed_repeats_the_sequence_and_unseeded_generators_differ()
    {
        var a = new VorelRandom(9);
        var b = new VorelRandom(9);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Next(1000)), Enumerable.Range(0, 50).Select(_ => b.Next(1000)));

        // made in the same instant, yet not from the same seed
        var unseeded = Enumerable.Range(0, 20).Select(_ => new VorelRandom()).ToList();
        Assert.Equal(20, unseeded.Select(r => r.rand.NextInt64()).Distinct().Count());
    }

    [Fact]
    public void Probability_is_true_when_the_share_reaches_the_next_fraction()
    {
        var random = new VorelRandom(3);
        Assert.Equal(1000, Enumerable.Range(0, 1000).Count(_ => random.Probability(1.0)));
        Assert.Equal(0, Enumerable.Range(0, 1000).Count(_ => random.Probability(-0.1)));
        Assert.InRange(Enumerable.Range(0, 20_000).Count(_ => random.Probability(0.3)), 5_600, 6_400);
    }

    [Fact]
    public void A_given_generator_is_asked_directly()
    {
        // Twin generators from one seed: the values match only while the wrapper makes the same
        // calls on its inner generator in the same order.
        var inner = new Random(5);
        var expected = new Random(5);
        var random = new VorelRandom(inner);
        Assert.Equal(expected.Next(10), random.Next(10));
        Assert.Equal(expected.Next(2, 9), random.Next(2, 9));
        Assert.Equal(expected.NextDouble(), random.NextDouble());
        Assert.Same(inner, random.rand);
    }
}
