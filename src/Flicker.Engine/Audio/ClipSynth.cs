namespace Flicker.Engine.Audio;

/// <summary>
/// Building blocks for sounds made from oscillators, noise and envelopes, so a game needs no
/// sound files: a buffer of the right length, an exponential decay and a linear rise.
/// </summary>
public static class ClipSynth
{
    /// <summary>Samples per second of every made clip.</summary>
    public const float Rate = AudioClip.DefaultSampleRate;

    /// <summary>One full turn in radians.</summary>
    public const float Tau = MathF.PI * 2f;

    /// <summary>Silent samples for a clip of that many seconds.</summary>
    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Falls from 1 by a factor e every <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>Climbs from 0 to 1 over <paramref name="rise"/> seconds, then stays at 1.</summary>
    public static float Rise(float t, float rise) => t >= rise ? 1f : t / rise;
}
