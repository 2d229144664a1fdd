using Flicker.Engine.Core;

namespace GameProcess;

/// <summary>
/// The player's unbounded list of addon items (keys): filled by walking over keys, emptied by the
/// doors they open. The same item may be held more than once.
/// </summary>
public sealed class AddonsInventory : Component
{
    public List<AddonItem> Items { get; } = new();

    public Signal? OnUpdateItems;
    public Signal<AddonItem>? OnItemReceived;
    public Signal<AddonItem>? OnItemRemoved;

    protected override void OnCreate()
    {
        OnUpdateItems ??= new Signal();
        OnItemReceived ??= new Signal<AddonItem>();
        OnItemRemoved ??= new Signal<AddonItem>();
    }

    public void AddItem(AddonItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Items.Add(item);
        OnUpdateItems?.Raise();
        OnItemReceived?.Raise(item);
    }

    /// <summary>Takes away the first occurrence of the item; false, with no event, when it is not held.</summary>
    public bool TryToRemove(AddonItem item)
    {
        if (!Items.Remove(item)) return false;
        OnUpdateItems?.Raise();
        OnItemRemoved?.Raise(item);
        return true;
    }
}
