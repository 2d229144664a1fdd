using Flicker.Engine.Core;

namespace GenerateLogic;

/// <summary>The chasms of a level: the cells that hold one, in scan order.</summary>
[Serializable]
public class ChasmExtension : MazeExtension
{
    public List<Vector2Int>? coords = new();

    /// <summary>The chasms made when a stored level is rebuilt; not saved.</summary>
    [NonSerialized] public List<SceneObject>? chasmList;

    public ChasmExtension() { }

    public ChasmExtension(List<Vector2Int> coords) => this.coords = coords;
}
