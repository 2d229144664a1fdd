using Flicker.Engine.Scenes;

namespace GenerateLogic;

/// <summary>A catalogue entry: one boss kind and the template made for it.</summary>
[Serializable]
public class BossUnit
{
    public enum BossType
    {
        JapanLamp = 0,
        LightPrisma = 1,
    }

    public BossType type;

    /// <summary>The template instantiated for this kind; scene data.</summary>
    public Template? obj;

    public BossUnit()
    {
    }

    public BossUnit(BossType type, Template? obj)
    {
        this.type = type;
        this.obj = obj;
    }

    public override string ToString() => $"BossUnit {type}";
}
