/*
 * Reads what LevelFileFormatter writes with .NET's own NrbfDecoder instead of the game's loader,
 * so a mistake shared by writer and loader cannot hide. DecodeFull saves the full fixture with a
 * specially prepared enemy list and returns the root record, and the tests walk down from it by
 * member name. Class names, member order and array shapes are pinned here; a change to them is a
 * change of the file format.
 */
using System.Formats.Nrbf;
using GenerateLogic;

namespace Flicker.Game.Tests.Generation.LevelRecord;

/// <summary>The save file read with the bare decoder: the classes, members and arrays it holds.</summary>
public class SaveFileLayoutTests
{
    private static ClassRecord DecodeFull(out LevelInfo saved)
    {
        saved = LevelFixtures.Full();
        // Two appends and a removal on a list of capacity 6: three changes, one element in use.
        var enemies = new List<LevelInfo.EnemyInfo>(6) { saved.enemies![0], saved.enemies[1] };
        // Moves the fixture's second enemy to place 0 and clears place 1, so saved.enemies[0] in
        // the tests is that second enemy.
        enemies.RemoveAt(0);
        saved.enemies = enemies;
        // The decoder reads the whole graph before it returns, so the records stay usable after
        // the stream is disposed.
        using var stream = new MemoryStream(new LevelFileFormatter().Serialize(saved));
        return NrbfDecoder.DecodeClassRecord(stream);
    }

    [Fact]
    public void The_root_is_the_level_record_with_its_members_in_order()
    {
        var root = DecodeFull(out _);
        Assert.Equal("GenerateLogic.LevelInfo", root.TypeName.FullName);
        // The order counts: the loader refuses a root whose members are rearranged.
        Assert.Equal(["maze", "enemies", "bosses", "chests", "playerPos", "exitPos", "coinPercent", "extensions"], root.MemberNames);
        Assert.Equal(0.35f, root.GetSingle("coinPercent"));
    }

    [Fact]
    public void The_grid_is_a_rank_2_byte_array_stored_row_after_row()
    {
        var root = DecodeFull(out var saved);
        var maze = root.GetArrayRecord("maze")!;
        Assert.Equal(2, maze.Rank);
        // The first dimension comes first; unequal extents would expose a swap.
        Assert.Equal([40, 60], maze.Lengths.ToArray());
        Assert.Equal(saved.maze, (byte[,])maze.GetArray(typeof(byte[,])));
    }

    [Fact]
    public void A_list_holds_its_whole_backing_array_its_size_and_its_change_counter()
    {
        var root = DecodeFull(out var saved);
        var enemies = root.GetClassRecord("enemies")!;
        // The name goes on with assembly details after the comma, hence the prefix match.
        Assert.StartsWith("System.Collections.Generic.List`1[[GenerateLogic.LevelInfo+EnemyInfo,", enemies.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], enemies.MemberNames);
        Assert.Equal(1, enemies.GetInt32("_size"));
        // Without allowNulls the five unused places would make GetArray throw.
        var items = ((SZArrayRecord<SerializationRecord>)enemies.GetArrayRecord("_items")!).GetArray(allowNulls: true);
        // Six is the capacity given to the list, not its count of elements.
        Assert.Equal(6, items.Length);
        Assert.All(items[1..], Assert.Null);
        Assert.Equal(3, enemies.GetInt32("_version"));

        var enemy = (ClassRecord)items[0]!;
        Assert.Equal("GenerateLogic.LevelInfo+EnemyInfo", enemy.TypeName.FullName);
        Assert.Equal(["type", "position"], enemy.MemberNames);
        // The kind is read as a plain 32-bit number, not as a nested enum record.
        Assert.Equal((int)saved.enemies![0].type, enemy.GetInt32("type"));
        var position = enemy.GetClassRecord("position")!;
        Assert.Equal(["x", "y", "z"], position.MemberNames);
        Assert.Equal(saved.enemies[0].position.Z, position.GetSingle("z"));
    }

    [Fact]
    public void Chest_items_are_a_list_of_32_bit_values()
    {
        var root = DecodeFull(out _);
        var chests = (SZArrayRecord<SerializationRecord>)root.GetClassRecord("chests")!.GetArrayRecord("_items")!;
        var chest = (ClassRecord)chests.GetArray(allowNulls: true)[0]!;
        Assert.Equal("GenerateLogic.LevelInfo+ChestInfo", chest.TypeName.FullName);
        Assert.Equal(["position", "items"], chest.MemberNames);
        var items = chest.GetClassRecord("items")!;
        Assert.Equal(2, items.GetInt32("_size"));
        // The cast is a check in itself: it succeeds only if the items are stored as a primitive
        // int array. The slice below ignores spare capacity behind the two used places.
        var values = ((SZArrayRecord<int>)items.GetArrayRecord("_items")!).GetArray();
        Assert.Equal([(int)ItemUnit.ItemType.BigAidKit, (int)ItemUnit.ItemType.Battery], values[..2]);
    }

    [Fact]
    public void Extensions_keep_their_classes_their_order_and_only_their_saved_members()
    {
        var root = DecodeFull(out _);
        var list = root.GetClassRecord("extensions")!;
        var all = ((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray(allowNulls: true);
        // Places beyond _size are unused capacity, so they are cut off before the records are
        // examined.
        var used = all[..list.GetInt32("_size")].Cast<ClassRecord>().ToArray();

        Assert.Equal(["GenerateLogic.WinkingRoomExtension", "GenerateLogic.ChasmExtension", "GenerateLogic.DoorAndKeyExtension"],
            used.Select(e => e.TypeName.FullName));
        // Scene references such as lampObj, chasmList, door and key must not appear among these
        // members.
        Assert.Equal(["position", "scale", "range", "items", "toGenerateItemsCount"], used[0].MemberNames);
        Assert.Equal(["coords"], used[1].MemberNames);
        Assert.Equal(["doorCoord", "keyCoord"], used[2].MemberNames);

        var range = used[0].GetClassRecord("range")!;
        Assert.Equal(["Item1", "Item2"], range.MemberNames);
        var first = range.GetClassRecord("Item1")!;
        Assert.Equal(["x", "y"], first.MemberNames);
        // These are the fixture's values written out, so a change to them in LevelFixtures.Full
        // has to be repeated here.
        Assert.Equal((2, 7), (first.GetInt32("x"), first.GetInt32("y")));
        Assert.Equal(3, used[0].GetInt32("toGenerateItemsCount"));

        var door = used[2].GetClassRecord("doorCoord")!;
        Assert.Equal((9, 14), (door.GetInt32("x"), door.GetInt32("y")));
    }
}
