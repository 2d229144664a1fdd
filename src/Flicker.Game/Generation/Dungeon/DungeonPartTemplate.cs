using Flicker.Engine.Scenes;
using GenerateLogic;

namespace Flicker.Game.Generation.Dungeon;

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
