namespace GenerateLogic;

/// <summary>A catalogue entry: one kind and the template made for it.</summary>
[Serializable]
public class BossUnit
{
    public enum BossType
    {
        JapanLamp = 0,
        LightPrisma = 1,
    }

    public BossType type;
}
