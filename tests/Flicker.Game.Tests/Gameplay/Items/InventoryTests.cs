/*
 * Checks the inventory's capacity limit, removal by index and by item, and the order of events
 * when an item is used. Make attaches handlers that write to a string journal, and Marker items
 * write to the same journal when they act, so one list shows both what happened and in which
 * order. Tests clear the journal after their setup so that only the step under test is compared.
 */
using Flicker.Engine.Core;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Items;

public class InventoryTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed class Marker(List<string> journal, string name) : Collectable
    {
        /// <summary>
        /// Recording the number held at the moment of acting is what proves that the item had
        /// already been taken out.
        /// </summary>
        public override void ItemAction() => journal.Add($"{name} used, held {inventory?.Items.Count}");
    }

    private static (Inventory Inventory, List<string> Journal) Make(int capacity)
    {
        var inventory = new SceneObject("Player").AddComponent<Inventory>();
        inventory.inventoryCapacity = capacity;
        var journal = new List<string>();
        inventory.OnInventoryChanged.Add(() => journal.Add("changed"));
        inventory.OnCapacityChanged.Add(() => journal.Add("capacity"));
        return (inventory, journal);
    }

    [Fact]
    public void A_full_inventory_refuses_an_item_without_an_event()
    {
        var (inventory, journal) = Make(3);
        // ToList fixes the four objects; a lazy query would create new markers on the later pass
        // that compares them with Items.
        var items = Enumerable.Range(0, 4).Select(i => new Marker(journal, $"item {i}")).ToList();

        // Select is lazy, so the AddItem calls run while Assert.Equal walks the sequence, and the
        // journal can be checked only after this line.
        Assert.Equal([true, true, true, false], items.Select(inventory.AddItem));
        Assert.Equal(["changed", "changed", "changed"], journal);
        Assert.Equal(items.Take(3), inventory.Items);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Removing_past_the_end_fails_with_the_index_in_the_message_and_changes_nothing(int index)
    {
        var (inventory, journal) = Make(3);
        inventory.AddItem(new Marker(journal, "a"));
        inventory.AddItem(new Marker(journal, "b"));
        journal.Clear();

        var error = Assert.Throws<IndexOutOfRangeException>(() => inventory.RemoveItem(index));

        Assert.Equal($"Item with provided index {index} doesn't exists.", error.Message);
        Assert.Equal(2, inventory.Items.Count);
        Assert.Empty(journal);
    }

    [Fact]
    public void Removing_by_item_takes_that_very_object_once_and_reports_only_a_removal()
    {
        var (inventory, journal) = Make(3);
        var a = new Marker(journal, "a");
        var stranger = new Marker(journal, "stranger");
        inventory.AddItem(a);
        inventory.AddItem(new Marker(journal, "b"));
        inventory.AddItem(a);
        journal.Clear();

        inventory.RemoveItem(stranger);
        Assert.Empty(journal);
        inventory.RemoveItem(a);
        Assert.Equal(["changed"], journal);
        // From a, b, a the first match goes and leaves b, a. The expected list takes its first
        // entry from Items itself, so what this checks is the length of 2 and that a is last.
        Assert.Equal([inventory.Items[0], a], inventory.Items);
    }

    [Fact]
    public void Using_an_item_takes_it_out_before_it_acts_and_writing_the_capacity_is_reported()
    {
        var (inventory, journal) = Make(2);
        // The marker needs its inventory set, since Use takes the item out of it and ItemAction
        // reads its count.
        var a = new Marker(journal, "a") { inventory = inventory };
        inventory.AddItem(a);
        journal.Clear();

        a.Use();
        inventory.InventoryCapacity = 4;

        Assert.Equal(["changed", "a used, held 0", "capacity"], journal);
        Assert.Equal(4, inventory.InventoryCapacity);
    }
}
