using Flicker.Engine.Rendering;

namespace GameProcess.PowerUps;

/// <summary>A power-up's data: its kind, its shop texts and one entry per level, level 0 first.</summary>
public sealed class PowerUpSO
{
    public PowerUps.Type type;
    public string label = "";
    public string description = "";

    /// <summary>The shop card's picture.</summary>
    public Sprite? sprite;

    public List<UpgradeCost> upgrade = new();

    /// <summary>What reaching one level costs and what it gives.</summary>
    [Serializable]
    public sealed class UpgradeCost
    {
        /// <summary>Coins to pay to reach this level (level 0's is never paid).</summary>
        public int cost;

        /// <summary>The effect at this level as a fraction: 0.2 means 20 percent more.</summary>
        public float upgradeResult;

        public UpgradeCost() { }

        public UpgradeCost(int cost, float upgradeResult)
        {
            this.cost = cost;
            this.upgradeResult = upgradeResult;
        }
    }
}
