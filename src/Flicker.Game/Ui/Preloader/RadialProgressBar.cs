using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

/// <summary>A radially filled image with the fraction printed as a whole percentage (loading bars).</summary>
public sealed class RadialProgressBar : Component
{
    public Image? bar;

    public Text? progress;

    /// <summary>Fills the bar by <paramref name="value"/> (nominally 0..1) and prints value × 100 truncated, without a percent sign.</summary>
    public void ChangeProgress(float value)
    {
        if (bar is not null) bar.FillAmount = value;
        if (progress is not null) progress.Value = ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture);
        if (bar is null || progress is null) Log.Error($"RadialProgressBar on \"{Name}\" is missing its bar or its text.");
    }
}
