using Flicker.Engine.Scenes;

namespace GenerateLogic;

/// <summary>A catalogue entry: one enemy kind and the template made for it.</summary>
[Serializable]
public class EnemyUnit
{
    public enum EnemyType
    {
        NeonLamp = 0,
        CircleLamp = 1,
    }

    public EnemyType type;

    /// <summary>The template instantiated for this kind; scene data.</summary>
    public Template? obj;

    public EnemyUnit()
    {
    }

    public EnemyUnit(EnemyType type, Template? obj)
    {
        this.type = type;
        this.obj = obj;
    }

    public override string ToString() => $"EnemyUnit {type}";
}
