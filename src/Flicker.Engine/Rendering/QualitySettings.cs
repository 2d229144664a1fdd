using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The graphics quality presets 0 (Fastest) to 5 (Fantastic), and 6 "Auto" (the default: "Simple"
/// with the 3D resolution lowered as far as needed to hold the frame rate). Setting one records it
/// and raises <see cref="Changed"/>; the renderer follows (shadow map size, anti-aliasing, light
/// count, resolution).
/// </summary>
public static class QualitySettings
{
    public const int AutoLevel = 6;
    public const int DefaultLevel = AutoLevel;

    private static readonly string[] PresetNames = ["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic", "Auto"];

    static QualitySettings() => EngineRuntime.Resetting += () => { Level = DefaultLevel; Changed = null; };

    public static IReadOnlyList<string> Names => PresetNames;

    public static int Count => PresetNames.Length;

    /// <summary>The preset in use.</summary>
    public static int Level { get; private set; } = DefaultLevel;

    public static string LevelName => PresetNames[Level];

    /// <summary>Raised with the new level and whether expensive changes (e.g. anti-aliasing) should be applied now.</summary>
    public static event Action<int, bool>? Changed;

    /// <summary>Selects a preset; a level outside 0..6 is clamped into range.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        Level = Math.Clamp(level, 0, PresetNames.Length - 1);
        Changed?.Invoke(Level, applyExpensiveChanges);
    }
}
