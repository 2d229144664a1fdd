using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Flicker.Game.Autoplay;
using Flicker.Game.Content.MainMenu2;

namespace Flicker.Benchmarks.Balance;

/// <summary>
/// The balance measure: plays the jobs of <see cref="BalancePlan"/> in child processes (a few at
/// a time, each a fresh headless game on its own data folder and seed) and prints the table of
/// what each kind of player met per band of levels.
/// </summary>
public static class BalanceTool
{
    public const int DefaultJobs = 6;

    /// <summary>
    /// Arguments: [--seeds N] [--jobs N] [--only ROW,ROW...] (ROW: bot, standing, never, light,
    /// Battery, Lens, Aid) [--from LEVEL,LEVEL...] (only the runs that start at those levels)
    /// [--upgrade-seeds N] (the upgrade rows on the first N of the seeds, by default half of them)
    /// [--tries FILE] (every try of every run, one JSON line per run, for a closer look).
    /// </summary>
    public static int Run(string[] args)
    {
        var seeds = Math.Clamp(IntOption(args, "--seeds", BalancePlan.DefaultSeeds), 1, BalancePlan.Seeds.Length);
        var parallel = Math.Clamp(IntOption(args, "--jobs", DefaultJobs), 1, DefaultJobs);
        var only = Option(args, "--only");
        var from = Option(args, "--from")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(f => int.Parse(f, CultureInfo.InvariantCulture)).ToList();
        var upgradeSeeds = Option(args, "--upgrade-seeds") is null ? (int?)null : IntOption(args, "--upgrade-seeds", seeds);
        var jobs = BalancePlan.Jobs(seeds, only, from, upgradeSeeds);
        var clock = Stopwatch.StartNew();
        Console.Error.WriteLine($"Balance: {jobs.Count} runs, {parallel} at a time");
        var results = new ConcurrentDictionary<BalanceJob, List<BotTry>>();
        var failed = 0;
        // The longest runs (the big mazes) first, handed out one at a time, so none waits behind a straggler at the end.
        var queue = Partitioner.Create(jobs.OrderByDescending(j => j.From).ToList(), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(queue, new ParallelOptions { MaxDegreeOfParallelism = parallel }, job =>
        {
            if (RunChild(job) is { } tries) results[job] = tries;
            else Interlocked.Increment(ref failed);
            Console.Error.WriteLine($"  {job.Row} {job.Levels} seed {job.Seed}: done ({clock.Elapsed.TotalSeconds:0} s)");
        });
        Console.Out.WriteLine($"Seeds {string.Join(", ", BalancePlan.Seeds.Take(seeds))}; {clock.Elapsed.TotalMinutes:0.0} min on {parallel} processes.");
        Console.Out.WriteLine();
        Console.Out.WriteLine(BalanceRow.Header);
        var rows = Rows(jobs, results);
        foreach (var row in rows) Console.Out.WriteLine(row.Markdown());
        Console.Out.WriteLine();
        Console.Out.WriteLine("Health lost per level by what took it:");
        foreach (var row in rows.Where(r => r.HealthLost > 0)) Console.Out.WriteLine($"- {row.Name} {row.Band}: {row.HurtBy}");
        Console.Out.WriteLine();
        foreach (var line in Upgrades(jobs, results)) Console.Out.WriteLine(line);
        if (Income(rows) is { } income) Console.Out.WriteLine(income);
        if (Option(args, "--tries") is { } triesFile)
            File.WriteAllLines(triesFile, jobs.Where(results.ContainsKey).Select(j => JsonSerializer.Serialize(new { j.Row, j.Levels, j.Seed, Tries = results[j] })));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Rows in plan order: one per row name and band, the seeds of a band together.</summary>
    private static List<BalanceRow> Rows(List<BalanceJob> jobs, ConcurrentDictionary<BalanceJob, List<BotTry>> results)
    {
        var rows = new List<BalanceRow>();
        foreach (var group in jobs.GroupBy(j => (j.Row, j.Levels)))
            rows.Add(new BalanceRow(group.Key.Row, group.Key.Levels, group.SelectMany(j => TriesOf(j, results))));
        return rows;
    }

    /// <summary>Each upgrade maxed alone against none, on the same levels and seeds.</summary>
    private static IEnumerable<string> Upgrades(List<BalanceJob> jobs, ConcurrentDictionary<BalanceJob, List<BotTry>> results)
    {
        var upgraded = jobs.Where(j => j.Battery + j.Lens + j.Aid > 0).ToList();
        if (upgraded.Count == 0) yield break;
        var seeds = upgraded.Select(j => j.Seed).ToHashSet();
        var levels = upgraded[0].Levels;
        var plain = jobs.Where(j => j.Row == "bot" && j.Levels == levels && seeds.Contains(j.Seed)).ToList();
        var none = new BalanceRow("none", levels, plain.SelectMany(j => TriesOf(j, results)));
        var c = CultureInfo.InvariantCulture;
        var effects = new List<(string Name, double Effect)>();
        foreach (var group in upgraded.GroupBy(j => j.Row))
        {
            var row = new BalanceRow(group.Key, levels, group.SelectMany(j => TriesOf(j, results)));
            effects.Add((group.Key, none.NetHealthLost - row.NetHealthLost));
        }
        var each = string.Join("; ", effects.Select(e => string.Create(c, $"{e.Name} {none.NetHealthLost - e.Effect:0.#} ({-e.Effect:+0.#;-0.#;0})")));
        yield return string.Create(c, $"Upgrades at levels {levels} (seeds {string.Join(", ", seeds)}), health lost less health healed per level: none {none.NetHealthLost:0.#}; {each}");
        var positive = effects.Select(e => e.Effect).Where(e => e > 0).ToList();
        if (positive.Count == effects.Count)
            yield return string.Create(c, $"Largest effect ÷ smallest: {positive.Max() / positive.Min():0.00}");
        else
            yield return "Some upgrade did not lower it: " + string.Join(", ", effects.Where(e => e.Effect <= 0).Select(e => e.Name)) + ".";
    }

    /// <summary>The level by which the bot's measured coins pay for every upgrade (past the last band at that band's rate).</summary>
    private static string? Income(List<BalanceRow> rows)
    {
        var bands = rows.Where(r => r.Name == "bot" && r.Levels > 0).ToList();
        if (bands.Count == 0) return null;
        var total = PowerUpAssets.All().Sum(p => p.upgrade.Skip(1).Sum(u => u.cost));
        double coins = 0;
        var level = 0;
        var perLevel = 0.0;
        foreach (var band in bands)
        {
            perLevel = band.Coins;
            for (var i = 0; i < BandLength(band.Band) && coins < total; i++) { coins += perLevel; level++; }
        }
        while (coins < total && perLevel > 0 && level < 1000) { coins += perLevel; level++; }
        return coins >= total
            ? $"All upgrades cost {total} coins; at the bot's measured income (no purchases) they are paid for by level {level}."
            : $"All upgrades cost {total} coins; the measured income never pays for them.";
    }

    private static int BandLength(string band)
    {
        var parts = band.Split('–');
        return parts.Length == 2 ? int.Parse(parts[1], CultureInfo.InvariantCulture) - int.Parse(parts[0], CultureInfo.InvariantCulture) + 1 : 1;
    }

    private static IEnumerable<(int Seed, BotTry Try)> TriesOf(BalanceJob job, ConcurrentDictionary<BalanceJob, List<BotTry>> results) =>
        results.TryGetValue(job, out var tries) ? tries.Select(t => (job.Seed, t)) : [];

    private static List<BotTry>? RunChild(BalanceJob job)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under "dotnet Flicker.Benchmarks.dll" the program is the host, so the assembly goes first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in job.ToArgs()) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith(BalanceRun.Prefix, StringComparison.Ordinal));
        if (process.ExitCode == 0 && line is not null) return JsonSerializer.Deserialize<List<BotTry>>(line[BalanceRun.Prefix.Length..]);
        Console.Error.WriteLine($"  {job.Row} {job.Levels} seed {job.Seed} failed (exit {process.ExitCode}):\n{errors.Result}");
        return null;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        Option(args, name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
}
