using Flicker.Game.Autoplay;

namespace Flicker.Benchmarks.Balance;

/// <summary>The runs of a balance measure: the bot over level bands, and the simple players it is compared with.</summary>
public static class BalancePlan
{
    /// <summary>
    /// Base seeds in the order they are used: the first four make the standard table; more
    /// (<c>--seeds N</c>) narrow the sampling noise of a band at the cost of time.
    /// </summary>
    public static readonly int[] Seeds = [101, 202, 303, 404, 505, 606, 707, 808, 909, 1010, 1111, 1212, 1313, 1414, 1515, 1616];

    /// <summary>Seeds of the standard table.</summary>
    public const int DefaultSeeds = 4;

    /// <summary>Level bands as (first index, count): levels 1–5, 6–10, ... 26–30.</summary>
    public static readonly (int From, int Count)[] Bands = [(0, 5), (5, 5), (10, 5), (15, 5), (20, 5), (25, 5)];

    /// <summary>Game seconds after which a try of the bot counts as stalled.</summary>
    public const float BotCap = 1800f;

    /// <summary>Game seconds a standing player is watched on a level.</summary>
    public const float StandCap = 300f;

    public const float DarkCap = 900f;

    /// <param name="seeds">How many of <see cref="Seeds"/> the runs use.</param>
    /// <param name="only">Row names (their starts) to keep, comma-separated; null keeps all.</param>
    /// <param name="firstLevels">Keep only the runs that start at these levels (counted from 1).</param>
    /// <param name="upgradeSeeds">How many of those seeds the upgrade rows use; null: half, two at least.</param>
    public static List<BalanceJob> Jobs(int seeds, string? only, IReadOnlyCollection<int>? firstLevels = null, int? upgradeSeeds = null)
    {
        var chosen = Seeds.Take(Math.Clamp(seeds, 1, Seeds.Length)).ToArray();
        var jobs = new List<BalanceJob>();
        foreach (var (from, count) in Bands)
            foreach (var seed in chosen)
                jobs.Add(new BalanceJob("bot", BotStyle.Play, from, count, seed, BotCap));
        foreach (var (from, _) in Bands)
            jobs.Add(new BalanceJob("standing, sweeping the beam", BotStyle.StandAndSweep, from, 1, chosen[0], StandCap));
        foreach (var (from, count) in Bands.Take(3))
            jobs.Add(new BalanceJob("never lights the beam", BotStyle.Dark, from, count, chosen[0], DarkCap));
        foreach (var (from, count) in Bands.Skip(4))
            foreach (var seed in chosen.Take(2))
                jobs.Add(new BalanceJob("light kept on", BotStyle.KeepLightOn, from, count, seed, BotCap));
        // The upgrade rows on half the seeds (two at least) unless told: each is a whole band of the big mazes.
        var (upFrom, upCount) = Bands[4];
        foreach (var seed in chosen.Take(Math.Clamp(upgradeSeeds ?? Math.Max(2, chosen.Length / 2), 1, chosen.Length)))
        {
            jobs.Add(new BalanceJob("Battery maxed", BotStyle.Play, upFrom, upCount, seed, BotCap, Battery: 99));
            jobs.Add(new BalanceJob("Lens maxed", BotStyle.Play, upFrom, upCount, seed, BotCap, Lens: 99));
            jobs.Add(new BalanceJob("Aid maxed", BotStyle.Play, upFrom, upCount, seed, BotCap, Aid: 99));
        }
        if (only is not null)
        {
            var rows = only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            jobs = jobs.Where(j => rows.Any(r => j.Row.StartsWith(r, StringComparison.OrdinalIgnoreCase))).ToList();
        }
        return firstLevels is { Count: > 0 } levels ? jobs.Where(j => levels.Contains(j.From + 1)).ToList() : jobs;
    }
}
