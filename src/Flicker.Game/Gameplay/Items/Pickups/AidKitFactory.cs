namespace GameProcess;

/// <summary>The preset of an aid kit: the health it restores.</summary>
public sealed class AidKitFactory : CollectableFactory
{
    public int Hp;

    public override string TakenCaption => "+1 aid kit";

    public override Collectable GetInstance() => new AidKit { Hp = Hp, icon = Icon };
}
