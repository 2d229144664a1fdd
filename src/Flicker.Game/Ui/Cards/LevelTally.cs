using Flicker.Engine.Core;
using GameProcess;

namespace Flicker.Game.Ui.Cards;

/// <summary>
/// Counts what one run of a maze cost and won besides time and coins (the session's run counts
/// those): the creatures put out (every creature that dies, to the beam or a grenade) and the
/// health lost to bites and bolts (heals give none back). Made when a maze stands.
/// </summary>
public sealed class LevelTally : IDisposable
{
    private readonly Player player;
    private int lastHp;

    public LevelTally(Player player, IEnumerable<EnemyScript> creatures)
    {
        this.player = player;
        lastHp = player.Hp;
        player.OnHpChanged.Add(OnHp);
        foreach (var creature in creatures)
        {
            creature.OnDie ??= new Signal();
            creature.OnDie.Add(() => CreaturesPutOut++);
        }
    }

    public int CreaturesPutOut { get; private set; }

    public int HealthLost { get; private set; }

    public void Dispose() => player.OnHpChanged.Remove(OnHp);

    private void OnHp(int hp)
    {
        if (hp < lastHp) HealthLost += lastHp - hp;
        lastHp = hp;
    }
}
