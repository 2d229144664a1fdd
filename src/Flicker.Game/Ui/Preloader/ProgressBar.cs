using Flicker.Engine.Core;
using Flicker.Engine.UI;

/// <summary>Fills an image in proportion to a whole-number value (health, flashlight energy).</summary>
public sealed class ProgressBar : Component
{
    /// <summary>The image whose fill amount shows the value.</summary>
    public Image? Bar;

    /// <summary>The value that fills the bar.</summary>
    public int max;

    /// <summary>Raised after every update.</summary>
    public Signal? OnProgressChanged = new();

    /// <summary>Shows <paramref name="current"/> out of <see cref="max"/>; the image keeps the share within 0..1.</summary>
    public void UpdateBar(int current) => Show(current / (float)max);

    /// <summary>Shows a fraction directly.</summary>
    public void UpdateBar(float current) => Show(current);

    private void Show(float fill)
    {
        if (Bar is null) Log.Error($"ProgressBar on \"{Name}\" has no bar image.");
        else Bar.FillAmount = fill;
        OnProgressChanged?.Raise();
    }
}
