/*
 * Rebuilds a LevelInfo from bytes: Read decodes the root record, ReadRoot walks its members, and
 * small converters turn nested records into enemies, bosses, chests and extensions. One instance
 * serves one file, because its place budget is handed to every list read and adds up over the
 * whole file. The grid is read first, since the grid coordinates inside extensions are checked
 * against its size. ReadObjects is the common path for lists of objects; the converter it calls
 * for each element may itself read further lists from the same budget.
 */
using System.Formats.Nrbf;
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Storage.Nrbf;
using T = GenerateLogic.LevelFileTypes;

namespace GenerateLogic;

/// <summary>
/// Reads a level file back into a <see cref="LevelInfo"/>. The data is decoded without creating any
/// type the file names; every record must be of exactly the class the writer uses, with the same
/// members in the same order. Grid cells must be <see cref="DungeonPartType"/> values, unit kinds
/// must be known, positions finite and grid coordinates inside the grid. Every violation is an
/// <see cref="NrbfFormatException"/> whose message says what is wrong.
/// </summary>
internal sealed class LevelFileReader
{
    /// <summary>
    /// Covers lists nested in chests and extensions too: 2 × 256 × 256 = 131072 places for the
    /// file, while a single list may have at most 65536.
    /// </summary>
    private readonly NrbfPlaceBudget budget = new(LevelFileLimits.MaxListPlacesPerFile);

    /// <summary>
    /// Private, so that Read is the only way in and each file starts with an unspent budget.
    /// </summary>
    private LevelFileReader() { }

    public static LevelInfo Read(byte[] data) => new LevelFileReader().ReadRoot(NrbfReader.DecodeRoot(data, T.LevelInfo));

    /// <summary>
    /// Members are fetched by name, so the order of the assignments does not have to follow the
    /// file. It decides which violation is reported first and which lists draw on the budget first;
    /// extensions come last.
    /// </summary>
    private LevelInfo ReadRoot(ClassRecord root)
    {
        // Kept in a local because the extension converter below captures it.
        var maze = ReadMaze(root);
        var info = new LevelInfo
        {
            maze = maze,
            enemies = ReadObjects(root, nameof(LevelInfo.enemies), T.EnemyList, T.EnemyInfo, r => new LevelInfo.EnemyInfo(
                Kind<EnemyUnit.EnemyType>(r, nameof(LevelInfo.EnemyInfo.type)), Position(r, nameof(LevelInfo.EnemyInfo.position)))),
            bosses = ReadObjects(root, nameof(LevelInfo.bosses), T.BossList, T.BossInfo, r => new LevelInfo.BossInfo(
                Kind<BossUnit.BossType>(r, nameof(LevelInfo.BossInfo.type)), Position(r, nameof(LevelInfo.BossInfo.position)))),
            chests = ReadObjects(root, nameof(LevelInfo.chests), T.ChestList, T.ChestInfo, r => new LevelInfo.ChestInfo
            {
                position = Position(r, nameof(LevelInfo.ChestInfo.position)),
                items = ReadItems(r, nameof(LevelInfo.ChestInfo.items)),
            }),
            playerPos = Position(root, nameof(LevelInfo.playerPos)),
            exitPos = Position(root, nameof(LevelInfo.exitPos)),
            coinPercent = Finite(root, nameof(LevelInfo.coinPercent)),
        };
        // Replaces the empty list a new LevelInfo starts with, by null if the file holds null
        // there.
        info.extensions = ReadObjects(root, nameof(LevelInfo.extensions), T.ExtensionList, T.MazeExtension,
            r => Extension(r, maze));
        return info;
    }

