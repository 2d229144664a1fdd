using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay.Player;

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

    /// <summary>The slot's place in the row; a click on slots 1 to 5 acts on the next tick, as their keys do.</summary>
    public int index = -1;

    protected override void OnCreate()
    {
        btn?.OnClick.Add(Clicked);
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

    private void Clicked()
    {
        if (index is >= 0 and < 5) ActionTape.Request(ActionTape.SlotAction(index));
        else UseItem();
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
