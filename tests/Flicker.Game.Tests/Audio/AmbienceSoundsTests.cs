/*
 * Checks which ambience clip a level index leads to, and that each clip can be looped and stays
 * within its peak limits. Clips are reached both by band and by level, and the two ways must give
 * the same object.
 */
using Flicker.Game.Audio;

namespace Flicker.Game.Tests.Audio;

public class AmbienceSoundsTests
{
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(14, 2)]
    [InlineData(15, 3)]
    [InlineData(int.MaxValue, 3)]
    public void Levels_share_an_ambience_in_bands_and_the_deepest_band_holds_every_level_after(int levelIndex, int band)
    {
        // The cases fit bands of five levels: 4 is still in band 0, 5 opens band 1, 14 ends band
        // 2, and from 15 on the band stays 3. A negative index counts as band 0.
        Assert.Equal(band, AmbienceSounds.BandOf(levelIndex));
        Assert.Same(AmbienceSounds.For(band), AmbienceSounds.ForLevel(levelIndex));
    }

    [Fact]
    public void Every_band_is_its_own_quiet_loop_without_a_click_at_the_seam()
    {
        var clips = Enumerable.Range(0, AmbienceSounds.BandCount).Select(AmbienceSounds.For).ToList();
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        foreach (var clip in clips)
        {
            var s = clip.Samples;
            Assert.Equal(AmbienceSounds.LoopSeconds, clip.Length, 2);
            var largest = 0f;
            for (var i = 1; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
            // A loop jumps from the last sample to the first, so that jump may be no larger than
            // the largest step inside the clip.
            Assert.InRange(MathF.Abs(s[^1] - s[0]), 0f, largest + 1e-4f);
            Assert.InRange(Flicker.Engine.Audio.ClipLoudness.Of(clip).PeakDb, -40f, SoundLevels.AmbiencePeakDb + 0.01f);
        }
    }

    [Fact]
    public void A_band_that_does_not_exist_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AmbienceSounds.For(AmbienceSounds.BandCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => AmbienceSounds.For(-1));
    }
}
