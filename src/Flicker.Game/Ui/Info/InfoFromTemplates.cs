using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using GameProcess;
using UI.Info;

namespace Flicker.Game.Ui.Info;

/// <summary>
/// Gives every data asset of the catalogue the picture of its kind's own template, taken from the
/// game scene's units catalogue, and a creature's asset the numbers of its template's
/// <see cref="EnemyScript"/>, so the cards always tell what the level's creatures really are. Runs
/// at the pause scene's first frame, before the cards are made (it is added to the scene ahead of
/// the encyclopedia); a kind without a template keeps its asset's picture and numbers.
/// </summary>
public sealed class InfoFromTemplates : Component
{
    public UIInfoStorage? storage;

    protected override void OnStart()
    {
        var units = SceneObject.FindObjectOfType<Session>()?.UnitsInteractor;
        if (storage is null || units is null) return;
        foreach (var pair in storage.enemiesInfo)
            if (pair.info is not null && units.Get(pair.type)?.obj is { } template) Describe(pair.info, template);
        foreach (var pair in storage.bossesInfo)
            if (pair.info is not null && units.Get(pair.type)?.obj is { } template) Describe(pair.info, template);
        foreach (var pair in storage.itemsInfo)
            if (pair.info is not null && units.Get(pair.type)?.obj is { } template) pair.info.sprite = UnitPortrait.Of(template);
    }

    /// <summary>The picture and the numbers of a creature kind, read from its template.</summary>
    public static void Describe(EnemyInfoSO info, Template template)
    {
        info.sprite = UnitPortrait.Of(template);
        // Built under a switched-off holder, the creature's components never wake; their settings are read as the template left them.
        var holder = new SceneObject("Template Reading");
        holder.SetActive(false);
        try
        {
            var creature = template.Instantiate(holder.Transform).GetComponentInChildren<EnemyScript>(includeInactive: true);
            if (creature is null) return;
            info.hp = (int)MathF.Round(creature.Hp);
            info.damage = creature.DMG;
            info.rangeOfVision = (int)MathF.Round(creature.DetectDistance);
            info.attackCalldown = creature.attackCalldown;
            info.maxSpeed = creature.MaxSpeed;
        }
        finally
        {
            SceneObject.DestroyImmediate(holder);
        }
    }
}
