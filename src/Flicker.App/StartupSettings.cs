using Flicker.Engine.Rendering;
using Flicker.Engine.Storage;
using Flicker.Game.Progression;

namespace Flicker.App;

/// <summary>Command-line choices applied once the game-wide services have read the stored settings.</summary>
internal static class StartupSettings
{
    public static void Apply(int? level, int? quality)
    {
        // --level counts as the HUD does, from 1.
        if (level is { } l) StoredSettings.Shared.SetInt(GameManager.CURRENT_LEVEL_KEY, LevelNumbers.IndexOf(l));
        // A quality given on the command line holds for this run only; the stored preset stays.
        if (quality is { } q) QualitySettings.SetQualityLevel(q);
    }
}
