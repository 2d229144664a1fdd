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

    /// <summary>1 restores the original intensity.</summary>
    public void SetIntensity(float percent) => light.Intensity = defaultIntensity * percent;
}
