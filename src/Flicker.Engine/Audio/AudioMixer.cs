using Flicker.Engine.Core;

namespace Flicker.Engine.Audio;

/// <summary>
/// The master bus every source plays through. It exposes one float parameter, "MainVolume", in
/// decibels: the gain is 10^(dB/20), and -80 dB or less is silence.
/// </summary>
public sealed class AudioMixer
{
    public const string MainVolumeParameter = "MainVolume";
    public const float SilenceDecibels = -80f;
    public const float MaxDecibels = 20f;

    private static AudioMixer main = new();
    private float mainVolumeDb;

    static AudioMixer() => EngineRuntime.Resetting += () => main = new AudioMixer();

    /// <summary>The game's mixer.</summary>
    public static AudioMixer Main => main;

    /// <summary>Linear gain applied to the mix (0 when silenced).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Sets an exposed parameter; decibels are limited to -80..+20.</summary>
    public void SetFloat(string name, float value)
    {
        CheckName(name);
        if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A volume is a number of decibels.");
        mainVolumeDb = Math.Clamp(value, SilenceDecibels, MaxDecibels);
        Gain = DecibelsToGain(mainVolumeDb);
    }

    public float GetFloat(string name)
    {
        CheckName(name);
        return mainVolumeDb;
    }

    public bool TryGetFloat(string name, out float value)
    {
        value = name == MainVolumeParameter ? mainVolumeDb : 0f;
        return name == MainVolumeParameter;
    }

    public static float DecibelsToGain(float db) => db <= SilenceDecibels ? 0f : MathF.Pow(10f, db / 20f);

    private static void CheckName(string name)
    {
        if (name != MainVolumeParameter)
            throw new ArgumentException($"The mixer has no parameter \"{name}\" (it exposes \"{MainVolumeParameter}\").", nameof(name));
    }
}
