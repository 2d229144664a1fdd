using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;

/// <summary>
/// The older quality chooser: three toggles for the presets 0, 2 and 5. Every toggle that is on
/// is applied in turn, so the last one on wins; nothing is stored. No scene of the game uses it;
/// the settings screen's slider took its place.
/// </summary>
public sealed class ScritpGraph : Component
{
    public Toggle? Low;
    public Toggle? Medium;
    public Toggle? High;

    /// <summary>Bound to the toggles' change events.</summary>
    public void Quality()
    {
        Apply(Low, 0, "Fastest");
        Apply(Medium, 2, "Simple");
        Apply(High, 5, "Fantastic");
    }

    private static void Apply(Toggle? toggle, int preset, string name)
    {
        if (toggle is null || !toggle.IsOn) return;
        QualitySettings.SetQualityLevel(preset, applyExpensiveChanges: true);
        Log.Debug($"Quality settings set to '{name}'");
    }
}
