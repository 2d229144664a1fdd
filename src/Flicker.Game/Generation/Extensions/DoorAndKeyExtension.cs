using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Generation.Matrix;
using Ostrik.Extensions.Matrix;

namespace GenerateLogic;

/// <summary>
/// The locked door and its key: the entrance cell of the door and the room cell of the key. Equal
/// coordinates stand for a level without door and key; a record made without a door keeps both at (0, 0).
/// </summary>
[Serializable]
public class DoorAndKeyExtension : MazeExtension
{
    public const string DoorTemplateName = "Door";
    public const string KeyTemplateName = "Key";

    /// <summary>Written to the debug log when no room is left for the key.</summary>
    public const string NoKeyRoomMessage = "Count 0";

    public Vector2Int doorCoord;
    public Vector2Int keyCoord;

    /// <summary>The door and the key made for the level; not saved.</summary>
    [NonSerialized] public SceneObject? door;
    [NonSerialized] public SceneObject? key;

    public DoorAndKeyExtension() { }

    public DoorAndKeyExtension(Vector2Int doorCoord, Vector2Int keyCoord)
    {
        this.doorCoord = doorCoord;
        this.keyCoord = keyCoord;
    }

    /// <summary>The record stands for a level without door and key.</summary>
    public bool IsEmpty => doorCoord == keyCoord;

    /// <summary>
    /// Locks an entrance on the exit path and hides the key in a free room that is reached from the
    /// start without passing that entrance. The door index is drawn below 0.75 of the path's entrance
    /// count and made odd, so on a plain route it closes the way into a room. A path with fewer than
    /// two entrances (start and exit in one room) and a path with no room left for the key get no door.
    /// </summary>
    public static DoorAndKeyExtension GenerateDoorAndKey(MazeInfo mazeInfo, List<SceneObject> generated, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(mazeInfo);
        ArgumentNullException.ThrowIfNull(generated);
        var entrances = (mazeInfo.ExitPath ?? throw new InvalidOperationException("The door needs the exit path; create it first.")).Entrances;
        var extension = new DoorAndKeyExtension();
        if (entrances.Count < 2)
        {
            Log.Debug("No door: the exit path has fewer than two entrances.");
            return extension;
        }

        var doorIndex = DoorIndex(entrances.Count, Rand.Range(DoorDrawBound(entrances.Count)));
        var doorEntrance = entrances[doorIndex];
        var skip = entrances[doorIndex - 1];
        var candidates = MatrixExtensions.NonReserved(MatrixExtensions.GetMazePartWithoutPath(skip.Room, skip).Rooms);
        candidates = KeepBeforeDoor(candidates, mazeInfo, doorEntrance);
        if (candidates.Total.IsZero)
        {
            Log.Debug(NoKeyRoomMessage);
            return extension;
        }

        var room = candidates.PickRandom();
        extension.keyCoord = room.GetCoordAndReserve();
        extension.doorCoord = doorEntrance.MatrixObject.SetBusy().coord;
        InstantiateKeyAndDoor(extension, parent);
        generated.Add(extension.door!);
        generated.Add(extension.key!);
        return extension;
    }

    /// <summary>
    /// Leaves out the key rooms that lie behind the door as seen from the start. Where a corridor on
    /// the route has side exits, the door can land on the way out of a room instead of the way in,
    /// and the rooms reached from the skip entrance's room then include the far side of the door;
    /// a key there could never be fetched. The other rooms keep their share of the draw.
    /// </summary>
    private static CountedList<Room> KeepBeforeDoor(CountedList<Room> candidates, MazeInfo mazeInfo, Entrance door)
    {
        var start = mazeInfo.Player is { } player ? mazeInfo.GetRoomByCoord(MatrixExtensions.ConvertToMatrix(player.Transform.Position)) : null;
        if (start is null) return candidates;
        var nearSide = RoomsReachedWithout(start, door);
        var kept = candidates.Where(nearSide.Contains);
        if (kept.Count < candidates.Count)
            Log.Debug($"Key rooms behind the door at {door.MatrixObject.coord} left out: {candidates.Count - kept.Count}");
        return kept;
    }

    /// <summary>The rooms a walk from <paramref name="start"/> reaches without passing <paramref name="door"/>.</summary>
    private static HashSet<Room> RoomsReachedWithout(Room start, Entrance door)
    {
        var reached = new HashSet<Room>(ReferenceEqualityComparer.Instance) { start };
        var open = new Stack<Room>();
        open.Push(start);
        while (open.TryPop(out var room))
            foreach (var exit in room.Entrances)
            {
                if (ReferenceEquals(exit, door)) continue;
                foreach (var entry in exit.Way.Entrances)
                    if (!ReferenceEquals(entry, door) && !ReferenceEquals(entry, exit) && reached.Add(entry.Room)) open.Push(entry.Room);
            }
        return reached;
    }

    /// <summary>The bound of the door draw: 0.75 of the entrance count, rounded half to even (1.5 → 2, 4.5 → 4).</summary>
    public static int DoorDrawBound(int entranceCount) =>
        (int)MathF.Round(0.75f * entranceCount, MidpointRounding.ToEven);

    /// <summary>The door's place on the path for a draw: the draw when odd, the next number when even.</summary>
    public static int DoorIndex(int entranceCount, int draw) =>
        Math.Clamp(draw % 2 == 1 ? draw : draw + 1, 0, entranceCount);

    /// <summary>Makes the door and the key on their cells and puts both under the parent, keeping their world positions.</summary>
    public static void InstantiateKeyAndDoor(DoorAndKeyExtension extension, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(extension);
        var keyTemplate = LoadTemplate(KeyTemplateName);
        var doorTemplate = LoadTemplate(DoorTemplateName);
        extension.door = doorTemplate.Instantiate(MatrixExtensions.ConvertToWorld(extension.doorCoord), Quaternion.Identity);
        extension.key = keyTemplate.Instantiate(MatrixExtensions.ConvertToWorld(extension.keyCoord), Quaternion.Identity);
        if (parent is null) return;
        extension.door.Transform.SetParent(parent.Transform, worldPositionStays: true);
        extension.key.Transform.SetParent(parent.Transform, worldPositionStays: true);
    }

    /// <summary>Makes the stored door and key again; a record without door and key makes nothing.</summary>
    public override void Initialize()
    {
        if (IsEmpty) return;
        var generator = CurrentGenerator();
        generator.SetBusyByMatrixCoord(doorCoord);
        generator.SetBusyByMatrixCoord(keyCoord);
        InstantiateKeyAndDoor(this, generator.Owner);
    }

    public override List<SceneObject> GetObjects() =>
        IsEmpty || door is null || key is null ? new List<SceneObject>() : new List<SceneObject> { door, key };
}
