/*
 * Turns the tries of several runs into one line of the balance table. The constructor takes tries
 * paired with their run's seed and keeps them in two forms: a flat list, which death and stall
 * counts read, and groups of one level under one seed, which the per-level figures read. Figures
 * are computed from these lists on each access, and Markdown formats them in the column order that
 * Header sets.
 */
using System.Globalization;
using Flicker.Game.Autoplay;

namespace Flicker.Benchmarks.Balance;

/// <summary>The figures of one row of the balance table: the tries of some runs, summed per level played.</summary>
public sealed class BalanceRow
{
    private readonly List<LevelPlayed> levels;
    private readonly List<BotTry> tries;

    public BalanceRow(string name, string band, IEnumerable<(int Seed, BotTry Try)> tries)
    {
        Name = name;
        Band = band;
        var list = tries.ToList();
        this.tries = list.Select(t => t.Try).ToList();
        // The seed is part of the key, so one level played under four seeds counts as four levels,
        // while retries under one seed fold into one.
        levels = list.GroupBy(t => (t.Seed, t.Try.Level)).Select(g => new LevelPlayed(g.Select(t => t.Try).ToList())).ToList();
    }

    public string Name { get; }
    public string Band { get; }
    public int Levels => levels.Count;
    public int Finished => levels.Count(l => l.Finished);
    public int Tries => tries.Count;
    /// <summary>
    /// Stalled and stopped tries are cut off by the harness, so they are not deaths. Causes filters
    /// the same way, which keeps its counts adding up to this number.
    /// </summary>
    public int Deaths => tries.Count(t => !t.Finished && t.Outcome is not (BalanceRun.StalledOutcome or BalanceRun.StoppedOutcome));
    public int Stalls => tries.Count(t => t.Outcome == BalanceRun.StalledOutcome);
    /// <summary>
    /// Averaged over levels, not tries: two tries of 100 s and 50 s at one level count as 150 s.
    /// </summary>
    public double Seconds => Mean(l => l.Seconds);
    public double HealthLost => Mean(l => l.HealthLost);

    /// <summary>Health lost less health healed, per level: what an upgrade that heals better changes.</summary>
    public double NetHealthLost => Mean(l => l.HealthLost - l.HealthHealed);
    public int HealthLostMax => levels.Count == 0 ? 0 : levels.Max(l => l.HealthLost);
    public double BatteryUsed => Mean(l => l.BatteryUsed);
    public int LevelsWithBatteryOut => levels.Count(l => l.BatteryRanOut);
    public double ItemsUsed => Mean(l => l.ItemsUsed);
    public double Coins => Mean(l => l.Coins);
    public double CreaturesMet => Mean(l => l.CreaturesMet);

    /// <summary>Deaths by cause, commonest first, as "LightPrisma 3, NeonLamp 1".</summary>
    public string Causes => string.Join(", ", tries
        .Where(t => !t.Finished && t.Outcome is not (BalanceRun.StalledOutcome or BalanceRun.StoppedOutcome))
        .GroupBy(t => t.Outcome!.Replace("killed by ", "", StringComparison.Ordinal))
        .OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}"));

    /// <summary>Health lost per level by what took it, most first, as "NeonLamp 12.5, JapanLamp 8".</summary>
    public string HurtBy
    {
        get
        {
            var c = CultureInfo.InvariantCulture;
            // The divisor is all levels of the row, including those where this cause took nothing:
            // 25 health over 2 levels gives 12.5.
            var causes = tries.SelectMany(t => t.HurtBy).GroupBy(p => p.Key).Select(g => (Cause: g.Key, PerLevel: g.Sum(p => p.Value) / (double)Math.Max(1, Levels)));
            return string.Join(", ", causes.OrderByDescending(p => p.PerLevel).Select(p => string.Create(c, $"{p.Cause} {p.PerLevel:0.#}")));
        }
    }

    public string Markdown()
    {
        var c = CultureInfo.InvariantCulture;
        var deaths = Deaths == 0 ? $"0 of {Tries}" : $"{Deaths} of {Tries} ({Causes})";
        // Stalls are part of Tries but not of Deaths, so they are named separately.
        if (Stalls > 0) deaths += $", {Stalls} stalled";
        return string.Create(c, $"| {Name} | {Band} | {Finished} of {Levels} | {Seconds:0} | {HealthLost:0.#} ({HealthLostMax}) | {deaths} | {BatteryUsed:0} | {LevelsWithBatteryOut} of {Levels} | {ItemsUsed:0.#} | {Coins:0} | {CreaturesMet:0.#} |");
    }

    public const string Header =
        "| player | levels | finished | game s per level | health lost per level (max) | deaths of tries (causes) | battery used per level | levels with the battery run out | items used per level | coins per level | creatures met per level |\n" +
        "|---|---|---|---|---|---|---|---|---|---|---|";

    /// <summary>
    /// Average throws on an empty sequence, so a row whose runs gave no tries reads 0.
    /// </summary>
    private double Mean(Func<LevelPlayed, double> value) => levels.Count == 0 ? 0 : levels.Average(value);

    /// <summary>All tries at one level of one run.</summary>
    private sealed class LevelPlayed(List<BotTry> tries)
    {
        public bool Finished => tries.Any(t => t.Finished);
        public double Seconds => tries.Sum(t => t.Seconds);
        public int HealthLost => tries.Sum(t => t.HealthLost);
        public int HealthHealed => tries.Sum(t => t.HealthHealed);
        public int BatteryUsed => tries.Sum(t => t.BatteryUsed);
        public bool BatteryRanOut => tries.Any(t => t.BatteryRanOut);
        public int ItemsUsed => tries.Sum(t => t.ItemsUsed.Values.Sum());
        public int Coins => tries.Sum(t => t.CoinsGained);
        /// <summary>
        /// The largest single try, not the sum: tries that met 3 and 5 creatures give 5.
        /// </summary>
        public int CreaturesMet => tries.Max(t => t.CreaturesMet);
    }
}
