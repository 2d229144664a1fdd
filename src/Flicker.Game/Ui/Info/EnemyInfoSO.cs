using Flicker.Engine.Rendering;

namespace UI.Info;

/// <summary>What the encyclopedia tells about one creature or boss kind; only the first five fields are shown.</summary>
public sealed class EnemyInfoSO
{
    public string label = "";
    public Sprite? sprite;
    public string description = "";
    public int hp;
    public int damage;
    public int rangeOfVision;
    public float attackCalldown;
    public float maxSpeed;
}
