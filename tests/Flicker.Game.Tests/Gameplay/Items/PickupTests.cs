/*
 * Follows items from pickup to use: a preset makes the item, the player's Inventory holds it, and
 * Use applies it and frees the slot. Some tests call PickUp on a preset directly, while others
 * place a pickup object and move the player into its trigger. A full inventory refuses the item,
 * and the pickup then has to stay in the scene.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Content.Templates;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Items;

public class PickupTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    private Inventory Inventory => world.PlayerObject.GetComponent<Inventory>()!;

    [Fact]
    public void An_aid_kit_of_30_heals_45_at_a_heal_multiplier_of_1_5()
    {
        var preset = new AidKitFactory { Hp = 30, Icon = ItemIcons.SmallAidKit };
        world.Player.Hp = 40;
        world.Player.ChangeHealMultiplier(1.5f);

        Assert.True(preset.PickUp(world.Player));
        var kit = Assert.IsType<AidKit>(Assert.Single(Inventory.Items));
        Assert.Same(ItemIcons.SmallAidKit, kit.icon);
        kit.Use();

        // 40 + 30 × 1.5 = 85. The kit also has to leave the inventory once used.
        Assert.Equal(85, world.Player.Hp);
        Assert.Empty(Inventory.Items);
    }

    [Fact]
    public void An_aid_kit_without_a_player_does_nothing()
    {
        world.Player.Hp = 40;
        // Made with new instead of through a preset's PickUp, so no player was ever attached; Use
        // must then return without throwing and heal nobody.
        new AidKit { Hp = 30 }.Use();
        Assert.Equal(40, world.Player.Hp);
    }

    [Fact]
    public void A_battery_from_a_preset_of_50_holds_50_whatever_the_first_battery_held()
    {
        var flashlight = world.PlayerObject.GetComponent<FlashlightScript>()!;
        var reported = new List<int>();
        flashlight.OnEnergyChanged.Add(reported.Add);

        Assert.True(new BatteryFactory { Capacity = 50 }.PickUp(world.Player));
        var battery = Assert.IsType<FlashlightBattery>(Assert.Single(Inventory.Items));
        Assert.Equal((50, 50), (battery.Capacity, battery.RemainingEnergy));
        battery.Use();

        Assert.Same(battery, flashlight.Battery);
        // Only the first report is compared: it is the new battery's full charge, before any drain
        // can lower it.
        Assert.Equal(50, reported[0]);
        Assert.Empty(Inventory.Items);
    }

    [Fact]
    public void A_first_battery_enlarged_by_the_power_up_leaves_preset_batteries_alone()
    {
        // Raised before the second player is made, because the size of a first battery is settled
        // when its player starts: 100 + 8 % = 108.
        world.Manager.PowerUps.IncreaseBatteryLvl(); // +8 %
        var player = PlayerTemplate.Create().Instantiate(new Vector3(10f, 0f, 10f), Quaternion.Identity);
        world.Frames(1);

        Assert.Equal(108, player.GetComponent<FlashlightScript>()!.Battery!.Capacity);
        // This preset battery is made after the power-up and still holds 50, so the bonus must not
        // reach the factory.
        Assert.Equal(50, ((FlashlightBattery)new BatteryFactory { Capacity = 50 }.GetInstance()).Capacity);
    }

    [Fact]
    public void A_pickup_refused_by_a_full_inventory_stays_and_is_taken_on_the_next_visit_after_a_slot_is_used()
    {
        // Fills every slot, so the visit below meets a refusal.
        for (var i = 0; i < PlayerTemplate.InventoryCapacity; i++) ItemPresets.SmallAidKit.PickUp(world.Player);
        var pickup = world.Place(PickupTemplates.Battery(), new Vector3(0f, 0f, 0f));
        var collected = new List<CollectableItem>();
        var item = pickup.GetComponent<CollectableItem>()!;
        item.OnCollected!.Add(collected.Add);
        world.Frames(30);

        world.MovePlayerTo(pickup.Transform.Position);
        world.Frames(2);
        Assert.False(pickup.IsDestroyed);
        Assert.Empty(collected);

        Inventory.Items[0].Use();
        // Freeing a slot is followed by leaving and returning, which gives the trigger a fresh
        // entry to act on.
        world.MovePlayerTo(new Vector3(-20f, 0f, 0f));
        world.MovePlayerTo(pickup.Transform.Position);
        world.Frames(1);

        Assert.True(pickup.IsDestroyed);
        Assert.Equal([item], collected);
        // New items go to the end of the list, so the battery is the last one.
        Assert.IsType<FlashlightBattery>(Inventory.Items[^1]);
    }

    [Fact]
    public void A_pickup_without_a_preset_reports_it_on_its_first_frame_and_never_works()
    {
        var pickup = new SceneObject("Bare pickup");
        pickup.AddComponent<Flicker.Engine.Physics.SphereCollider>().IsTrigger = true;
        pickup.AddComponent<CollectableItem>();
        // This frame comes before the visit, so the pickup has already reported its missing preset
        // when the player arrives at the origin, where the object stands by default.
        world.Frames(1);
        world.MovePlayerTo(Vector3.Zero);

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Item preset is not set"));
        Assert.False(pickup.IsDestroyed);
    }
}
