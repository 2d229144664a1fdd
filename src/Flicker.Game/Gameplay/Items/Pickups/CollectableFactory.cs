using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace GameProcess;

/// <summary>A preset that puts a new item into the player's inventory; full inventory, no pick-up.</summary>
public abstract class CollectableFactory : Pickupable
{
    /// <summary>The picture the inventory slot shows for items of this preset.</summary>
    public Sprite? Icon;

    /// <summary>Makes a new item object.</summary>
    public abstract Collectable GetInstance();

    public override bool PickUp(Player player)
    {
        var item = GetInstance();
        var inventory = player.GetComponent<Inventory>();
        if (inventory is null)
        {
            Log.Error($"The player \"{player.Name}\" has no inventory to take {item.GetType().Name}.");
            return false;
        }
        if (!inventory.AddItem(item)) return false;
        item.inventory = inventory;
        item.player = player;
        return true;
    }
}
