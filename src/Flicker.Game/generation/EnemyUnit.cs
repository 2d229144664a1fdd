namespace GenerateLogic;

/// <summary>A catalogue entry: one kind and the template made for it.</summary>
[Serializable]
public class EnemyUnit
{
    public enum EnemyType
    {
        NeonLamp = 0,
        CircleLamp = 1,
    }

    public EnemyType type;
}
