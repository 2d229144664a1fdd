using System.Numerics;

namespace GenerateLogic;

public partial class LevelInfo
{
    /// <summary>A boss of the level: its kind and the world position it was made at.</summary>
    [Serializable]
    public class BossInfo
    {
        public BossUnit.BossType type;
        public Vector3 position;

        public BossInfo() { }

        public BossInfo(BossUnit.BossType type, Vector3 position)
        {
            this.type = type;
            this.position = position;
        }
    }
}
