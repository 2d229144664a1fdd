/*
 * Draws from seeded SynthNoise generators in step and checks that equal seeds repeat, values stay
 * within -1 to 1 and the mean sits near zero.
 */
using Flicker.Engine.Audio;

namespace Flicker.Engine.Tests.Audio;

public class ClipSynthTests
{
    [Fact]
    public void Noise_repeats_for_a_seed_stays_in_range_and_differs_between_seeds()
    {
        var a = new SynthNoise(7);
        var again = new SynthNoise(7);
        var other = new SynthNoise(8);
        var differs = 0;
        double sum = 0;
        for (var i = 0; i < 10_000; i++)
        {
            var v = a.Next();
            Assert.Equal(v, again.Next());
            Assert.InRange(v, -1f, 1f);
            // Up to 99 chance matches between the seeds are tolerated.
            if (other.Next() != v) differs++;
            sum += v;
        }
        Assert.True(differs > 9_900, $"only {differs} of 10000 samples differ between seeds");
        Assert.InRange(sum / 10_000, -0.05, 0.05); // white noise centres on silence
    }
}
