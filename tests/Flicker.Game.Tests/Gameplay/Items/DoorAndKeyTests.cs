/*
 * Checks how a key is picked up and how a door consumes it, by moving a player around an ItemWorld
 * in frames of 1/60 s. Items are placed first and a frame runs before anyone visits or presses
 * anything. The long door test also builds a navigation strip, because whether the door blocks the
 * way is observed through path queries. Vector3Comparer gives the position checks their tolerance.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Navigation;
using Flicker.Game.Content.Templates;
using Flicker.Game.Util;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Items;

public class DoorAndKeyTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose()
    {
        // The switch is static and outlives the test, so it is put back here; otherwise the
        // development case would leak into later tests.
        DevelopmentMode.Enabled = false;
        world.Dispose();
    }

    public static TheoryData<Vector3, Vector3> KeyStarts => new()
    {
        // The exact diagonal rounds to (1, 0, 1): four units out along the diagonal.
        { new Vector3(3f, 0f, 3f), Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 4f },
        // (0.5, 0, 0.866): the half rounds to the even 0, so the key comes straight along Z.
        { new Vector3(0.5f, 0f, 0.8660254f) * 3f, new Vector3(0f, 0f, 4f) },
        { new Vector3(-3.4f, 0f, 0.2f), new Vector3(-4f, 0f, 0f) },
        // A visitor on the door's own spot has no direction; the key still gets a place.
        { Vector3.Zero, new Vector3(0f, 0f, 4f) },
    };

    [Theory]
    [MemberData(nameof(KeyStarts))]
    public void Key_model_starts_four_units_out_along_the_rounded_direction(Vector3 visitorOffset, Vector3 expectedOffset)
    {
        // The door stands away from the origin, so a result that left out its position would fail.
        // The rounded direction is brought back to length one before scaling: offset (3, 0, 3)
        // rounds to (1, 0, 1) and gives about (2.83, 0, 2.83), not (4, 0, 4).
        var door = new Vector3(10f, 0f, -5f);
        var start = Door.KeyStartPosition(door, door + visitorOffset);
        Assert.Equal(door + expectedOffset, start, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Key_taken_twice_gives_one_item_and_its_model_goes()
    {
        var key = world.Place(KeyTemplate.Create(), new Vector3(0f, 0f, 0f));
        var component = key.GetComponent<Key>()!;
        world.Frames(1);

        // Enter, leave and enter again: each move runs a frame, so the last one is a second visit
        // and not a continued stay.
        world.MovePlayerTo(new Vector3(0f, 0f, 0f));
        world.MovePlayerTo(new Vector3(-20f, 0f, 0f));
        world.MovePlayerTo(new Vector3(0f, 0f, 0f));

        Assert.Equal([AddonItems.Key], world.Addons.Items);
        Assert.False(component.hasKey);
        // Only the model object is destroyed; the key's own object stays in the scene with hasKey
        // turned off.
        Assert.True(component.keyObj!.IsDestroyed);
        Assert.False(key.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void V_gives_a_key_only_in_a_development_run_and_leaves_the_key_in_place(bool development, int keys)
    {
        DevelopmentMode.Enabled = development;
        var key = world.Place(KeyTemplate.Create(), new Vector3(0f, 0f, 0f)).GetComponent<Key>()!;
        var input = Flicker.Engine.Input.ScriptedInput.Install();
        world.Frames(1);
        // The player still stands near (-40, 0, -40), where ItemWorld put it, so a key in the
        // inventory can only come from this press.
        input.PressKeyOnce(Flicker.Engine.Input.Key.V);
        world.Frames(2);

        Assert.Equal(keys, world.Addons.Items.Count);
        Assert.True(key.hasKey);
        Assert.False(key.keyObj!.IsDestroyed);
    }

    [Fact]
    public void Door_without_the_key_stays_shut()
    {
        var door = world.Place(DoorTemplate.Create(), new Vector3(0f, 0f, 0f)).GetComponent<Door>()!;
        world.Frames(1);
        world.MovePlayerTo(new Vector3(0f, 0f, -3.3f));
        // 200 frames are 3.3 s, longer than the whole opening takes in the test with a key, so a
        // door that had begun to sink would show it.
        world.Frames(200);

        Assert.False(door.isOpened);
        Assert.Equal(0f, door.Transform.Position.Y);
    }

    /// <summary>A walkable strip of three 5-unit cells along Z, centred on the origin.</summary>
    internal static void WalkableStrip()
    {
        var root = new SceneObject("Navigation");
        var surface = root.AddComponent<NavSurface>();
        for (var z = -1; z <= 1; z++)
        {
            // Centres at Z -5, 0 and 5 with a size of 5 make the tiles touch, covering Z -7.5 to
            // 7.5. A door at the origin therefore stands on the only link between the outer tiles.
            var tile = new SceneObject("Walkable", root.Transform);
            tile.Transform.Position = new Vector3(0f, 0f, z * 5f);
            tile.AddComponent<NavWalkable>().Size = new Vector2(5f, 5f);
        }
        surface.Build();
    }

    /// <summary>
    /// Both ends are centres of the outer tiles, so a path has to cross the middle one. The list of
    /// corners is dropped because only success matters.
    /// </summary>
    internal static bool PathThroughDoor() => NavMesh.CalculatePath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), new List<Vector3>());

    [Fact]
    public void Door_takes_the_key_turns_it_in_the_keyhole_sinks_and_never_takes_a_second_key()
    {
        WalkableStrip();
        // Proves that the strip is connected before the door exists, so the failed path further
        // down can be put down to the door.
        Assert.True(PathThroughDoor());
        var doorObject = world.Place(DoorTemplate.Create(), new Vector3(0f, 0f, 0f));
        var door = doorObject.GetComponent<Door>()!;
        var sunk = 0;
        door.OnSunk.Add(() => sunk++);
        world.Addons.AddItem(AddonItems.Key);
        // The second key is there to be left over: one remaining item shows that the door took
        // exactly one.
        world.Addons.AddItem(AddonItems.Key);
        world.Frames(1);

        Assert.False(PathThroughDoor());
        world.MovePlayerTo(new Vector3(0f, 0f, -3.3f));
        Assert.True(door.isOpened);
        Assert.Single(world.Addons.Items);
        // The model hangs under the door. The visitor's offset (0, 0, -3.3) gives the direction
        // (0, 0, -1), so the key starts at Z -4, at keyhole height.
        var key = doorObject.Transform.Find("Key Model")!.Owner;
        Assert.Equal(new Vector3(0f, DoorTemplate.KeyholeHeight, -4f), key.Transform.Position, new Vector3Comparer(1e-4f));

        // 0.25 s pause, 20 frames of flight at most 0.05 each: one unit toward the keyhole.
        world.Frames(16 + 20);
        // Sixteen frames last 0.267 s and cover the pause; the other twenty bring the key from Z
        // -4 to -3.
        Assert.Equal(-3f, key.Transform.Position.Z, 3);

        // Timing starts here, after the 36 frames above, so the range covers only the rest of the
        // flight, the turn and the sinking.
        var seconds = world.SecondsUntil(() => sunk > 0, 3f);
        Assert.InRange(seconds, 1.3f, 1.7f);
        Assert.True(key.IsDestroyed);
        Assert.Equal(Door.SunkHeight, doorObject.Transform.Position.Y, 3);
        Assert.True(PathThroughDoor());

        // Walking away and back makes a new visit with a key still in hand; the sunk door must
        // neither take it nor report again.
        world.MovePlayerTo(new Vector3(0f, 0f, -12f));
        world.MovePlayerTo(new Vector3(0f, 0f, -3.3f));
        world.Frames(100);
        Assert.Single(world.Addons.Items);
        Assert.Equal(1, sunk);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and so must share a hash code. A hash of the
    /// coordinates could differ for two such neighbours, hence the constant.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
