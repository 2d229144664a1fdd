/*
 * Converts a LevelInfo into nested NrbfObject values, then has NrbfGraphWriter turn the finished
 * graph into bytes. Level builds the root, and ObjectList and ItemList build the lists, the former
 * through a converter for each element. Values are passed by position, so their order must match
 * the member order in LevelFileTypes.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Storage.Nrbf;
using T = GenerateLogic.LevelFileTypes;

namespace GenerateLogic;

/// <summary>
/// Turns a <see cref="LevelInfo"/> into the object graph of a level file: every list with its whole
/// backing array (capacity places, unused places null or zero), its size and its change counter.
/// </summary>
internal static class LevelFileWriter
{
    /// <summary>
    /// The graph is complete before the first byte is made, so a null list element or an unknown
    /// extension throws ArgumentException without leaving partial output.
    /// </summary>
    public static byte[] Write(LevelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return NrbfGraphWriter.Write(Level(info));
    }

    /// <summary>
    /// A null grid or list is stored as a null member. Enum values are cast to int because the
    /// layouts declare those members as Int32.
    /// </summary>
    private static NrbfObject Level(LevelInfo info) => new(T.LevelInfo,
        info.maze is null ? null : new NrbfByteMatrix(info.maze),
        ObjectList(T.EnemyList, T.EnemyInfo, info.enemies, e => new NrbfObject(T.EnemyInfo, (int)e.type, Position(e.position))),
        ObjectList(T.BossList, T.BossInfo, info.bosses, b => new NrbfObject(T.BossInfo, (int)b.type, Position(b.position))),
        ObjectList(T.ChestList, T.ChestInfo, info.chests, c => new NrbfObject(T.ChestInfo, Position(c.position), ItemList(c.items))),
        Position(info.playerPos),
        Position(info.exitPos),
        info.coinPercent,
        ObjectList(T.ExtensionList, T.MazeExtension, info.extensions, Extension));

    /// <summary>
    /// A new kind of extension needs a case here, a layout in LevelFileTypes and a branch in
    /// LevelFileReader.Extension.
    /// </summary>
    private static NrbfObject Extension(MazeExtension extension) => extension switch
    {
        WinkingRoomExtension room => new NrbfObject(T.WinkingRoomExtension,
            Position(room.position),
            room.scale,
            NrbfPair.Create(T.Range, Coord(room.range.Item1), Coord(room.range.Item2)),
            ItemList(room.items),
            room.toGenerateItemsCount),
        ChasmExtension chasm => new NrbfObject(T.ChasmExtension,
            ObjectList(T.CoordList, T.Coord, chasm.coords, Coord, unused: Coord(Vector2Int.Zero))),
        DoorAndKeyExtension door => new NrbfObject(T.DoorAndKeyExtension, Coord(door.doorCoord), Coord(door.keyCoord)),
        _ => throw new ArgumentException($"{extension.GetType().FullName} cannot be saved in a level file."),
    };

    /// <summary>
    /// A list of objects; places beyond the size hold <paramref name="unused"/>: null for classes,
    /// the zero value for value types.
    /// </summary>
    private static NrbfObject? ObjectList<TItem>(NrbfClass layout, NrbfClass element, List<TItem>? list,
        Func<TItem, NrbfObject> convert, NrbfObject? unused = null)
    {
        if (list is null) return null;
        // One place per unit of capacity: a list of 5 with capacity 8 gives 5 converted objects
        // followed by 3 unused places.
        var items = new NrbfObject?[list.Capacity];
        for (var i = 0; i < list.Count; i++)
            items[i] = convert(list[i] ?? throw new ArgumentException($"A {typeof(TItem).Name} list holds null at {i} and cannot be saved."));
        // The same object goes into each unused place. Chasm cells pass a zero coordinate, since
        // Vector2Int is a value type and cannot be null.
        for (var i = list.Count; i < items.Length; i++) items[i] = unused;
        // The size has to travel with the array: an unused zero coordinate looks just like a real
        // cell (0, 0), and only the size tells them apart.
        return NrbfList.Create(layout, new NrbfObjectArray(element, items), list.Count, ListInternals<TItem>.Version(list));
    }

    private static NrbfObject? ItemList(List<ItemUnit.ItemType>? list)
    {
        if (list is null) return null;
        // A new int array is already filled with zeros, so the places beyond the size need no
        // second loop as in ObjectList.
        var values = new int[list.Capacity];
        for (var i = 0; i < list.Count; i++) values[i] = (int)list[i];
        return NrbfList.Create(T.ItemTypeList, new NrbfPrimitiveArray(values), list.Count, ListInternals<ItemUnit.ItemType>.Version(list));
    }

    private static NrbfObject Position(Vector3 position) => NrbfWorldPosition.ToObject(position);

    private static NrbfObject Coord(Vector2Int coord) => NrbfGridCoordinate.ToObject(coord);
}
