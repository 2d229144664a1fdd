/*
 * Fills one creature or boss card from its data asset, called by UIEnemyInfo right after it
 * instantiates the card template.
 */
using System.Globalization;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace UI.Info;

/// <summary>One creature card: name, picture, description, health and bite damage.</summary>
public sealed class EnemyInfoHolder : Component
{
    public Text? label;
    public Image? image;
    public Text? description;
    public Text? hp;
    public Text? damage;

    /// <summary>
    /// Values are copied once, so InfoFromTemplates has to update the asset before this runs; a
    /// null field is skipped.
    /// </summary>
    public void Init(EnemyInfoSO info)
    {
        if (label is not null) label.Value = info.label;
        if (image is not null) image.Sprite = info.sprite;
        if (description is not null) description.Value = info.description;
        // Invariant formatting ignores the system locale: 40 gives "hp: 40".
        if (hp is not null) hp.Value = "hp: " + info.hp.ToString(CultureInfo.InvariantCulture);
        if (damage is not null) damage.Value = "damage: " + info.damage.ToString(CultureInfo.InvariantCulture);
    }
}
