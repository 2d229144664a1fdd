using Flicker.Engine.Core;

namespace GameProcess;

/// <summary>
/// The player's item inventory: a fixed number of slots holding usable items, in the order they
/// were added. The HUD's item row shows it and listens to its two events.
/// </summary>
public sealed class Inventory : Component
{
    public List<Collectable> Items { get; } = new();

    /// <summary>The number of slots; the template sets it.</summary>
    internal int inventoryCapacity;

    /// <summary>Raised after every change of <see cref="Items"/>.</summary>
    public readonly Signal OnInventoryChanged = new();

    /// <summary>Raised whenever <see cref="InventoryCapacity"/> is written.</summary>
    public readonly Signal OnCapacityChanged = new();

    public int InventoryCapacity
    {
        get => inventoryCapacity;
        set
        {
            inventoryCapacity = value;
            OnCapacityChanged.Raise();
        }
    }

    /// <summary>Appends the item; false, changing nothing, when every slot is taken.</summary>
    public bool AddItem(Collectable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Items.Count >= inventoryCapacity) return false;
        Items.Add(item);
        OnInventoryChanged.Raise();
        return true;
    }

    /// <summary>Removes the item at <paramref name="index"/>; an index outside the list is an error and changes nothing.</summary>
    public void RemoveItem(int index)
    {
        if (index < 0 || index >= Items.Count) throw new IndexOutOfRangeException($"Item with provided index {index} doesn't exists.");
        Items.RemoveAt(index);
        OnInventoryChanged.Raise();
    }

    /// <summary>Removes the first occurrence of that very item, if it is held.</summary>
    public void RemoveItem(Collectable item)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            if (!ReferenceEquals(Items[i], item)) continue;
            Items.RemoveAt(i);
            OnInventoryChanged.Raise();
            return;
        }
    }
}
