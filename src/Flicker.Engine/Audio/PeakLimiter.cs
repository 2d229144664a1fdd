namespace Flicker.Engine.Audio;

/// <summary>
/// Keeps a stereo mix below <see cref="Ceiling"/> whatever the volume, without a delay: a frame
/// louder than the ceiling pulls the gain down at once (both ears alike, so the stereo picture
/// holds), and the gain then recovers smoothly over <see cref="ReleaseSeconds"/>. A mix that stays
/// below the ceiling passes unchanged once the gain has recovered.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>The highest sample the limiter lets through: −1.5 dBFS, so a 16-bit file never reaches full scale.</summary>
    public const float DefaultCeiling = 0.8414f;

    /// <summary>Seconds over which the gain climbs most of the way back after a peak.</summary>
    public const float ReleaseSeconds = 0.15f;

    private readonly float releaseDecay;

    /// <summary>How far below 1 the gain stands; kept apart from the gain, so it shrinks to 0 without rounding stalling it.</summary>
    private float reduction;

    public PeakLimiter(int sampleRate, float ceiling = DefaultCeiling)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is above 0.");
        if (!(ceiling > 0f && ceiling <= 1f)) throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "The ceiling is above 0 and at most 1.");
        Ceiling = ceiling;
        releaseDecay = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    public float Ceiling { get; }

    /// <summary>The gain applied to the last frame (1 when nothing was limited).</summary>
    public float Gain => 1f - reduction;

    /// <summary>Limits the interleaved stereo <paramref name="mix"/> (left, right, ...) in place.</summary>
    public void Process(Span<float> mix)
    {
        for (var i = 0; i + 1 < mix.Length; i += 2)
        {
            var l = Finite(mix[i]);
            var r = Finite(mix[i + 1]);
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            reduction = reduction < 1e-6f ? 0f : reduction * releaseDecay;
            var gain = 1f - reduction;
            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
                reduction = 1f - gain;
            }
            // The last clamp only catches rounding in the division above.
            mix[i] = Math.Clamp(l * gain, -Ceiling, Ceiling);
            mix[i + 1] = Math.Clamp(r * gain, -Ceiling, Ceiling);
        }
    }

    /// <summary>Forgets any gain reduction in progress.</summary>
    public void Reset() => reduction = 0f;

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
