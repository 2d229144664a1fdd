using Flicker.Engine.Scenes;

namespace GenerateLogic;

/// <summary>The generator's tile for one cell kind: the template made on every cell of that kind.</summary>
public sealed class DungeonPartTemplate
{
    public DungeonPartType type;
    public Template? obj;

    public DungeonPartTemplate() { }

    public DungeonPartTemplate(DungeonPartType type, Template? obj)
    {
        this.type = type;
        this.obj = obj;
    }
}
