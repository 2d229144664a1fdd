using Flicker.Engine.Core;
using GameProcess;

namespace UI.Info;

/// <summary>
/// Gives every data asset of the catalogue the picture of its kind's own template, taken from the
/// game scene's units catalogue. Runs at the pause scene's first frame, before the cards are made
/// (it is added to the scene ahead of the encyclopedia); a kind without a template keeps its asset's picture.
/// </summary>
public sealed class InfoFromTemplates : Component
{
    public UIInfoStorage? storage;

    protected override void OnStart()
    {
        var units = SceneObject.FindObjectOfType<Session>()?.UnitsInteractor;
        if (storage is null || units is null) return;
        foreach (var pair in storage.enemiesInfo)
            if (pair.info is not null && units.Get(pair.type)?.obj is { } template) pair.info.sprite = UnitPortrait.Of(template);
        foreach (var pair in storage.bossesInfo)
            if (pair.info is not null && units.Get(pair.type)?.obj is { } template) pair.info.sprite = UnitPortrait.Of(template);
        foreach (var pair in storage.itemsInfo)
            if (pair.info is not null && units.Get(pair.type)?.obj is { } template) pair.info.sprite = UnitPortrait.Of(template);
    }
}
