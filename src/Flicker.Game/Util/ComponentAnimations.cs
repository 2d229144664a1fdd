using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace GameProcess;

/// <summary>
/// One creature's flashes: a material flash of its meshes, a colour flash of its light and its
/// light's intensity, offered as operations for the creature's events to call.
/// </summary>
public sealed class ComponentAnimations : Component
{
    public List<MeshRenderer> meshes = new();
    public Light? light;
    public Material? defaultMaterial;
    public float attackTime;
    public Color attackColor;
    public Material? attackMaterial;

    public MaterialChanger? materialChanger;
    public ColorChanger? colorChanger;
    public IntensityChanger? intensityChanger;

    /// <summary>Makes the three changers from the settings (a component added in code gets them on first use).</summary>
    protected override void OnCreate() => TryMakeChangers();

    public void ChangeMaterial() => Materials.Change();

    public void ChangeColor() => Colors.Change();

    public void ChangeColorAndMaterial()
    {
        Materials.Change();
        Colors.Change();
    }

    /// <summary>Sets the light's intensity to <paramref name="percent"/> of its first value; materials are left alone.</summary>
    public void ChangeIntensity(float percent) => Intensity.SetIntensity(percent);

    /// <summary>Scales the meshes' emission by <paramref name="percent"/> (calls compound).</summary>
    public void ChangeColorIntensity(float percent) => Materials.ChangeMaterialColorPercent(percent);

    /// <summary>As <see cref="ChangeIntensity"/>.</summary>
    public void ChangeAllIntensity(float percent) => Intensity.SetIntensity(percent);

    private MaterialChanger Materials => materialChanger ?? Made().materialChanger!;
    private ColorChanger Colors => colorChanger ?? Made().colorChanger!;
    private IntensityChanger Intensity => intensityChanger ?? Made().intensityChanger!;

    private ComponentAnimations Made()
    {
        if (!TryMakeChangers())
            throw new InvalidOperationException($"{this} needs its light, default material and attack material set.");
        return this;
    }

    private bool TryMakeChangers()
    {
        if (light is null || defaultMaterial is null || attackMaterial is null) return false;
        materialChanger ??= new MaterialChanger(meshes, defaultMaterial, attackMaterial, attackTime);
        colorChanger ??= new ColorChanger(light, attackColor, attackTime);
        intensityChanger ??= new IntensityChanger(light);
        return true;
    }
}
