using System.Text.Json;
using Flicker.Game.Autoplay;
using GameProcess.PowerUps;

namespace Flicker.Benchmarks.Balance;

/// <summary>
/// The child process of the balance tool: plays one <see cref="BalanceJob"/> headless in a fresh
/// game with its seed and prints its tries as one line of JSON after <see cref="Prefix"/>.
/// </summary>
public static class BalanceRun
{
    public const string Prefix = "TRIES ";
    public const string StalledOutcome = "stalled";
    public const string StoppedOutcome = "stopped";

    /// <summary>Tries' worth of the cap the bot may spend on one level in all.</summary>
    public const float LevelCapTries = 2f;

    public static int Run(string[] args)
    {
        var job = BalanceJob.FromArgs("", args);
        var tries = Play(job);
        Console.Out.WriteLine(Prefix + JsonSerializer.Serialize(tries));
        return 0;
    }

    public static List<BotTry> Play(BalanceJob job)
    {
        using var game = new BenchGame(seed: job.GameSeed);
        var manager = GameManager.instance ?? throw new InvalidOperationException("The main menu did not start the game manager.");
        if (job.From > manager.CurrentLevelProgress) manager.CurrentLevelProgress = job.From;
        Upgrade(manager.PowerUps, PowerUps.Type.Battery, job.Battery);
        Upgrade(manager.PowerUps, PowerUps.Type.Lens, job.Lens);
        Upgrade(manager.PowerUps, PowerUps.Type.Aid, job.Aid);
        game.PlayLevel(job.From);
        var bot = AutoplayBot.Start(job.Count);
        bot.KeepRunningWhenDone = true;
        bot.BuysUpgrades = false;
        bot.Style = job.Style;
        // A run that goes over its cap ends there.
        var frameCap = (int)((job.CapSeconds * job.Count * LevelCapTries + 600f) * 60f);
        for (var frame = 0; frame < frameCap && !bot.Done; frame++)
        {
            game.Frame();
            if (bot.Report.Current is not { } current) continue;
            // The playing bot is cut off when one try runs over (a stall) or its tries at one level
            // together run over a few times that; the simple players when their time at the level is up.
            var plays = job.Style is BotStyle.Play or BotStyle.KeepLightOn;
            var atLevel = current.Seconds + bot.Report.Tries.Where(t => t.Level == current.Level).Sum(t => t.Seconds);
            if (plays ? current.Seconds <= job.CapSeconds && atLevel <= job.CapSeconds * LevelCapTries : atLevel <= job.CapSeconds) continue;
            bot.Report.EndTry(plays ? StalledOutcome : StoppedOutcome);
            break;
        }
        bot.Report.EndTry(StoppedOutcome);
        return bot.Report.Tries;
    }

    private static void Upgrade(PowerUps powerUps, PowerUps.Type type, int levels)
    {
        var p = powerUps.GetPowerUp(type);
        for (var i = 0; i < levels && p.lvl + 1 < p.so.upgrade.Count; i++) powerUps.IncreaseLvlByType(type);
    }
}
