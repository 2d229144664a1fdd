using Flicker.Engine.Core;
using GameProcess.PowerUps;

namespace Flicker.Game.Progression;

/// <summary>
/// Times one run of a level and counts the coins picked up in it, from the moment its maze
/// stands: game time, so the pause menu's crawl adds next to nothing. The session starts one
/// with every maze and finishes it at the exit, where the records are set.
/// </summary>
public sealed class LevelRun : IDisposable
{
    private readonly Bank? bank;
    private readonly double startTime;
    private int lastBalance;
    private LevelResult? result;

    public LevelRun(int levelIndex, Bank? bank)
    {
        LevelIndex = levelIndex;
        this.bank = bank;
        startTime = GameTime.Time;
        if (bank is null) return;
        lastBalance = bank.Coins;
        bank.OnCoinsValueChanged.Add(OnBalance);
    }

    public int LevelIndex { get; }

    /// <summary>Coins gained since the run began (spending takes none away).</summary>
    public int Coins { get; private set; }

    public double Seconds => Math.Max(0, GameTime.Time - startTime);

    /// <summary>Ends the run and stores the records it beat; a run finishes once.</summary>
    public LevelResult Finish()
    {
        if (result is { } done) return done;
        Dispose();
        result = LevelRecords.Submit(LevelIndex, Seconds, Coins);
        return result.Value;
    }

    public void Dispose() => bank?.OnCoinsValueChanged.Remove(OnBalance);

    private void OnBalance(int balance)
    {
        if (balance > lastBalance) Coins = (int)Math.Min(int.MaxValue, (long)Coins + balance - lastBalance);
        lastBalance = balance;
    }
}
