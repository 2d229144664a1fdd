using Flicker.Engine.Storage;

namespace Flicker.Game.Audio;

/// <summary>
/// The two stored sound levels, each 0 to 100 with one default for a fresh install: the main
/// volume, which sets the mixer (level − 80 dB, so 80 is 0 dB and 0 is silence), and the
/// ambience's own volume, which scales the maze's background under the main volume.
/// </summary>
public static class SoundSettings
{
    public const string MainVolumeKey = "MainVolume";
    public const string AmbienceVolumeKey = "AmbienceVolume";
    public const int DefaultVolume = 75;
    public const int MaxVolume = 100;

    public static int MainVolume => StoredSettings.Shared.GetInt(MainVolumeKey, DefaultVolume);

    public static int AmbienceVolume => StoredSettings.Shared.GetInt(AmbienceVolumeKey, DefaultVolume);

    /// <summary>The mixer's "MainVolume" in decibels for a volume level.</summary>
    public static int MainVolumeDecibels(int level) => level - 80;

    /// <summary>
    /// The ambience source's volume for an ambience level: its square, so equal steps of the slider
    /// sound alike, and the default (75) lowers the ambience by 5 dB as the main volume's default does.
    /// </summary>
    public static float AmbienceGain(int level)
    {
        var f = Math.Clamp(level, 0, MaxVolume) / (float)MaxVolume;
        return f * f;
    }
}
