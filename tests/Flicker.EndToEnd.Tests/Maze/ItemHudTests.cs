/*
 * Drives the item row, key bar and grenade counter through a running level and checks what they
 * show against the player's own inventories. The test framework builds a new instance for each
 * test, so each gets its own run with the first maze already built. Input goes in through direct
 * calls, button clicks or scripted keys and gamepad buttons; frames are then run wherever the game
 * needs a tick to act on it. A restart replaces the player while the interface has to follow the
 * new one, so several tests restart and look again.
 */
using Flicker.Engine.Core;
using Flicker.Game.Gameplay.Items.Grenades;
using Flicker.Game.Ui.Items;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Maze;

/// <summary>The item row, the key bar and the grenade counter on the game screen of a generated level.</summary>
public class ItemHudTests : IDisposable
{
    private readonly MazeRun run = new();

    public ItemHudTests() => run.WaitForMaze(1);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Looked up on each use, because a restart brings a new player and a kept reference would
    /// point to the old one's inventory.
    /// </summary>
    private Inventory Inventory => run.Session.Player!.GetComponent<Inventory>()!;

    private static InventoryUI Row => SceneObject.FindObjectOfType<InventoryUI>()!;

    /// <summary>
    /// An item with no effect whose text is its name, so that a slot's content can be compared as a
    /// plain string.
    /// </summary>
    private sealed class Named(string name) : Collectable
    {
        public override void ItemAction() { }

        public override string ToString() => name;
    }

    /// <summary>
    /// The item's text comes first; an empty slot gives "-" only if its button is off. "clickable
    /// empty" makes a comparison fail when a slot lost its item but kept its button active.
    /// </summary>
    private static string Shown(InventorySlot slot) => slot.item?.ToString() ?? (slot.btn!.Interactable ? "clickable empty" : "-");

    [Fact]
    public void Using_the_middle_of_three_items_closes_the_gap_and_leaves_the_last_slot_unclickable()
    {
        Inventory.InventoryCapacity = 3;
        var items = new[] { new Named("A"), new Named("B"), new Named("C") };
        foreach (var item in items)
        {
            item.inventory = Inventory;
            Inventory.AddItem(item);
        }
        Assert.Equal(["A", "B", "C"], Row.slots.Take(3).Select(Shown));

        // Using B removes it, so C must move from the third slot to the second, and the third must
        // lose both its click and its icon.
        items[1].Use();

        Assert.Equal(["A", "C", "-"], Row.slots.Take(3).Select(Shown));
        Assert.Null(Row.slots[2].icon!.Sprite);
    }

    [Fact]
    public void Raising_the_capacity_adds_slots_at_once_and_lowering_it_keeps_them_but_updates_leave_them_alone()
    {
        Inventory.InventoryCapacity = 3;
        // The row may already have more than three slots, so the raise is measured from the real
        // count: with 5 slots the capacity becomes 7.
        var slots = Row.slots.Count;
        Inventory.InventoryCapacity = slots + 2;
        Assert.Equal(slots + 2, Row.slots.Count);

        foreach (var name in new[] { "A", "B", "C" }) Inventory.AddItem(new Named(name) { inventory = Inventory });
        // Below the three items held. The removal that follows leaves two and makes the row update
        // while it has more slots than the capacity.
        Inventory.InventoryCapacity = 2;
        Assert.Equal(slots + 2, Row.slots.Count);
        Inventory.RemoveItem(0);

        // Two items in two places; the third slot, past the capacity, shows nothing and is not clickable.
        Assert.Equal(["B", "C", "-"], Row.slots.Take(3).Select(Shown));
    }

    [Fact]
    public void Folding_twice_shows_the_row_again_and_each_fold_plays_a_sound()
    {
        var effects = GameManager.instance!.AudioManager!.effectsAudioSource!;
        var row = Row.ItemsParent!;
        // Other sounds may already be playing, so the test compares with this count. No frame runs
        // between the two folds, and both voices should still be there at the end.
        var voices = effects.VoiceCount;

        Row.MinimizeInventory();
        Assert.False(row.ActiveSelf);
        Row.MinimizeInventory();

        Assert.True(row.ActiveSelf);
        Assert.Equal(voices + 2, effects.VoiceCount);
    }

    [Fact]
    public void The_folded_row_stays_folded_on_the_next_level_with_fresh_empty_slots()
    {
        // Gives the row something to clear; without it the empty slots after the restart would
        // prove nothing.
        Inventory.AddItem(new Named("A"));
        run.Input.TapKey(Flicker.Engine.Input.Key.Tab);
        run.Host.RunFrames(2);
        Assert.False(Row.ItemsParent!.ActiveSelf);

        run.Session.RestartSession();
        run.WaitForMaze(2);

        Assert.False(Row.ItemsParent!.ActiveSelf);
        Assert.All(Row.slots, s => Assert.Equal("-", Shown(s)));
    }

