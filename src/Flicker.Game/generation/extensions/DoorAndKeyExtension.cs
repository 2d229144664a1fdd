using Flicker.Engine.Core;

namespace GenerateLogic;

/// <summary>
/// The locked door and its key: the entrance cell of the door and the room cell of the key. Equal
/// coordinates stand for a level without door and key; a record made without a door keeps both at (0, 0).
/// </summary>
[Serializable]
public class DoorAndKeyExtension : MazeExtension
{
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
}
