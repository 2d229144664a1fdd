/*
 * Walks a player into pickups, a crate and a door and checks the captions raised on the way. The
 * constructor subscribes a list to the player's OnCaption, and each test compares that whole list,
 * so an extra or repeated caption fails as surely as a missing one. ItemWorld supplies the player
 * and places the templates, and contact is noticed only once frames have run.
 */
using System.Numerics;
using Flicker.Game.Content.Templates;
using Flicker.Game.Gameplay.Player;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Items;

/// <summary>What the player is told when walking into the things of a maze.</summary>
public class CaptionTests : IDisposable
{
    private readonly ItemWorld world = new();
    private readonly List<Caption> said = new();

    public CaptionTests() => world.Player.OnCaption.Add(said.Add);

    public void Dispose() => world.Dispose();

    public static TheoryData<string, string, bool> Walks => new()
    {
        { "battery", "+1 battery", false },
        { "aid kit", "+1 aid kit", false },
        { "grenades", "+2 grenades", false },
        { "coin", "+1 coin", false },
        { "key", "Key", false },
        { "door", "Locked — find the key", true },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walking_into_a_thing_says_what_it_gave_or_why_not(string thing, string text, bool failure)
    {
        var template = thing switch
        {
            "battery" => PickupTemplates.Battery(),
            "aid kit" => PickupTemplates.BigAidKit(),
            "grenades" => PickupTemplates.GrenadeCrate(),
            "coin" => CoinTemplate.Create(),
            "key" => KeyTemplate.Create(),
            _ => DoorTemplate.Create(),
        };
        // Starts from empty so that the whole crate fits; a fuller stock would lower the number in
        // the caption or bring a refusal.
        if (thing == "grenades") world.PlayerObject.GetComponentInChildren<ThrowGrenade>()!.GrenadeCount = 0;
        var placed = world.Place(template, Vector3.Zero);
        // The item's position is read only after these frames, so the player walks to where it is
        // by then.
        world.Frames(30);

        // The door's trigger is met from its front; everything else is walked onto.
        world.MovePlayerTo(thing == "door" ? new Vector3(0f, 0f, -3.3f) : placed.Transform.Position with { Y = 0f });
        world.Frames(2);

        Assert.Equal([new Caption(text, failure)], said);
    }

    [Fact]
    public void A_full_inventory_refuses_in_red_and_a_crate_counts_only_the_grenades_that_fit()
    {
        // Fills the inventory by calling PickUp directly, which must raise no caption, since the
        // refusal below has to be the only entry.
        for (var i = 0; i < PlayerTemplate.InventoryCapacity; i++) ItemPresets.SmallAidKit.PickUp(world.Player);
        var battery = world.Place(PickupTemplates.Battery(), Vector3.Zero);
        world.Frames(30);
        world.MovePlayerTo(battery.Transform.Position with { Y = 0f });
        Assert.Equal([new Caption("Inventory full", true)], said);

        var thrower = world.PlayerObject.GetComponentInChildren<ThrowGrenade>()!;
        thrower.MaxGrenadeCount = 5;
        // With 4 of 5 held, only one of the crate's three grenades fits, so the caption says 1 and
        // uses the singular. The second attempt finds 5 of 5 and returns false.
        thrower.GrenadeCount = 4;
        var crate = new GrenadeCrate { GrenadeCount = 3 };
        Assert.True(crate.PickUp(world.Player));
        Assert.Equal("+1 grenade", crate.TakenCaption);
        Assert.False(crate.PickUp(world.Player));
        Assert.Equal("Grenades full", crate.RefusedCaption);
    }

    [Fact]
    public void A_door_opened_with_the_key_says_nothing_of_a_lock()
    {
        world.Place(DoorTemplate.Create(), Vector3.Zero);
        // The key is handed over before the player reaches the door, so the meeting that otherwise
        // gives the locked caption must leave the list empty.
        world.Addons.AddItem(AddonItems.Key);
        world.Frames(1);
        world.MovePlayerTo(new Vector3(0f, 0f, -3.3f));
        world.Frames(2);
        Assert.Empty(said);
    }
}
