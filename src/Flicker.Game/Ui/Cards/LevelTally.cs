using Flicker.Engine.Core;
using GameProcess;
using GameProcess.PowerUps;

namespace Flicker.Game.Ui.Cards;

/// <summary>
/// Counts one run of a maze from the moment it stands: its game time, the coins gained (spending
/// takes none away), the creatures put out (every creature that dies, to the beam or a grenade)
/// and the health lost to bites and bolts (heals give none back).
/// </summary>
public sealed class LevelTally : IDisposable
{
    private readonly Player player;
    private readonly Bank? bank;
    private readonly double startTime = GameTime.Time;
    private int lastHp;
    private int lastBalance;

    public LevelTally(Player player, IEnumerable<EnemyScript> creatures, Bank? bank)
    {
        this.player = player;
        this.bank = bank;
        lastHp = player.Hp;
        player.OnHpChanged.Add(OnHp);
        foreach (var creature in creatures)
        {
            creature.OnDie ??= new Signal();
            creature.OnDie.Add(() => CreaturesPutOut++);
        }
        if (bank is null) return;
        lastBalance = bank.Coins;
        bank.OnCoinsValueChanged.Add(OnBalance);
    }

    public double Seconds => Math.Max(0, GameTime.Time - startTime);

    public int Coins { get; private set; }

    public int CreaturesPutOut { get; private set; }

    public int HealthLost { get; private set; }

    /// <summary>Stops counting (the bank outlives every maze).</summary>
    public void Dispose()
    {
        player.OnHpChanged.Remove(OnHp);
        bank?.OnCoinsValueChanged.Remove(OnBalance);
    }

    private void OnHp(int hp)
    {
        if (hp < lastHp) HealthLost += lastHp - hp;
        lastHp = hp;
    }

    private void OnBalance(int balance)
    {
        if (balance > lastBalance) Coins = (int)Math.Min(int.MaxValue, (long)Coins + balance - lastBalance);
        lastBalance = balance;
    }
}
