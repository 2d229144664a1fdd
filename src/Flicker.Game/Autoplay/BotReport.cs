using System.Globalization;
using System.Text;
using Flicker.Game.Progression;

namespace Flicker.Game.Autoplay;

/// <summary>
/// What an autoplay run did: every try at a level with its time, health lost, light used, creatures
/// met, items and coins; the levels it finished, its deaths and their causes.
/// </summary>
public sealed class BotReport
{
    private readonly Dictionary<string, int> itemsUsed = new();
    private readonly Dictionary<string, int> deathCauses = new();

    public List<(int Level, float Seconds, int Deaths)> LevelsFinished { get; } = new();
    public List<(int Level, string Cause)> Deaths { get; } = new();
    public List<BotTry> Tries { get; } = new();
    public IReadOnlyDictionary<string, int> ItemsUsed => itemsUsed;
    public int CoinsAtStart { get; set; }
    public int Coins { get; set; }

    /// <summary>The try in play, or null between mazes.</summary>
    public BotTry? Current { get; private set; }

    /// <summary>Health lost to creatures and their bolts over the run.</summary>
    public int DamageTaken { get; private set; }

    /// <summary>Units of light drained over the run.</summary>
    public int BatteryUsed { get; private set; }

    /// <summary>Creatures the bot had in its beam that then went out.</summary>
    public int CreaturesPutOut { get; private set; }

    /// <summary>Power-up levels bought, in order, as "Battery 2".</summary>
    public List<(int Level, string Upgrade)> UpgradesBought { get; } = new();

    public void BeginTry(int level) => Current = new BotTry { Level = level };

    /// <summary>Closes the try in play with its outcome and keeps it; nothing happens between mazes.</summary>
    public void EndTry(string outcome)
    {
        if (Current is not { } current) return;
        current.Outcome = outcome;
        Tries.Add(current);
        Current = null;
    }

    public void Hurt(int amount, string cause)
    {
        DamageTaken += amount;
        if (Current is not { } t) return;
        t.HealthLost += amount;
        t.HurtBy[cause] = t.HurtBy.GetValueOrDefault(cause) + amount;
    }

    public void Healed(int amount)
    {
        if (Current is { } t) t.HealthHealed += amount;
    }

    public void BatteryDrained(int units)
    {
        BatteryUsed += units;
        if (Current is { } t) t.BatteryUsed += units;
    }

    public void BatteryRanOut()
    {
        if (Current is { } t) t.BatteryRanOut = true;
    }

    public void CreatureMet()
    {
        if (Current is { } t) t.CreaturesMet++;
    }

    public void CreaturePutOut() => CreaturesPutOut++;

    public void ItemUsed(string item)
    {
        itemsUsed[item] = itemsUsed.GetValueOrDefault(item) + 1;
        if (Current is { } t) t.ItemsUsed[item] = t.ItemsUsed.GetValueOrDefault(item) + 1;
    }

    public void UpgradeBought(int level, string upgrade) => UpgradesBought.Add((level, upgrade));

    public void Died(int level, string cause)
    {
        Deaths.Add((level, cause));
        deathCauses[cause] = deathCauses.GetValueOrDefault(cause) + 1;
    }

    public void Finished(int level, float seconds, int deaths) => LevelsFinished.Add((level, seconds, deaths));

    /// <summary>The cause that ended most tries, or null without deaths.</summary>
    public string? CommonestDeath => deathCauses.Count == 0 ? null : deathCauses.MaxBy(p => p.Value).Key;

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine(c, $"Autoplay: {LevelsFinished.Count} levels finished, {Deaths.Count} deaths");
        foreach (var (level, seconds, deaths) in LevelsFinished)
        {
            var tries = Tries.Where(t => t.Level == level).ToList();
            s.AppendLine(c, $"  level {LevelNumbers.Shown(level)}: {seconds:0.0} s, {deaths} deaths, {tries.Sum(t => t.HealthLost)} health lost, {tries.Sum(t => t.BatteryUsed)} battery used");
        }
        if (Deaths.Count > 0)
        {
            s.AppendLine("Deaths by cause:");
            foreach (var (cause, count) in deathCauses.OrderByDescending(p => p.Value)) s.AppendLine(c, $"  {cause}: {count}");
        }
        var perLevel = LevelsFinished.Count == 0 ? 0f : (float)DamageTaken / LevelsFinished.Count;
        s.AppendLine(c, $"Creatures put out: {CreaturesPutOut}, health lost: {DamageTaken} ({perLevel:0.#} per level), battery used: {BatteryUsed}");
        s.Append("Items used: ");
        s.AppendLine(itemsUsed.Count == 0 ? "none" : string.Join(", ", itemsUsed.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        if (UpgradesBought.Count > 0)
            s.AppendLine("Upgrades bought: " + string.Join(", ", UpgradesBought.Select(u => $"{u.Upgrade} (after level {(long)u.Level + 1})")));
        s.AppendLine(c, $"Coins: {Coins} ({Coins - CoinsAtStart:+0;-0;0} this run)");
        return s.ToString();
    }
}
