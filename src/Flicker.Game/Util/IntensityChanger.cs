using Flicker.Engine.Rendering;

namespace GameProcess;

/// <summary>Sets a light's intensity as a fraction of the intensity it had when the changer was made.</summary>
public sealed class IntensityChanger
{
    private readonly Light light;
    private readonly float defaultIntensity;

    public IntensityChanger(Light light)
    {
        this.light = light ?? throw new ArgumentNullException(nameof(light));
        defaultIntensity = light.Intensity;
    }

    /// <summary>
    /// 1 restores the original intensity. The factor comes from game values (health ÷ max health
    /// turns negative on a killing blow), so a negative or NaN result is clamped to 0, not refused.
    /// </summary>
    public void SetIntensity(float percent) => light.Intensity = Light.ClampIntensity(defaultIntensity * percent);
}
