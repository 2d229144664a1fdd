using System.Collections;
using Flicker.Engine.Rendering;
using Flicker.Engine.Routines;
using RoutinesManagement;

namespace GameProcess;

/// <summary>
/// Flashes a set of meshes to another material for <see cref="changeTime"/> seconds of game time,
/// then gives them their default material back; both are tinted by the last emission percent.
/// Runs on the game-wide <see cref="Routines"/> runner, since it is not a component.
/// </summary>
public sealed class MaterialChanger
{
    public List<MeshRenderer> mesh;
    public Material defaultMaterial;
    public Material materialToChange;
    public float changeTime;

    /// <summary>The last factor given to <see cref="ChangeMaterialColorPercent"/>; 0 until then, so an early flash is black.</summary>
    public float lastPercent;

    public Routine? materialRoutine;

    public MaterialChanger(List<MeshRenderer> mesh, Material defaultMaterial, Material materialToChange, float changeTime)
    {
        this.mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
        this.defaultMaterial = defaultMaterial ?? throw new ArgumentNullException(nameof(defaultMaterial));
        this.materialToChange = materialToChange ?? throw new ArgumentNullException(nameof(materialToChange));
        this.changeTime = changeTime;
    }

    /// <summary>Starts a flash; one already running is cut short without restoring.</summary>
    public void Change()
    {
        if (materialRoutine is not null) Routines.StopRoutine(materialRoutine);
        materialRoutine = Routines.StartRoutine(ChangeMaterialAsync());
    }

    public IEnumerator ChangeMaterialAsync()
    {
        Apply(materialToChange);
        yield return new WaitForSeconds(changeTime);
        // Nothing to give back when the meshes are gone (or there never were any).
        if (mesh.Count == 0 || mesh[0] is null || mesh[0].IsDestroyed) yield break;
        Apply(defaultMaterial);
    }

    /// <summary>Scales every mesh's emission by <paramref name="percent"/>; calls compound.</summary>
    public void ChangeMaterialColorPercent(float percent)
    {
        lastPercent = percent;
        foreach (var renderer in mesh)
        {
            if (renderer is null || renderer.IsDestroyed) continue;
            var material = renderer.Material;
            material.SetColor(Material.EmissionColorProperty, material.GetColor(Material.EmissionColorProperty) * percent);
        }
    }

    private void Apply(Material source)
    {
        foreach (var renderer in mesh)
        {
            if (renderer is null || renderer.IsDestroyed) continue;
            renderer.Material = source;
            var own = renderer.Material;
            own.Color *= lastPercent;
        }
    }
}
