/*
 * Feeds damaged level files to the loader and expects them to be refused. The bytes have three
 * main sources: Save serializes a spoiled LevelInfo, Root and NrbfGraphWriter build graphs by hand
 * for faults a LevelInfo cannot hold, and the second theory patches the bytes of a good file. The
 * first theory loads through Storage and then through DamagedSaveFile, the second through
 * DamagedSaveFile alone. The helpers keep the rest of the record valid, so that the expected
 * reason is the one reported.
 */
using System.Numerics;
using System.Text;
using Flicker.Engine.Core;
using Flicker.Engine.Storage.Nrbf;
using GenerateLogic;
using T = GenerateLogic.LevelFileTypes;

namespace Flicker.Game.Tests.Generation.LevelRecord;

/// <summary>Files that must be refused, each with the reason the error gives.</summary>
public class RefusedSaveFileTests
{
    /// <summary>
    /// Pairs a description with a byte builder and a fragment of the error text. The builders are
    /// delegates, so the bytes are made when a test calls them, not when the table is listed. The
    /// reversed root gives its values in reverse too, which keeps types matched to names and leaves
    /// the order as the fault. The list of a million places has no elements: its capacity is what
    /// gets written. The full grid is 40 × 60, so row 40 is the first beyond it.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Cases => new()
    {
        { "an empty file", () => [], "does not start with an MS-NRBF header" },
        { "text", () => Encoding.UTF8.GetBytes("level 3: rooms and corridors"), "does not start with an MS-NRBF header" },
        { "another root class", () => NrbfGraphWriter.Write(new NrbfObject(new NrbfClass("GenerateLogic.Other", T.Library, false))),
            "is of class GenerateLogic.Other" },
        { "the root's members in another order", () => NrbfGraphWriter.Write(new NrbfObject(
                new NrbfClass(typeof(LevelInfo).FullName!, T.Library, false, T.LevelInfo.Members.Reverse().ToArray()),
                null, 0f, Pos(), Pos(), null, null, null, null)),
            "has the members [extensions, coinPercent" },
        { "a grid cell of 5", () => Save(WithCell(5)), "holds 5, which is no cell kind" },
        { "a grid cell of 255", () => Save(WithCell(255)), "holds 255, which is no cell kind" },
        { "a grid of 257 rows", () => Save(WithGrid(new byte[257, 2])), "larger than 256 × 256" },
        { "a list of a million places", () => Save(With(i => i.enemies = new List<LevelInfo.EnemyInfo>(1_000_000))),
            "holds 1000000 places, more than 65536" },
        { "a list claiming more elements than places", () => Root(enemies: NrbfList.Create(T.EnemyList,
                new NrbfObjectArray(T.EnemyInfo, [null, null]), 2, 0) is var list ? Resize(list, 3) : null),
            "claims 3 elements in 2 places" },
        { "a list whose element in use is null", () => Root(enemies: NrbfList.Create(T.EnemyList,
                new NrbfObjectArray(T.EnemyInfo, [null, null]), 1, 0)), "element 0 of member enemies" },
        { "an unknown enemy kind", () => Save(With(i => i.enemies![0].type = (EnemyUnit.EnemyType)7)), "holds 7, which is no EnemyType" },
        { "an unknown item kind", () => Save(With(i => i.chests![0].items![1] = (ItemUnit.ItemType)(-3))), "holds -3, which is no ItemType" },
        { "an extension of another class", () => Root(extensions: NrbfList.Create(T.ExtensionList, new NrbfObjectArray(T.MazeExtension,
                [new NrbfObject(new NrbfClass("GenerateLogic.CoinExtension", T.Library, false))]), 1, 1)),
            "GenerateLogic.CoinExtension, Flicker.Game, which is no known extension" },
        { "a list of enemies holding a boss", () => Root(enemies: NrbfList.Create(T.EnemyList, new NrbfObjectArray(T.EnemyInfo,
                [new NrbfObject(T.BossInfo, 0, Pos())]), 1, 1)), "is of class GenerateLogic.LevelInfo+BossInfo" },
        { "a position that is not a number", () => Save(With(i => i.playerPos = new Vector3(float.NaN, 0, 0))), "playerPos is not a finite position" },
        { "an infinite coin share", () => Save(With(i => i.coinPercent = float.PositiveInfinity)), "coinPercent is not a finite number" },
        { "a chasm outside the grid", () => Save(With(i => ((ChasmExtension)i.extensions![1]).coords!.Add(new Vector2Int(40, 0)))),
            "a chasm cell (40, 0) lies outside the 40 × 60 grid" },
        { "a key outside the grid", () => Save(With(i => ((DoorAndKeyExtension)i.extensions![2]).keyCoord = new Vector2Int(3, -1))),
            "keyCoord (3, -1) lies outside" },
        { "a negative item count", () => Save(With(i => ((WinkingRoomExtension)i.extensions![0]).toGenerateItemsCount = -1)),
            "toGenerateItemsCount is negative" },
        { "many small lists each claiming the most places", () => ManyClaimingLists(2_000), "left for the arrays of the whole stream" },
        { "a file larger than any level", () => new byte[LevelFileLimits.MaxFileBytes + 1], "more than a level file can be" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_refused_with_its_reason(string description, Func<byte[]> data, string reason)
    {
        using var damaged = new DamagedSaveFile();
        File.WriteAllBytes(damaged.FilePath, data());
        var storage = new Storage(Path.GetDirectoryName(damaged.FilePath)!);

        // Load saves the default record when a name is missing; a file that exists but cannot be
        // read must raise the error instead of being replaced by that default. The name lvl9 has
        // to match damaged.FilePath.
        var error = Assert.Throws<SaveFileException>(() => storage.Load(new LevelInfo(), "lvl9"));

        Assert.Contains(reason, error.Message);
        Assert.StartsWith($"Save file \"{damaged.FilePath}\" cannot be read: ", error.Message);
        Assert.Null(damaged.Load(data(), description));
        Assert.True(File.Exists(damaged.FilePath), "a refused file is left where it is");
    }

    /// <summary>
    /// Wildcard for bytes the search ignores. A head can therefore not demand a literal 0xAA, and
    /// Find repeats the value, so the two must change together.
    /// </summary>
    private const byte Any = 0xAA;

    /// <summary>
    /// Lengths that the file claims far beyond its own size: the decoder must refuse them without
    /// allocating for them. Each case finds a record head (<see cref="Any"/> matches any byte) and
    /// writes int.MaxValue over the 32-bit length at the given offset.
    /// </summary>
    [Theory]
    [InlineData("grid rows", new byte[] { 0x07, Any, Any, Any, Any, 0x02, 0x02, 0, 0, 0, 40, 0, 0, 0, 60, 0, 0, 0 }, 10)]
    [InlineData("grid columns", new byte[] { 0x07, Any, Any, Any, Any, 0x02, 0x02, 0, 0, 0, 40, 0, 0, 0, 60, 0, 0, 0 }, 14)]
    [InlineData("item list places", new byte[] { 0x0F, Any, Any, Any, Any, Any, Any, Any, Any, 0x08 }, 5)]
    [InlineData("a run of nulls", new byte[] { 0x0D, 0x03 }, -1)]
    public void A_claimed_length_far_beyond_the_file_allocates_nothing_for_it(string description, byte[] head, int lengthOffset)
    {
        var info = LevelFixtures.Full();
        info.bosses = new List<LevelInfo.BossInfo>(4) { info.bosses![0] }; // three unused places: a short run of nulls
        var data = new List<byte>(new LevelFileFormatter().Serialize(info));
        var at = Find(data.ToArray(), head);
        // Find returns -1 on a miss; with offset 10 the patch would then silently hit bytes 9 to
        // 12 instead of a length.
        Assert.True(at >= 0, "the record to patch was not found");
        // Offset -1 marks the case that replaces a whole record, two bytes by five, rather than a
        // length inside one.
        if (lengthOffset < 0)
        {
            // the short run of nulls becomes a run of int.MaxValue nulls
            data.RemoveRange(at, 2);
            data.InsertRange(at, [0x0E, .. BitConverter.GetBytes(int.MaxValue)]);
        }
        else
        {
            // For the grid rows the offset is 10: one byte, four wildcards, one byte and the four
            // bytes 2, 0, 0, 0 come before the 40, and the 60 follows at 14. GetBytes uses the
            // machine's byte order, which on little-endian machines puts the low byte first, like
            // the 40, 0, 0, 0 in the head.
            var length = BitConverter.GetBytes(int.MaxValue);
            for (var i = 0; i < 4; i++) data[at + lengthOffset + i] = length[i];
        }

        using var damaged = new DamagedSaveFile();
        Assert.Null(damaged.Load(data.ToArray(), description));
    }

    private static int Find(byte[] data, byte[] pattern)
    {
        // Stops once the pattern no longer fits, so data shorter than the pattern gives -1; the
        // first of several matches wins.
        for (var i = 0; i + pattern.Length <= data.Length; i++)
        {
            var match = true;
            for (var j = 0; j < pattern.Length && match; j++) match = pattern[j] == 0xAA || data[i + j] == pattern[j];
            if (match) return i;
        }
        return -1;
    }

    private static NrbfObject Pos() => NrbfWorldPosition.ToObject(Vector3.Zero);

    /// <summary>
    /// Values are positional and must follow the member order of the level record: maze, enemies,
    /// bosses, chests, the two positions, coinPercent, extensions. A null grid and null lists are
    /// legal in a file, so they do not hide the fault under test.
    /// </summary>
    private static byte[] Root(NrbfObject? enemies = null, NrbfObject? extensions = null) =>
        NrbfGraphWriter.Write(new NrbfObject(T.LevelInfo, null, enemies, null, null, Pos(), Pos(), 0f, extensions));

    /// <summary>
    /// Chasm records whose coordinate lists each claim the most places a list may have, in a run of
    /// nulls a few bytes long: together far more than any file may make the reader materialise.
    /// </summary>
    private static byte[] ManyClaimingLists(int count)
    {
        // The chasms share this one array of nulls, and each list has size 0. A single list stays
        // within the per-list limit, so the total has to trip: with the 65536 from the refusal
        // text, 2,000 lists claim 131,072,000 places.
        var nulls = new NrbfObject?[LevelFileLimits.MaxListLength];
        var chasms = new NrbfObject?[count];
        for (var i = 0; i < count; i++)
            chasms[i] = new NrbfObject(T.ChasmExtension, NrbfList.Create(T.CoordList, new NrbfObjectArray(T.Coord, nulls), 0, 0));
        return Root(extensions: NrbfList.Create(T.ExtensionList, new NrbfObjectArray(T.MazeExtension, chasms), count, count));
    }

    /// <summary>The list with its size member replaced.</summary>
    private static NrbfObject Resize(NrbfObject list, int size) => new(list.Type, list.Values[0], size, list.Values[2]);

    /// <summary>
    /// Calls the formatter directly, because Storage.Save refuses records such as a grid with an
    /// unknown cell and would not write the bytes these cases need.
    /// </summary>
    private static byte[] Save(LevelInfo info) => new LevelFileFormatter().Serialize(info);

    private static LevelInfo With(Action<LevelInfo> change)
    {
        var info = LevelFixtures.Full();
        change(info);
        return info;
    }

    private static LevelInfo WithCell(byte value) => With(i => i.maze![3, 5] = value);

    /// <summary>
    /// The extensions go because their cells fit the 40 × 60 grid: a key at (20, 31) would lie
    /// outside a grid of two columns and could be reported in place of the size.
    /// </summary>
    private static LevelInfo WithGrid(byte[,] grid) => With(i =>
    {
        i.maze = grid;
        i.extensions!.Clear();
    });
}
