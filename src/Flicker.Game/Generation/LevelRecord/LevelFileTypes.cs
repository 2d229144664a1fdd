/*
 * Describes each class of a level file as an NrbfClass, composed step by step from smaller layouts
 * up to LevelInfo, the root. LevelFileWriter passes its values in the member order given here, and
 * LevelFileReader hands the same layouts to its type checks. A changed name, type or order
 * therefore changes the format on both sides, and files saved before no longer match.
 */
using Flicker.Engine.Storage.Nrbf;

namespace GenerateLogic;

/// <summary>
/// The classes of a level file with their members in order. The writer and the reader share these
/// layouts, so a file is read back with exactly the names it was written with.
/// </summary>
internal static class LevelFileTypes
{
    /// <summary>The library name under which the game's classes appear in a file.</summary>
    public const string Library = "Flicker.Game";

    /// <summary>
    /// A property that forwards on each access, so the fields below can use it wherever they stand.
    /// </summary>
    public static NrbfClass Position => NrbfWorldPosition.Type;
    public static NrbfClass Coord => NrbfGridCoordinate.Type;

    /// <summary>
    /// The elements are stored as Int32, while the name passed along is that of the enum. FullName
    /// joins a nested type with a plus sign, as in "ItemUnit+ItemType".
    /// </summary>
    public static readonly NrbfClass ItemTypeList =
        NrbfList.Of(NrbfPrimitiveType.Int32, $"{typeof(ItemUnit.ItemType).FullName}, {Library}");

    /// <summary>
    /// Static fields are initialized from top to bottom, so a layout must stand below the fields it
    /// uses; above them it would pick up null. The GenerateLogic prefix inside nameof is needed
    /// because fields of this class bear the same names as the game's classes.
    /// </summary>
    public static readonly NrbfClass EnemyInfo = Game<GenerateLogic.LevelInfo.EnemyInfo>(
        Int32(nameof(GenerateLogic.LevelInfo.EnemyInfo.type)),
        Member(nameof(GenerateLogic.LevelInfo.EnemyInfo.position), Position));

    public static readonly NrbfClass BossInfo = Game<GenerateLogic.LevelInfo.BossInfo>(
        Int32(nameof(GenerateLogic.LevelInfo.BossInfo.type)),
        Member(nameof(GenerateLogic.LevelInfo.BossInfo.position), Position));

    public static readonly NrbfClass ChestInfo = Game<GenerateLogic.LevelInfo.ChestInfo>(
        Member(nameof(GenerateLogic.LevelInfo.ChestInfo.position), Position),
        Member(nameof(GenerateLogic.LevelInfo.ChestInfo.items), ItemTypeList));

    public static readonly NrbfClass CoordList = NrbfList.Of(Coord);
    /// <summary>
    /// The writer fills the two coordinates from Item1 and Item2 of the room's range tuple.
    /// </summary>
    public static readonly NrbfClass Range = NrbfPair.Of(Coord, Coord);

    /// <summary>
    /// Has no members and serves as the declared element class of ExtensionList. The reader
    /// recognizes an extension list by reference to this very object, so it must stay a single
    /// shared instance.
    /// </summary>
    public static readonly NrbfClass MazeExtension = Game<MazeExtension>();

    public static readonly NrbfClass WinkingRoomExtension = Game<WinkingRoomExtension>(
        Member(nameof(GenerateLogic.WinkingRoomExtension.position), Position),
        Single(nameof(GenerateLogic.WinkingRoomExtension.scale)),
        Member(nameof(GenerateLogic.WinkingRoomExtension.range), Range),
        Member(nameof(GenerateLogic.WinkingRoomExtension.items), ItemTypeList),
        Int32(nameof(GenerateLogic.WinkingRoomExtension.toGenerateItemsCount)));

    public static readonly NrbfClass ChasmExtension = Game<ChasmExtension>(
        Member(nameof(GenerateLogic.ChasmExtension.coords), CoordList));

    public static readonly NrbfClass DoorAndKeyExtension = Game<DoorAndKeyExtension>(
        Member(nameof(GenerateLogic.DoorAndKeyExtension.doorCoord), Coord),
        Member(nameof(GenerateLogic.DoorAndKeyExtension.keyCoord), Coord));

    public static readonly NrbfClass EnemyList = NrbfList.Of(EnemyInfo);
    public static readonly NrbfClass BossList = NrbfList.Of(BossInfo);
    public static readonly NrbfClass ChestList = NrbfList.Of(ChestInfo);
    public static readonly NrbfClass ExtensionList = NrbfList.Of(MazeExtension);

    /// <summary>
    /// The grid is a platform array and not a game class, so it is declared by its system name,
    /// "System.Byte[,]", instead of through Member.
    /// </summary>
    public static readonly NrbfClass LevelInfo = Game<GenerateLogic.LevelInfo>(
        new NrbfMember(nameof(GenerateLogic.LevelInfo.maze), NrbfMemberType.SystemClass(typeof(byte[,]).FullName!)),
        Member(nameof(GenerateLogic.LevelInfo.enemies), EnemyList),
        Member(nameof(GenerateLogic.LevelInfo.bosses), BossList),
        Member(nameof(GenerateLogic.LevelInfo.chests), ChestList),
        Member(nameof(GenerateLogic.LevelInfo.playerPos), Position),
        Member(nameof(GenerateLogic.LevelInfo.exitPos), Position),
        Single(nameof(GenerateLogic.LevelInfo.coinPercent)),
        Member(nameof(GenerateLogic.LevelInfo.extensions), ExtensionList));

    /// <summary>
    /// The stored name is the full type name, such as "GenerateLogic.LevelInfo+EnemyInfo", so
    /// moving or renaming a class changes the file format. The library name is the constant above
    /// and does not follow the assembly.
    /// </summary>
    private static NrbfClass Game<T>(params NrbfMember[] members) =>
        new(typeof(T).FullName!, Library, typeof(T).IsValueType, members);

    private static NrbfMember Member(string name, NrbfClass type) => new(name, NrbfMemberType.ClassOf(type));

    private static NrbfMember Int32(string name) => new(name, NrbfMemberType.Of(NrbfPrimitiveType.Int32));

    private static NrbfMember Single(string name) => new(name, NrbfMemberType.Of(NrbfPrimitiveType.Single));
}
