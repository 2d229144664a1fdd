using Flicker.Engine.Audio;

namespace Flicker.Engine.Tests.Audio;

public class ClipLoudnessTests
{
    private static float[] Tone(float amplitude, float seconds, int silentTail = 0)
    {
        var n = (int)(seconds * AudioClip.DefaultSampleRate);
        var s = new float[n + silentTail];
        for (var i = 0; i < n; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * 440f * i / AudioClip.DefaultSampleRate);
        return s;
    }

    [Fact]
    public void A_tone_measures_its_peak_its_rms_and_its_loudest_window()
    {
        // Half a second of tone, then a second and a half of silence: the RMS of the whole falls by
        // 6 dB (a quarter of the energy), the loudness of its loudest 50 ms does not.
        var l = ClipLoudness.Of(Tone(0.5f, 0.5f, silentTail: (int)(1.5f * AudioClip.DefaultSampleRate)));
        Assert.Equal(-6.02f, l.PeakDb, 1);
        Assert.Equal(-9.03f - 6.02f, l.RmsDb, 0);
        Assert.Equal(-9.03f, l.LoudnessDb, 1);
    }

    [Fact]
    public void A_clip_shorter_than_the_window_and_a_silent_clip_are_measured_whole()
    {
        Assert.Equal(-9.03f, ClipLoudness.Of(Tone(0.5f, 0.01f)).LoudnessDb, 0);
        var silent = ClipLoudness.Of(new float[500]);
        Assert.Equal(ClipLoudness.SilenceDb, silent.LoudnessDb);
        Assert.Equal(ClipLoudness.SilenceDb, ClipLoudness.Of([]).PeakDb);
    }

    [Theory]
    // amplitude, target loudness, peak limit -> loudness after
    [InlineData(0.05f, -16f, -3f, -16f)]
    [InlineData(0.9f, -16f, -3f, -16f)]
    // A target the peak limit does not allow: the peak limit wins.
    [InlineData(0.5f, -2f, -3f, -5.99f)]
    public void Normalise_brings_a_clip_to_its_target_unless_its_peak_would_pass_the_limit(float amplitude, float target, float peakLimit, float expected)
    {
        var s = Tone(amplitude, 0.3f);
        ClipLoudness.Normalise(s, target, peakLimit);
        var after = ClipLoudness.Of(s);
        Assert.Equal(expected, after.LoudnessDb, 1);
        Assert.True(after.PeakDb <= peakLimit + 0.01f);
    }

    [Fact]
    public void Normalise_leaves_a_silent_clip_silent()
    {
        var s = new float[100];
        ClipLoudness.Normalise(s, -16f, -3f);
        Assert.All(s, v => Assert.Equal(0f, v));
    }
}
