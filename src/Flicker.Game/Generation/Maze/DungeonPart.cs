using Flicker.Engine.Core;

namespace GenerateLogic;

/// <summary>
/// A cell kind with a scene object: in the generator's template list the object is the template
/// tile for that kind; inside a <see cref="MatrixObject"/> it is the object standing on the cell.
/// </summary>
[Serializable]
public struct DungeonPart
{
    public DungeonPartType type;
    public SceneObject? obj;

    public DungeonPart(DungeonPartType type, SceneObject? obj)
    {
        this.type = type;
        this.obj = obj;
    }
}
