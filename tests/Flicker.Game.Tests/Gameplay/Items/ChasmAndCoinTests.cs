/*
 * Plays out the chasm and the coins in an ItemWorld with a player to move about. The chasm tests
 * place the pit, run a frame, and then watch its plates turn from kinematic to falling and its
 * floor collider switch off. The coin test follows two pickups through the bank's signal to the
 * stored balance.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Game.Content.Templates;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Items;

public class ChasmAndCoinTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Chasm_drops_its_ten_plates_within_1_1_s_and_its_floor_0_1_s_later()
    {
        // The chasm stands beside the big test floor, over nothing.
        var chasm = world.Place(ChasmTemplate.Create(), new Vector3(150f, 0f, 0f)).GetComponent<Chasm>()!;
        world.Frames(1);
        var bodies = chasm.plates.Select(p => p.GetComponent<PhysicsBody>()!).ToList();
        Assert.Equal(10, bodies.Count);
        Assert.All(bodies, b => Assert.True(b.IsKinematic));

        world.MovePlayerTo(new Vector3(150f, 0f, 0f));
        // Times the last of the ten plates, counted from the player's arrival.
        var lastPlate = world.SecondsUntil(() => bodies.All(b => !b.IsKinematic), 2f);
        Assert.True(chasm.collider!.Enabled);
        // The second wait starts where the first ended, so the sum is the floor's time since the
        // arrival.
        var floorGone = lastPlate + world.SecondsUntil(() => !chasm.collider.Enabled, 1f);

        Assert.InRange(lastPlate, 0.1f, 1.1f + ItemWorld.FrameTime);
        Assert.InRange(floorGone - lastPlate, 0.1f - ItemWorld.FrameTime, 0.1f + 2 * ItemWorld.FrameTime);
        world.Frames(30);
        Assert.All(chasm.plates, p => Assert.True(p.Transform.Position.Y < -0.5f));
        Assert.True(world.PlayerObject.Transform.Position.Y < -0.5f, "Nothing holds the player over the pit any more.");
    }

    [Fact]
    public void Creatures_find_no_way_over_a_pit()
    {
        DoorAndKeyTests.WalkableStrip();
        // Confirms that the strip is passable first; otherwise the later failure to find a path
        // would prove nothing.
        Assert.True(DoorAndKeyTests.PathThroughDoor());
        world.Place(ChasmTemplate.Create(), Vector3.Zero);
        world.Frames(1);
        Assert.False(DoorAndKeyTests.PathThroughDoor());
    }

    [Fact]
    public void Chasm_ignores_what_is_not_the_player()
    {
        var chasm = world.Place(ChasmTemplate.Create(), new Vector3(150f, 0f, 0f)).GetComponent<Chasm>()!;
        world.Frames(1);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(150f, 1f, 0f);
        // Gives the crate a body like the player's, so that it is passed over for what it is and
        // not for lacking a collider.
        crate.AddComponent<CharacterMover>();
        world.Frames(120);
        Assert.True(chasm.collider!.Enabled);
        Assert.All(chasm.plates, p => Assert.True(p.GetComponent<PhysicsBody>()!.IsKinematic));
    }

    [Fact]
    public void Two_coins_taken_in_one_frame_bank_two_and_store_the_balance()
    {
        var saved = new List<int>();
        world.Manager.Bank.OnCoinsValueChanged.Add(saved.Add);
        var coins = new[] { world.Place(CoinTemplate.Create(), new Vector3(5f, 0f, 5f)), world.Place(CoinTemplate.Create(), new Vector3(5.4f, 0f, 5f)) };
        world.Frames(1);

        // Halfway between the coins, 0.2 units from each.
        world.MovePlayerTo(new Vector3(5.2f, 0f, 5f));

        // The signal fires once per coin with the running balance, not once with the total.
        Assert.Equal([1, 2], saved);
        Assert.Equal(2, world.OnDisk.GetInt("Coins"));
        Assert.All(coins, c => Assert.True(c.IsDestroyed));
    }
}
