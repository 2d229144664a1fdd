using Flicker.Engine.Scenes;

namespace GenerateLogic;

/// <summary>A catalogue entry: one item kind and the template made for it.</summary>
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

    /// <summary>The template instantiated for this kind; scene data.</summary>
    public Template? obj;

    public ItemUnit()
    {
    }

    public ItemUnit(ItemType type, Template? obj)
    {
        this.type = type;
        this.obj = obj;
    }

    public override string ToString() => $"ItemUnit {type}";
}
