using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Ui.Items;
using Flicker.Game.Util.Bindings;

namespace GameProcess;

/// <summary>
/// The HUD's row of item slots. At every new maze it rebuilds its slots for the new player's
/// inventory; the items fill the first slots in the order they were added. A fold button (or
/// Tab) hides and shows the row, which stays as it is across levels; keys 1 to 5 use the slots.
/// </summary>
public sealed class InventoryUI : Component
{
    public const string FoldSound = "Switch";

    public Inventory? inventory;

    public List<InventorySlot> slots = new();

    /// <summary>The row the slots are placed under; hiding it folds the row away.</summary>
    public SceneObject? ItemsParent;

    public Template? ItemSlotTemplate;

    protected override void OnStart()
    {
        slots = new List<InventorySlot>();
        var session = Session.Instance
            ?? throw new InvalidOperationException("The inventory row needs a Session in the scene.");
        session.OnMazeCreated!.Add(Init);
        if (session.Player is not null) Init();
    }

    protected override void OnUpdate()
    {
        if (ItemControls.FoldPressed()) MinimizeInventory();
        var slot = ActionTape.TakeSlot(ItemControls.SlotPressed());
        if (slot >= 0 && slot < slots.Count && slots[slot].item is not null) slots[slot].UseItem();
    }

    /// <summary>Attaches the row to the new player's inventory, with fresh slots.</summary>
    public void Init()
    {
        inventory = Session.Instance?.Player?.GetComponent<Inventory>();
        foreach (var slot in slots) Destroy(slot.Owner);
        slots.Clear();
        if (inventory is null)
        {
            Log.Error("The new player has no inventory for the item row.");
            return;
        }
        inventory.OnInventoryChanged.Add(UpdateInventory);
        inventory.OnCapacityChanged.Add(ItemSlotsInit);
        ItemSlotsInit();
    }

    /// <summary>
    /// Adds slots until there is one per place of the inventory; slots are never taken away. Slots
    /// past a lowered capacity are cleared once, so none keeps offering an item it no longer shows.
    /// </summary>
    public void ItemSlotsInit()
    {
        if (inventory is null || ItemSlotTemplate is null || ItemsParent is null) return;
        for (var j = inventory.InventoryCapacity; j < slots.Count; j++) slots[j].ClearSlot();
        while (slots.Count < inventory.InventoryCapacity)
        {
            var slot = ItemSlotTemplate.Instantiate(ItemsParent.Transform).GetComponent<InventorySlot>()
                ?? throw new InvalidOperationException($"The slot template \"{ItemSlotTemplate.Path}\" has no InventorySlot.");
            // Made while the row is folded, a slot starts its steps only when shown: set it up now.
            slot.ClearSlot();
            slot.index = slots.Count;
            slot.SetKeyLabel(slots.Count < GameBindings.SlotCount ? GameBindings.KeyHint(GameBindings.Slot(slots.Count)) : "");
            slots.Add(slot);
        }
    }

    /// <summary>Shows the items in the first slots and clears the rest up to the capacity.</summary>
    public void UpdateInventory()
    {
        if (inventory is null) return;
        var items = inventory.Items;
        for (var j = 0; j < items.Count && j < slots.Count; j++) slots[j].SetItem(items[j]);
        for (var j = items.Count; j < inventory.InventoryCapacity && j < slots.Count; j++) slots[j].ClearSlot();
    }

    /// <summary>Folds the row away or shows it again.</summary>
    public void MinimizeInventory()
    {
        if (ItemsParent is not null) ItemsParent.SetActive(!ItemsParent.ActiveSelf);
        GameManager.instance?.AudioManager?.PlayEffect(FoldSound);
    }
}
