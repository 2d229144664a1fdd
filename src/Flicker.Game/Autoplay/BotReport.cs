using System.Globalization;
using System.Text;

namespace Flicker.Game.Autoplay;

/// <summary>What an autoplay run did: the levels it finished with their times, its deaths and their causes, the items it used and the coins.</summary>
public sealed class BotReport
{
    private readonly Dictionary<string, int> itemsUsed = new();
    private readonly Dictionary<string, int> deathCauses = new();

    public List<(int Level, float Seconds, int Deaths)> LevelsFinished { get; } = new();
    public List<(int Level, string Cause)> Deaths { get; } = new();
    public IReadOnlyDictionary<string, int> ItemsUsed => itemsUsed;
    public int CoinsAtStart { get; set; }
    public int Coins { get; set; }

    /// <summary>Health lost to creatures and their bolts over the run.</summary>
    public int DamageTaken { get; private set; }

    /// <summary>Creatures the bot had in its beam that then went out.</summary>
    public int CreaturesPutOut { get; private set; }

    public void Hurt(int amount) => DamageTaken += amount;

    public void CreaturePutOut() => CreaturesPutOut++;

    public void ItemUsed(string item) => itemsUsed[item] = itemsUsed.GetValueOrDefault(item) + 1;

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
            s.AppendLine(c, $"  level {(long)level + 1}: {seconds:0.0} s, {deaths} deaths");
        if (Deaths.Count > 0)
        {
            s.AppendLine("Deaths by cause:");
            foreach (var (cause, count) in deathCauses.OrderByDescending(p => p.Value)) s.AppendLine(c, $"  {cause}: {count}");
        }
        s.AppendLine(c, $"Creatures put out: {CreaturesPutOut}, health lost: {DamageTaken}");
        s.Append("Items used: ");
        s.AppendLine(itemsUsed.Count == 0 ? "none" : string.Join(", ", itemsUsed.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        s.AppendLine(c, $"Coins: {Coins} ({Coins - CoinsAtStart:+0;-0;0} this run)");
        return s.ToString();
    }
}
