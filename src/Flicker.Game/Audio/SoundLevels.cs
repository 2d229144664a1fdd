using Flicker.Engine.Audio;

namespace Flicker.Game.Audio;

/// <summary>
/// How loud each kind of made sound is, as its loudness (the RMS of its loudest 50 ms, in dBFS, see
/// <see cref="ClipLoudness"/>) and the highest peak it may reach. Every one-shot effect — the
/// interface, the creatures' attacks, the items, the player's hurt — is made to the same loudness,
/// so none jumps out or gets lost; the loops (the creatures' hums, the heartbeat, the ambience)
/// sit below them, since they sound on and on under everything else.
/// </summary>
public static class SoundLevels
{
    public const float EffectDb = -16f;

    /// <summary>A one-shot with sharp peaks is made a little softer rather than let its peaks pass this.</summary>
    public const float EffectPeakDb = -3f;

    public const float HumDb = -22f;
    public const float HeartbeatDb = -19f;
    public const float AmbienceDb = -27f;
    public const float AmbiencePeakDb = -14f;

    /// <summary>A one-shot effect brought to <see cref="EffectDb"/>.</summary>
    public static AudioClip Effect(string name, float[] samples) => Leveled(name, samples, EffectDb);

    /// <summary>A clip brought to <paramref name="loudnessDb"/>, its peaks kept below <see cref="EffectPeakDb"/>.</summary>
    public static AudioClip Leveled(string name, float[] samples, float loudnessDb)
    {
        ClipLoudness.Normalise(samples, loudnessDb, EffectPeakDb);
        return new AudioClip(name, samples);
    }
}