    /// <summary>
    /// A missing grid is accepted here and comes back as null, which also turns off the coordinate
    /// checks in CheckInGrid; LevelRecordCheck.Problem is what refuses a level without one.
    /// </summary>
    private static byte[,]? ReadMaze(ClassRecord root)
    {
        var maze = root.ReadByteMatrixOrNull(nameof(LevelInfo.maze), LevelFileLimits.MaxGridLength, LevelFileLimits.MaxGridLength);
        if (maze is null) return null;
        // Cells are unsigned bytes, so only the upper bound needs a test; a cell equal to
        // MaxCellValue passes. A grid with no cells runs through without a check.
        for (var x = 0; x < maze.GetLength(0); x++)
            for (var y = 0; y < maze.GetLength(1); y++)
                if (maze[x, y] > LevelFileLimits.MaxCellValue)
                    throw new NrbfFormatException($"grid cell [{x}, {y}] holds {maze[x, y]}, which is no cell kind (0 to {LevelFileLimits.MaxCellValue})");
        return maze;
    }

    /// <summary>
    /// Chooses the concrete extension by the class of the record itself, as the list only declares
    /// the common base. IsOf picks the branch, Expect then yields the ClassRecord whose members are
    /// read.
    /// </summary>
    private MazeExtension Extension(SerializationRecord record, byte[,]? maze)
    {
        if (record.IsOf(T.WinkingRoomExtension))
        {
            var r = record.Expect(T.WinkingRoomExtension, "a lamp-room extension");
            // The pair is an object of its own with two coordinates. Each is checked against the
            // grid separately, and no order between the two is required.
            var range = r.ReadObject(nameof(WinkingRoomExtension.range), T.Range);
            return new WinkingRoomExtension
            {
                position = Position(r, nameof(WinkingRoomExtension.position)),
                scale = Finite(r, nameof(WinkingRoomExtension.scale)),
                range = (Coord(range, NrbfPair.FirstMember, maze), Coord(range, NrbfPair.SecondMember, maze)),
                items = ReadItems(r, nameof(WinkingRoomExtension.items)),
                toGenerateItemsCount = Count(r, nameof(WinkingRoomExtension.toGenerateItemsCount)),
            };
        }
        if (record.IsOf(T.ChasmExtension))
        {
            // The list elements are the coordinate records themselves, not members of an owner,
            // hence FromRecord here where the other extensions go through Coord.
            var r = record.Expect(T.ChasmExtension, "a chasm extension");
            return new ChasmExtension
            {
                coords = ReadObjects(r, nameof(ChasmExtension.coords), T.CoordList, T.Coord,
                    c => CheckInGrid(NrbfGridCoordinate.FromRecord(c, "a chasm cell"), "a chasm cell", maze)),
            };
        }
        if (record.IsOf(T.DoorAndKeyExtension))
        {
            var r = record.Expect(T.DoorAndKeyExtension, "a door-and-key extension");
            return new DoorAndKeyExtension(
                Coord(r, nameof(DoorAndKeyExtension.doorCoord), maze),
                Coord(r, nameof(DoorAndKeyExtension.keyCoord), maze));
        }
        // Also reached by a record of the bare MazeExtension class, although that is the declared
        // element class of the list.
        throw new NrbfFormatException(record is ClassRecord c
            ? $"an extension is of class {c.TypeName.AssemblyQualifiedName}, which is no known extension"
            : $"an extension is a {record.RecordType} record, not an object");
    }

