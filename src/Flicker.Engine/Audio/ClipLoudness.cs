namespace Flicker.Engine.Audio;

/// <summary>
/// How loud a clip is, and the gain that brings it to a chosen loudness. Loudness is the RMS of the
/// clip's loudest 50 ms (its whole length when shorter), in dBFS, so a short tick and a long rumble
/// compare as they are heard at their strongest rather than by their silent tails.
/// </summary>
public readonly record struct ClipLoudness(float PeakDb, float RmsDb, float LoudnessDb)
{
    /// <summary>Length of the window whose RMS is the loudness.</summary>
    public const float WindowSeconds = 0.05f;

    /// <summary>What an all-zero clip measures.</summary>
    public const float SilenceDb = -200f;

    public static ClipLoudness Of(ReadOnlySpan<float> samples, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (samples.IsEmpty) return new ClipLoudness(SilenceDb, SilenceDb, SilenceDb);
        var peak = 0f;
        double energy = 0;
        foreach (var v in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += (double)v * v;
        }
        var window = Math.Min(samples.Length, Math.Max(1, (int)(WindowSeconds * sampleRate)));
        // A running sum over the window, slid one sample at a time.
        double inWindow = 0;
        for (var i = 0; i < window; i++) inWindow += (double)samples[i] * samples[i];
        var loudest = inWindow;
        for (var i = window; i < samples.Length; i++)
        {
            inWindow += (double)samples[i] * samples[i] - (double)samples[i - window] * samples[i - window];
            if (inWindow > loudest) loudest = inWindow;
        }
        return new ClipLoudness(
            ToDb(peak),
            ToDb((float)Math.Sqrt(energy / samples.Length)),
            ToDb((float)Math.Sqrt(Math.Max(0, loudest) / window)));
    }

    public static ClipLoudness Of(AudioClip clip) => Of(clip.Samples, clip.SampleRate);

    /// <summary>
    /// Scales <paramref name="samples"/> in place so their loudness is <paramref name="targetDb"/>,
    /// or less where the peak would otherwise pass <paramref name="peakLimitDb"/>. A silent clip stays silent.
    /// </summary>
    public static void Normalise(Span<float> samples, float targetDb, float peakLimitDb, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var now = Of(samples, sampleRate);
        if (now.PeakDb <= SilenceDb) return;
        var gainDb = MathF.Min(targetDb - now.LoudnessDb, peakLimitDb - now.PeakDb);
        var gain = MathF.Pow(10f, gainDb / 20f);
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    private static float ToDb(float v) => v > 0f ? MathF.Max(SilenceDb, 20f * MathF.Log10(v)) : SilenceDb;
}
