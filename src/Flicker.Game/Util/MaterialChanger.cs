using System.Collections;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Routines;
using RoutinesManagement;

namespace GameProcess;

/// <summary>
/// Flashes a set of meshes to another material for <see cref="changeTime"/> seconds of game time,
/// then gives them their default material back; both are tinted by the last emission percent.
/// Runs on the game-wide <see cref="Routines"/> runner, since it is not a component. A flash asked
/// for while one shows starts again from its first step, and only the new one restores. The first
/// flash starts one routine that stays for later flashes, so flashing again allocates nothing;
/// it ends once the meshes are gone.
/// </summary>
public sealed class MaterialChanger
{
    public List<MeshRenderer> mesh;
    public Material defaultMaterial;
    public Material materialToChange;
    public float changeTime;

    /// <summary>The last factor given to <see cref="ChangeMaterialColorPercent"/>; 0 until then, so an early flash is black.</summary>
    public float lastPercent;

    /// <summary>The routine that shows and ends flashes; empty until the first flash and after the meshes are gone.</summary>
    public Routine? materialRoutine;

    private bool showing;
    private double restoreAt;

    public MaterialChanger(List<MeshRenderer> mesh, Material defaultMaterial, Material materialToChange, float changeTime)
    {
        this.mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
        this.defaultMaterial = defaultMaterial ?? throw new ArgumentNullException(nameof(defaultMaterial));
        this.materialToChange = materialToChange ?? throw new ArgumentNullException(nameof(materialToChange));
        this.changeTime = changeTime;
    }

    /// <summary>True while the flash material shows.</summary>
    public bool IsFlashing => showing;

    /// <summary>Starts a flash; one already showing starts again and its own restore never comes.</summary>
    public void Change()
    {
        Apply(materialToChange);
        showing = true;
        restoreAt = GameTime.Time + changeTime;
        if (materialRoutine is not { IsRunning: true }) materialRoutine = Routines.StartRoutine(ChangeMaterialAsync());
    }

    /// <summary>Waits out each flash in game time and restores the default material, while the meshes exist.</summary>
    public IEnumerator ChangeMaterialAsync()
    {
        while (true)
        {
            if (showing && GameTime.Time >= restoreAt)
            {
                showing = false;
                // Nothing to give back when the meshes are gone (or there never were any).
                if (MeshesGone()) break;
                Apply(defaultMaterial);
            }
            if (MeshesGone()) break;
            yield return null;
        }
        materialRoutine = null;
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

    private bool MeshesGone() => mesh.Count == 0 || mesh[0] is null || mesh[0].IsDestroyed;

    /// <summary>Gives every renderer the values of <paramref name="source"/> in its own copy, main colour times the last percent.</summary>
    private void Apply(Material source)
    {
        foreach (var renderer in mesh)
        {
            if (renderer is null || renderer.IsDestroyed) continue;
            var own = renderer.Material;
            own.CopyFrom(source);
            own.Color *= lastPercent;
        }
    }
}
