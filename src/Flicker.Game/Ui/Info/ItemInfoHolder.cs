/*
 * Fills one item card from its data asset, called by UIEnemyInfo right after it instantiates the
 * template.
 */
using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace UI.Info;

/// <summary>One item card: name, picture and description.</summary>
public sealed class ItemInfoHolder : Component
{
    public Text? label;
    public Image? image;
    public Text? description;

    public void Init(ItemInfoSO info)
    {
        if (label is not null) label.Value = info.label;
        // A null sprite is assigned too, replacing the template's own picture.
        if (image is not null) image.Sprite = info.sprite;
        if (description is not null) description.Value = info.description;
    }
}
