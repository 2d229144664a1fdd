using Flicker.Engine.Core;
using Flicker.Engine.UI;

namespace GameProcess;

/// <summary>One slot of the HUD's item row: shows an item's picture and uses the item when clicked.</summary>
public sealed class InventorySlot : Component
{
    public const string UseSound = "Click";

    public Collectable? item;

    public Image? icon;

    public Button? btn;

    /// <summary>The small label naming the key that uses this slot.</summary>
    public Text? keyLabel;

    protected override void OnCreate()
    {
        btn?.OnClick.Add(UseItem);
        if (item is null) ClearSlot();
    }

    public void SetItem(Collectable collectable)
    {
        item = collectable;
        if (icon is not null)
        {
            icon.Sprite = collectable.icon;
            icon.Enabled = collectable.icon is not null;
        }
        if (btn is not null) btn.Interactable = true;
    }

    public void ClearSlot()
    {
        item = null;
        if (icon is not null)
        {
            icon.Sprite = null;
            icon.Enabled = false;
        }
        if (btn is not null) btn.Interactable = false;
    }

    public void UseItem()
    {
        GameManager.instance?.AudioManager?.PlayEffect(UseSound);
        item?.Use();
    }

    /// <summary>Shows which key uses this slot ("1" to "5"), or nothing.</summary>
    public void SetKeyLabel(string key)
    {
        if (keyLabel is not null) keyLabel.Value = key;
    }
}
