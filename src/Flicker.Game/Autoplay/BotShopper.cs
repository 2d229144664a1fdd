using GameProcess.PowerUps;

namespace Flicker.Game.Autoplay;

/// <summary>Between levels, the bot spends its coins as a thrifty player would: the cheapest next upgrade first, while the bank holds enough.</summary>
public static class BotShopper
{
    /// <summary>Buys upgrades until none is affordable; returns the upgrades bought, as "Lens 2" (the level reached, counted from 1).</summary>
    public static List<string> Shop(GameProcess.PowerUps.PowerUps powerUps, Bank bank)
    {
        var bought = new List<string>();
        while (CheapestNext(powerUps) is { } next && bank.IsEnoughCoins(next.Cost))
        {
            bank.SpendCoins(next.Cost);
            powerUps.IncreaseLvlByType(next.Type);
            bought.Add($"{next.Type} {powerUps.GetPowerUp(next.Type).lvl + 1}");
        }
        return bought;
    }

    private static (GameProcess.PowerUps.PowerUps.Type Type, int Cost)? CheapestNext(GameProcess.PowerUps.PowerUps powerUps)
    {
        (GameProcess.PowerUps.PowerUps.Type, int)? best = null;
        foreach (var type in new[] { GameProcess.PowerUps.PowerUps.Type.Battery, GameProcess.PowerUps.PowerUps.Type.Lens, GameProcess.PowerUps.PowerUps.Type.Aid })
        {
            var p = powerUps.GetPowerUp(type);
            if (p.so is null || p.lvl + 1 >= p.so.upgrade.Count) continue;
            var cost = p.so.upgrade[p.lvl + 1].cost;
            if (best is null || cost < best.Value.Item2) best = (type, cost);
        }
        return best;
    }
}