    [Fact]
    public void The_grenade_button_throws_with_the_current_player_only_and_the_count_follows()
    {
        var counter = SceneObject.FindObjectOfType<GrenadeCounter>()!;
        var first = run.Session.Player!.GetComponentInChildren<ThrowGrenade>()!;
        first.GrenadeCount = 1;
        // The count was set directly on the component, so the event is raised by hand to bring the
        // counter up to date.
        first.OnGrenadeCountChanged!.Raise();
        Assert.Equal("1", counter.TextBox!.Value);

        // A click acts on the next tick, as the key does; two clicks in one tick throw once.
        counter.throwButton!.Click();
        counter.throwButton.Click();
        run.Host.RunFrames(1);
        Assert.Equal(0, first.GrenadeCount);
        Assert.Equal("0", counter.TextBox.Value);
        Assert.Single(SceneObject.FindObjectsOfType<GrenadeBurst>());

        run.Session.RestartSession();
        run.WaitForMaze(2);
        var second = run.Session.Player!.GetComponentInChildren<ThrowGrenade>()!;
        Assert.NotSame(first, second);
        // Read from the new player and not assumed, since the first one's count was changed by
        // this test.
        var count = second.GrenadeCount;
        Assert.Equal(count.ToString(), counter.TextBox.Value);

        run.Input.TapKey(Flicker.Engine.Input.Key.G);
        run.Host.RunFrames(2);
        Assert.Equal(count - 1, second.GrenadeCount);
        Assert.Equal((count - 1).ToString(), counter.TextBox.Value);
    }

    [Fact]
    public void A_gamepad_uses_slot_two_folds_the_row_and_throws()
    {
        var used = new List<string>();
        // Both items write the same word, so the journal only shows that one was used; the missing
        // second item shows that it was the one in slot two.
        var second = new UsedMarker(used) { inventory = Inventory };
        Inventory.AddItem(new UsedMarker(used) { inventory = Inventory });
        Inventory.AddItem(second);
        var thrower = run.Session.Player!.GetComponentInChildren<ThrowGrenade>()!;
        var grenades = thrower.GrenadeCount;
        run.Input.SetGamepadConnected(true);

        // Each button is held for one frame and let go for another, so the next press starts from
        // a released pad and the three actions cannot mix.
        foreach (var button in new[] { ItemControls.SlotButtons[1], ItemControls.FoldButton, ItemControls.ThrowButton })
        {
            run.Input.HoldGamepadButton(button);
            run.Host.RunFrames(1);
            run.Input.ReleaseGamepadButton(button);
            run.Host.RunFrames(1);
        }

        Assert.Equal(["used"], used);
        Assert.DoesNotContain(second, Inventory.Items);
        Assert.False(Row.ItemsParent!.ActiveSelf);
        Assert.Equal(grenades - 1, thrower.GrenadeCount);
    }

    [Fact]
    public void The_item_keys_do_nothing_while_the_pause_menu_is_open()
    {
        var thrower = run.Session.Player!.GetComponentInChildren<ThrowGrenade>()!;
        var grenades = thrower.GrenadeCount;
        run.Input.TapKey(UIHUD.PauseKey);
        // The pause scene is not there at once after the key. Tapping the item keys before it has
        // loaded would test the open game instead.
        Assert.True(run.Host.RunUntil(() => Flicker.Engine.Scenes.SceneManager.GetSceneByName(UIHUD.SCENE_KEY) is { IsLoaded: true }, 30));

        run.Input.TapKey(ItemControls.ThrowKey);
        run.Host.RunFrames(2);
        run.Input.TapKey(ItemControls.FoldKey);
        run.Host.RunFrames(2);

        Assert.Equal(grenades, thrower.GrenadeCount);
        Assert.True(Row.ItemsParent!.ActiveSelf);
    }

    private sealed class UsedMarker(List<string> journal) : Collectable
    {
        public override void ItemAction() => journal.Add("used");
    }

    [Fact]
    public void The_same_key_held_twice_shows_two_icons_and_none_is_left_behind()
    {
        var addons = run.Session.Player!.GetComponent<AddonsInventory>()!;
        var bar = SceneObject.FindObjectOfType<UIAddonsInventory>()!;
        // Counts only living icons, so a destroyed one still listed under the bar does not spoil
        // the number.
        int Icons() => bar.Transform.Children.Count(c => !c.Owner.IsDestroyed);

        addons.AddItem(Flicker.Game.Content.Templates.AddonItems.Key);
        addons.AddItem(Flicker.Game.Content.Templates.AddonItems.Key);
        Assert.Equal(2, Icons());
        Assert.True(addons.TryToRemove(Flicker.Game.Content.Templates.AddonItems.Key));
        // Gives the removed icon a frame to go before the count.
        run.Host.RunFrames(1);
        Assert.Equal(1, Icons());

        // One key is still held here, so a count of 0 afterwards shows that the old player's icon
        // was cleared.
        run.Session.RestartSession();
        run.WaitForMaze(2);
        Assert.Equal(0, Icons());
    }
}
