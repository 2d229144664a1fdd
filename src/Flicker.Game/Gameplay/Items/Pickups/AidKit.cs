namespace GameProcess;

/// <summary>An aid kit in the inventory: using it heals the player who picked it up.</summary>
public sealed class AidKit : Collectable
{
    private int _Hp;

    /// <summary>Health restored before the player's heal multiplier.</summary>
    public int Hp
    {
        get => _Hp;
        set => _Hp = value;
    }

    public override void ItemAction() => player?.Heal(Hp);
}
