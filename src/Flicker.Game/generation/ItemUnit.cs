namespace GenerateLogic;

/// <summary>A catalogue entry: one kind and the template made for it.</summary>
[Serializable]
public class ItemUnit
{
    public enum ItemType
    {
        Battery = 0,
        BigAidKit = 1,
        SmallAidKit = 2,
        Grenade = 3,
    }

    public ItemType type;
}
