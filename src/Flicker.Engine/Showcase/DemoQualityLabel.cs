/*
 * Compares the quality level with the last one shown on each update and rewrites the text only
 * when they differ.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;

namespace Flicker.Engine.Showcase;

/// <summary>Shows the quality preset in force, updated when it changes.</summary>
public sealed class DemoQualityLabel : Component
{
    public Text? Label { get; set; }

    /// <summary>
    /// Level 0 also differs from -1, so the first update writes it.
    /// </summary>
    private int shown = -1;

    protected internal override void OnUpdate()
    {
        if (Label is null || shown == QualitySettings.Level) return;
        shown = QualitySettings.Level;
        Label.Value = $"Quality {shown}: {QualitySettings.LevelName}";
    }
}
