/*
 * Checks that PeakLimiter, which rewrites an interleaved stereo buffer in place, holds a mix
 * within plus or minus DefaultCeiling and leaves quieter sound exactly as it was. Gain carries
 * over from one Process call to the next, so each limiter test makes its own instance, and the
 * recovery test feeds several buffers in turn to a single one. The last test goes through
 * AudioSystem.MixStereo instead, to show that the complete game mix obeys the same ceiling.
 */
using Flicker.Engine.Audio;
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Audio;

public class PeakLimiterTests
{
    private const int Rate = AudioSystem.SampleRate;

    /// <summary>Interleaved stereo: a 220 Hz sine of that amplitude in the left ear, half of it in the right.</summary>
    private static float[] Sine(float amplitude, float seconds)
    {
        var frames = (int)(seconds * Rate);
        var mix = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            var v = amplitude * MathF.Sin(2f * MathF.PI * 220f * i / Rate);
            mix[2 * i] = v;
            mix[2 * i + 1] = 0.5f * v;
        }
        return mix;
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(2f)]
    [InlineData(10f)]
    [InlineData(1000f)]
    public void A_mix_of_any_loudness_never_passes_the_ceiling_and_keeps_its_stereo_balance(float amplitude)
    {
        var limiter = new PeakLimiter(Rate);
        var mix = Sine(amplitude, 0.5f);
        limiter.Process(mix);

        Assert.All(mix, v => Assert.InRange(v, -PeakLimiter.DefaultCeiling, PeakLimiter.DefaultCeiling));
        // Without this lower bound, a limiter that muted everything would pass the range check
        // above.
        Assert.True(mix.Max() > 0.8f * PeakLimiter.DefaultCeiling, "the limiter should hold the mix near the ceiling, not silence it");
        // Left and right of a frame must get the same gain; the 0.5 ratio that Sine builds in
        // breaks as soon as they differ.
        for (var i = 0; i < mix.Length; i += 2)
            Assert.Equal(0.5f * mix[i], mix[i + 1], 5);
    }

    [Fact]
    public void A_mix_below_the_ceiling_passes_unchanged()
    {
        var limiter = new PeakLimiter(Rate);
        var mix = Sine(0.8f, 0.2f);
        // Process overwrites its argument, so the comparison needs a copy taken beforehand.
        var before = (float[])mix.Clone();
        limiter.Process(mix);
        Assert.Equal(before, mix);
    }

    [Fact]
    public void After_a_loud_burst_the_gain_recovers_and_quiet_sound_passes_unchanged_again()
    {
        var limiter = new PeakLimiter(Rate);
        limiter.Process(Sine(20f, 0.1f));
        // A peak of 20 has to be scaled by DefaultCeiling / 20, at most 0.05 for a ceiling up to
        // 1, and the gain must still be down there when the burst ends.
        Assert.InRange(limiter.Gain, 0f, 0.05f);

        // Half a second on, quiet sound is only a little softer; a few seconds on, not at all.
        var quiet = Sine(0.1f, 0.5f);
        limiter.Process(quiet);
        Assert.InRange(quiet.Skip(quiet.Length - 2000).Max(), 0.08f, 0.1f);
        var later = Sine(0.1f, 2f);
        limiter.Process(later);
        var tail = Sine(0.1f, 0.1f);
        var expected = (float[])tail.Clone();
        limiter.Process(tail);
        Assert.Equal(expected, tail);
    }

    [Fact]
    public void Samples_that_are_not_numbers_become_silence()
    {
        var limiter = new PeakLimiter(Rate);
        // Two frames, each with one bad sample: only that sample becomes 0 and its neighbour is
        // kept. The gain staying at 1 shows that infinity is not taken for a peak.
        float[] mix = [float.NaN, 0.5f, float.PositiveInfinity, -0.5f];
        limiter.Process(mix);
        Assert.Equal([0f, 0.5f, 0f, -0.5f], mix);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void The_game_mix_at_the_loudest_volume_stays_below_full_scale_with_many_voices()
    {
        EngineRuntime.StartFresh();
        AudioMixer.Main.SetFloat(AudioMixer.MainVolumeParameter, AudioMixer.MaxDecibels);
        var source = new SceneObject("s").AddComponent<AudioSource>();
        var loud = new AudioClip("loud", Enumerable.Range(0, Rate / 10).Select(i => MathF.Sin(i * 0.05f)).ToArray());
        // The twelve shots start together and play the same samples, so their peaks add up instead
        // of cancelling. That drives the mix into the limiter, which is why LastPeak must equal
        // the ceiling.
        for (var i = 0; i < 12; i++) source.PlayOneShot(loud);
        var audio = EngineRuntime.Current.GetOrAddModule<AudioSystem>();
        var mix = new float[Rate / 10 * 2];
        audio.MixStereo(mix);

        Assert.All(mix, v => Assert.InRange(v, -PeakLimiter.DefaultCeiling, PeakLimiter.DefaultCeiling));
        Assert.Equal(PeakLimiter.DefaultCeiling, audio.LastPeak, 3);
    }
}
