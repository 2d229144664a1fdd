using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Game.Generation.Extensions;
using Ostrik.Extensions.Matrix;

namespace GenerateLogic;

/// <summary>The lamp room: where its controller stands, the room's range and the items it makes.</summary>
[Serializable]
public class WinkingRoomExtension : MazeExtension
{
    public const string TemplateName = "Winking Room Controller";

    /// <summary>How many items a new lamp room makes.</summary>
    public const int ItemsPerRoom = 3;

    /// <summary>Where the lamp-room controller stands.</summary>
    public Vector3 position;

    /// <summary>World size of a grid cell handed to the lamp (5.0).</summary>
    public float scale;

    /// <summary>The lamp room's range: its minimum corner, then its maximum corner.</summary>
    public (Vector2Int, Vector2Int) range;

    /// <summary>The item kinds the lamp room draws its items from.</summary>
    public List<ItemUnit.ItemType>? items;

    /// <summary>How many items the lamp room makes (3).</summary>
    public int toGenerateItemsCount;

    /// <summary>The lamp-room controller made when a stored level is rebuilt; not saved.</summary>
    [NonSerialized] public SceneObject? lampObj;

    public WinkingRoomExtension() { }

    public WinkingRoomExtension(Vector3 position, float scale, (Vector2Int, Vector2Int) range,
        List<ItemUnit.ItemType> items, int toGenerateItemsCount)
    {
        this.position = position;
        this.scale = scale;
        this.range = range;
        this.items = items;
        this.toGenerateItemsCount = toGenerateItemsCount;
    }

    /// <summary>
    /// Turns a free room into the lamp room: its controller on a free cell, and three items drawn
    /// from the level's chest item kinds. The room is reserved, so nothing else is planned in it.
    /// </summary>
    public static WinkingRoomExtension GenerateWinkingRoom(MazeInfo mazeInfo, List<SceneObject> generated, Difficulty difficulty)
    {
        ArgumentNullException.ThrowIfNull(mazeInfo);
        ArgumentNullException.ThrowIfNull(generated);
        ArgumentNullException.ThrowIfNull(difficulty);
        var room = mazeInfo.GetNonReservedRoom().Reserve();
        var coord = room.GetCoordAndReserve();
        var controller = LoadTemplate(TemplateName).Instantiate(Vector3.Zero, Quaternion.Identity);
        controller.Transform.Position = MatrixExtensions.ConvertToWorld(coord);
        generated.Add(controller);

        var lamp = RequireLamp(controller);
        lamp.Init(mazeInfo.Player ?? throw new InvalidOperationException("The lamp room needs the player to stand first."),
            controller.Transform.Position, room.Range, RogueLikeDungeonGenerator.Scale);
        lamp.GenerateItems(room, new List<ItemUnit>(difficulty.items.Keys), ItemsPerRoom);
        return lamp.GetSerializeExtension();
    }

    /// <summary>Makes the stored lamp room again: the same controller, room and item kinds, with its items drawn anew.</summary>
    public override void Initialize()
    {
        var generator = CurrentGenerator();
        var maze = generator.MazeInfo ?? throw new InvalidOperationException("No maze is laid out to put the lamp room in.");
        var controller = LoadTemplate(TemplateName).Instantiate(Vector3.Zero, Quaternion.Identity);
        controller.Transform.Position = position;
        lampObj = controller;

        var lamp = RequireLamp(controller);
        lamp.Init(maze.Player ?? throw new InvalidOperationException("The lamp room needs the player to stand first."),
            position, range, scale);
        var cell = MatrixExtensions.ConvertToMatrix(position);
        var room = maze.GetRoomByCoord(cell)
            ?? throw new InvalidOperationException($"The lamp room's controller at {position} stands in no room.");
        room.ReserveCoord(cell);
        lamp.GenerateItems(room, CurrentUnits().Get(items ?? []), toGenerateItemsCount);
    }

    public override List<SceneObject> GetObjects() => lampObj is null ? new List<SceneObject>() : new List<SceneObject> { lampObj };

    private static IRoomLamp RequireLamp(SceneObject controller) =>
        controller.GetComponent<IRoomLamp>()
        ?? throw new InvalidOperationException($"The template \"{FOLDER_NAME}/{TemplateName}\" has no WinkingLamp component.");
}
