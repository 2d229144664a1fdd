using System.Numerics;

namespace GenerateLogic;

public partial class LevelInfo
{
    /// <summary>A chest of the level: where it stands and the item kinds it holds (possibly none).</summary>
    [Serializable]
    public class ChestInfo
    {
        public Vector3 position;
        public List<ItemUnit.ItemType>? items;

        public ChestInfo() { }

        public ChestInfo(Vector3 position, List<ItemUnit.ItemType> items)
        {
            this.position = position;
            this.items = items;
        }
    }
}
