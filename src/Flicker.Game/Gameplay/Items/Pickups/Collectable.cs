using Flicker.Engine.Rendering;

namespace GameProcess;

/// <summary>
/// An item held in the player's inventory (an aid kit, a battery): made by its preset when picked
/// up, used from an inventory slot.
/// </summary>
public abstract class Collectable
{
    /// <summary>The inventory that holds the item, set when it is picked up.</summary>
    public Inventory? inventory;

    public Player? player;

    public Sprite? icon;

    /// <summary>What using the item does.</summary>
    public abstract void ItemAction();

    /// <summary>Takes the item out of its inventory, then applies it.</summary>
    public void Use()
    {
        inventory?.RemoveItem(this);
        ItemAction();
    }
}
