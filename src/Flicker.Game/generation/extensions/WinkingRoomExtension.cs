using System.Numerics;
using Flicker.Engine.Core;

namespace GenerateLogic;

/// <summary>The lamp room: where its controller stands, the room's range and the items it makes.</summary>
[Serializable]
public class WinkingRoomExtension : MazeExtension
{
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
}