    /// <summary>The elements in use of a list of objects of class <paramref name="element"/> (or of a derived class, for extensions).</summary>
    private List<TItem>? ReadObjects<TItem>(ClassRecord owner, string member, NrbfClass listType, NrbfClass element,
        Func<ClassRecord, TItem> convert)
    {
        // A null list stays null and is not turned into an empty one, so both survive a round
        // trip.
        var records = owner.ReadObjectListOrNull(member, listType, LevelFileLimits.MaxListLength, budget);
        if (records is null) return null;
        // Sized to the elements in use, not to the stored capacity: a list saved with 5 elements
        // in 8 places comes back with capacity 5.
        var list = new List<TItem>(records.Length);
        for (var i = 0; i < records.Length; i++)
        {
            var what = $"element {i} of {member}";
            // An extension list holds objects of the concrete extension classes, checked by the converter.
            var record = ReferenceEquals(element, T.MazeExtension)
                ? records[i] as ClassRecord ?? throw new NrbfFormatException($"{what} is a {records[i].RecordType} record, not an object")
                : records[i].Expect(element, what);
            // Converters know only their own member names, so the list and index are put in front
            // here. Nested lists stack up, as in "element 0 of extensions: element 3 of coords:
            // ...". Other exception types pass through unchanged.
            try
            {
                list.Add(convert(record));
            }
            catch (NrbfFormatException e)
            {
                throw new NrbfFormatException($"{what}: {e.Message}", e);
            }
        }
        return list;
    }

    /// <summary>
    /// Items are stored as plain integers, so each is checked against the enum; one unknown value
    /// fails the whole read. Order and duplicates are kept.
    /// </summary>
    private List<ItemUnit.ItemType>? ReadItems(ClassRecord owner, string member)
    {
        var values = owner.ReadPrimitiveListOrNull<int>(member, T.ItemTypeList, LevelFileLimits.MaxListLength, budget);
        if (values is null) return null;
        var items = new List<ItemUnit.ItemType>(values.Length);
        foreach (var value in values) items.Add(Known<ItemUnit.ItemType>(value, member));
        return items;
    }

    private static TEnum Kind<TEnum>(ClassRecord owner, string member) where TEnum : struct, Enum =>
        Known<TEnum>(owner.ReadInt32(member), member);

    /// <summary>
    /// The cast unboxes an int as TEnum, which works only for enums whose underlying type is int;
    /// any other would throw InvalidCastException instead of a format error.
    /// </summary>
    private static TEnum Known<TEnum>(int value, string member) where TEnum : struct, Enum
    {
        var kind = (TEnum)(object)value;
        return Enum.IsDefined(kind) ? kind : throw new NrbfFormatException($"{member} holds {value}, which is no {typeof(TEnum).Name}");
    }

    /// <summary>
    /// One NaN or infinite component refuses the position. Whether it lies on the grid is not
    /// tested here but in LevelRecordCheck.Problem.
    /// </summary>
    private static Vector3 Position(ClassRecord owner, string member)
    {
        var p = NrbfWorldPosition.Read(owner, member);
        return float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
            ? p
            : throw new NrbfFormatException($"{member} is not a finite position");
    }

    private static float Finite(ClassRecord owner, string member)
    {
        var value = owner.ReadSingle(member);
        return float.IsFinite(value) ? value : throw new NrbfFormatException($"{member} is not a finite number");
    }

    /// <summary>
    /// Zero is a valid count; only values below it are refused.
    /// </summary>
    private static int Count(ClassRecord owner, string member)
    {
        var value = owner.ReadInt32(member);
        return value >= 0 ? value : throw new NrbfFormatException($"{member} is negative ({value})");
    }

    private static Vector2Int Coord(ClassRecord owner, string member, byte[,]? maze) =>
        CheckInGrid(NrbfGridCoordinate.Read(owner, member), member, maze);

    /// <summary>A grid coordinate must name a cell of the level grid (when the file has one).</summary>
    private static Vector2Int CheckInGrid(Vector2Int coord, string what, byte[,]? maze)
    {
        // Without a grid there is nothing to measure against. Otherwise x belongs to the first
        // dimension and y to the second, with exclusive upper bounds: a 40 × 60 grid accepts (39,
        // 59) and refuses (40, 0).
        if (maze is null) return coord;
        return coord.x >= 0 && coord.y >= 0 && coord.x < maze.GetLength(0) && coord.y < maze.GetLength(1)
            ? coord
            : throw new NrbfFormatException($"{what} {coord} lies outside the {maze.GetLength(0)} × {maze.GetLength(1)} grid");
    }
}
