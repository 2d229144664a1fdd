using System.Numerics;

namespace GenerateLogic;

public partial class LevelInfo
{
    /// <summary>An ordinary enemy of the level: its kind and the world position it was made at.</summary>
    [Serializable]
    public class EnemyInfo
    {
        public EnemyUnit.EnemyType type;
        public Vector3 position;

        public EnemyInfo() { }

        public EnemyInfo(EnemyUnit.EnemyType type, Vector3 position)
        {
            this.type = type;
            this.position = position;
        }
    }
}
